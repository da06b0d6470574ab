using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>Makes the configuration's effects (named by asset path) for the stickman; a missing one is reported once.</summary>
internal static class StickmanEffects
{
    private static readonly HashSet<string> Reported = [];

    static StickmanEffects() => GameStatics.Register(Reported.Clear);

    /// <summary>
    /// A copy of the effect at <paramref name="path"/> as a child of <paramref name="parent"/> at its origin; when the
    /// path is empty or names no template, an empty object called <paramref name="standInName"/> stands in, so the
    /// state it marks (a burning hand) still works without the picture.
    /// </summary>
    public static GameObject Spawn(string? path, Transform parent, string standInName)
    {
        var template = Template(path);
        var effect = template != null ? GameObject.Instantiate(template, parent) : GameObject.Create(standInName, parent);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        return effect;
    }

    /// <summary>A copy of the effect at <paramref name="path"/> at a world position, or null when there is none.</summary>
    public static GameObject? SpawnAt(string? path, Vector3 position, Transform? parent)
    {
        var template = Template(path);
        return template != null ? GameObject.Instantiate(template, position, Quaternion.Identity, parent) : null;
    }

    private static GameObject? Template(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var engine = EngineContext.Current;
        var template = engine.Assets.Load<GameObject>(path);
        if (template == null && Reported.Add(path))
        {
            engine.Log.Warning($"stickman: the effect '{path}' named by the configuration is missing; going without it");
        }

        return template;
    }
}
