using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Services;

/// <summary>The skin the player wears and the stickman model of each skin.</summary>
/// <remarks>The shop owner installs its catalogue with <c>GameServices.Install&lt;ISkinShop&gt;(...)</c>.</remarks>
public interface ISkinShop
{
    /// <summary>The name of the equipped skin ("Default" for the level's own player).</summary>
    string CurrentSkin { get; }

    /// <summary>The model template of skin <paramref name="name"/>, or null when there is none.</summary>
    GameObject? GetSkinModel(string name);
}

/// <summary>No shop yet: the default skin, models loaded from "Players/" + name.</summary>
public sealed class DefaultSkinShop(EngineContext engine) : ISkinShop
{
    /// <summary>Name of the skin every player starts with.</summary>
    public const string DefaultSkin = "Default";

    /// <summary>Folder of the player skin templates.</summary>
    public const string PlayersFolder = "Players";

    public string CurrentSkin => DefaultSkin;

    /// <summary>The template "Players/" + name, or null (with a warning) when the name is refused or missing.</summary>
    public GameObject? GetSkinModel(string name)
    {
        if (!AssetNames.TryCombine(PlayersFolder, name, out var path))
        {
            return null;
        }

        var model = engine.Assets.Load<GameObject>(path);
        if (model == null)
        {
            engine.Log.Warning($"The skin model '{path}' is missing.");
        }

        return model;
    }
}
