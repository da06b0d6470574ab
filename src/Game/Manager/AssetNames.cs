using Slapfall.Engine;
using Slapfall.Engine.Assets;

namespace Slapfall.Game.Manager;

/// <summary>
/// Asset paths built from names the game does not control (sound keys, skin names read from saved data, country
/// codes from the web): a name must be one plain file name, so no name can reach outside the content folder.
/// </summary>
public static class AssetNames
{
    /// <summary>
    /// Joins <paramref name="folder"/> and <paramref name="name"/> into an asset path; a name that is not one plain
    /// file name ("..", "a/b", a drive, a control character) is refused with a warning naming it.
    /// </summary>
    public static bool TryCombine(string folder, string name, out string path)
    {
        if (AssetPath.TryCombine(folder, name ?? string.Empty, out path))
        {
            return true;
        }

        if (EngineContext.HasCurrent)
        {
            EngineContext.Current.Log.Warning($"The asset name '{name}' in '{folder}' is refused: it is not a plain file name.");
        }

        return false;
    }
}
