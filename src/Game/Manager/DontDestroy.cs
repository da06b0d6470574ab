namespace Slapfall.Game.Manager;

/// <summary>Keeps its object alive across scene changes from the moment it starts.</summary>
public sealed class DontDestroy : Singleton<DontDestroy>
{
    protected override void Start() => GameObject.DontDestroyOnLoad();
}
