using Slapfall.Engine;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// A process-wide table of keyed timers on real time (unaffected by the time scale), shared by all characters;
/// keys that end in an instance id keep each character's timers apart.
/// </summary>
public static class Cooldown
{
    private static readonly Dictionary<string, CooldownData> Timers = new(StringComparer.Ordinal);

    static Cooldown() => GameStatics.Register(Clear);

    /// <summary>Starts or restarts timer <paramref name="key"/> now with period <paramref name="time"/> seconds.</summary>
    /// <remarks>A null key is ignored; a non-finite period counts as zero.</remarks>
    public static void Set(string? key, float time)
    {
        if (key is null)
        {
            return;
        }

        Timers[key] = new CooldownData(Now, float.IsFinite(time) ? time : 0f);
    }

    /// <summary>
    /// True when more than the period (strictly) has passed since timer <paramref name="key"/> was set; false for a
    /// key that was never set. Does not restart the timer.
    /// </summary>
    public static bool Get(string? key)
    {
        if (key is null || !Timers.TryGetValue(key, out var data))
        {
            return false;
        }

        return Now - data.startTime > data.cooldownTime;
    }

    /// <summary>The record of <paramref name="key"/>, or null when it was never set.</summary>
    public static CooldownData? Find(string key) => Timers.GetValueOrDefault(key);

    /// <summary>Forgets every timer (also part of the game's reset of process-wide fields).</summary>
    public static void Clear() => Timers.Clear();

    private static float Now => EngineContext.HasCurrent ? Time.RealtimeSinceStartup : 0f;
}
