namespace Slapfall.Game.UI.AINamesGenerator;

/// <summary>The rivals' names (content/Texts/NamesList.json): one member, <c>names</c>.</summary>
[Serializable]
public sealed class NamesList
{
    public List<string> names = [];
}
