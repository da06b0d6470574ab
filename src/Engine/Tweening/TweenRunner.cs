/*
 * Owns the engine's tweens and advances them in Tick. New ones wait in the added list until a Tick
 * moves them to the active list, so a callback that creates a tween does not lengthen the list
 * being walked. Killing only clears IsActive; Tick drops dead tweens at its end, so Count can
 * include them until then.
 */
namespace Slapfall.Engine.Tweening;

/// <summary>All tweens and delayed calls of one engine, advanced once per frame.</summary>
public sealed class TweenRunner
{
    private readonly EngineContext context;
    private readonly List<Tween> active = [];
    private readonly List<Tween> added = [];

    internal TweenRunner(EngineContext context) => this.context = context;

    public int Count => active.Count + added.Count;

    public T Add<T>(T tween)
        where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween with this target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        // Loops over a copy because a completion callback may add tweens; IsActive is checked at
        // each turn because such a callback may also kill a later one.
        foreach (var t in active.Concat(added).ToArray())
        {
            if (t.IsActive && Equals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>
    /// Clears the flag directly, so no completion callback runs.
    /// </summary>
    internal void KillLinked(GameObject go)
    {
        foreach (var t in active)
        {
            if (t.Link == go)
            {
                t.IsActive = false;
            }
        }

        foreach (var t in added)
        {
            if (t.Link == go)
            {
                t.IsActive = false;
            }
        }
    }

    internal void Tick()
    {
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }

        // Game time is scaled and capped, real time is neither: at TimeScale 0 game tweens stand
        // still while real-time ones go on.
        float game = context.Clock.FrameDeltaTime;
        float real = context.Clock.UnscaledDeltaTime;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive)
            {
                continue;
            }

            if (t.Link != null && t.Link.IsDestroyed)
            {
                t.IsActive = false;
                continue;
            }

            var probe = context.Probe;
            probe?.Enter("tween", t.Origin);
            try
            {
                t.Advance(t.IsRealTime ? real : game);
            }
            catch (Exception e)
            {
                // A throwing setter, curve or callback ends only its own tween; the rest still
                // advance and the probe's Exit is still reached.
                t.IsActive = false;
                context.Log.Error($"Tween threw and was killed: {e}");
            }

            probe?.Exit();
        }

        active.RemoveAll(t => !t.IsActive);
    }
}
