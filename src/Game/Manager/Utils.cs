using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;

namespace pelbrun;

/// <summary>Shared helpers: platform flag, toasts, layers, geometry, the log prefix of the game's own lines.</summary>
public static class Utils
{
    /// <summary>Starts the game's own diagnostic log lines.</summary>
    public const string LOGGER_PREFIX = "PELBRUN- ";

    static Utils() => GameStatics.Register(() =>
    {
        PluginReady = false;
        activity = null;
    });

    /// <summary>The toast service has been asked for.</summary>
    public static bool PluginReady { get; private set; }

    /// <summary>The platform's toast service, once obtained.</summary>
    public static IToastService? activity { get; private set; }

    /// <summary>Always true: the game behaves as on a phone.</summary>
    public static bool MobilePlatform => true;

    /// <summary>Sets the layer of <paramref name="go"/> and all its descendants, depth first; null is ignored.</summary>
    public static void SetLayerRecursively(GameObject? go, int layer)
    {
        if (go == null)
        {
            return;
        }

        go.Layer = layer;
        foreach (var child in go.Transform.Children)
        {
            SetLayerRecursively(child.GameObject, layer);
        }
    }

    /// <summary>True when bit <paramref name="layer"/> of <paramref name="mask"/> is set.</summary>
    public static bool LayerContains(int mask, int layer) => (mask | (1 << layer)) == mask;

    /// <summary>−1 or +1 with equal probability.</summary>
    public static int RandomSign() => EngineContext.Current.Random.Range(0, 2) == 0 ? -1 : 1;

    /// <summary>A point uniformly distributed over the triangle ABC.</summary>
    public static Vector2 RandomWithinTriangle(Vector2 A, Vector2 B, Vector2 C)
    {
        var random = EngineContext.Current.Random;
        float u1 = random.Value;
        float u2 = random.Value;
        float s = MathF.Sqrt(u1);
        return (A * (1f - s)) + (B * (s * (1f - u2))) + (C * (s * u2));
    }

    /// <summary>The (x, z) of a 3-D vector.</summary>
    public static Vector2 Vector3XZ(Vector3 v) => new(v.X, v.Z);

    /// <summary>Shows a short toast; skipped when the platform has no toast service.</summary>
    public static void Toast(string message)
    {
        if (!PluginReady)
        {
            InitPlugin();
        }

        activity?.Show(message);
    }

    /// <summary>Obtains the platform's toast service once.</summary>
    public static void InitPlugin()
    {
        if (PluginReady)
        {
            return;
        }

        PluginReady = true;
        activity = EngineContext.HasCurrent ? EngineContext.Current.GetService<IToastService>() : null;
    }
}
