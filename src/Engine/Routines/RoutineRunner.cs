/*
 * Starts, steps and stops the routines of one engine. Start runs the body to its first wait and
 * lists it only if it has more to do; Tick then resumes listed routines whose waits are over.
 * Stopping only clears IsRunning, and the entry leaves the list at the end of the next Tick.
 */
using System.Collections;

namespace Slapfall.Engine.Routines;

/// <summary>All routines of one engine.</summary>
public sealed class RoutineRunner
{
    private readonly EngineContext context;
    private readonly List<Routine> running = [];

    internal RoutineRunner(EngineContext context) => this.context = context;

    public int Count => running.Count;

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            context.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }

        // Marks this frame as used before the first step: a body started in frame 10 that yields
        // null is skipped by a Tick in frame 10 and resumes in frame 11.
        routine.LastStepFrame = context.Clock.FrameCount;
        if (routine.Step(context))
        {
            running.Add(routine);
        }
        else
        {
            routine.IsRunning = false;
        }

        return routine;
    }

    public void Stop(Routine? routine)
    {
        if (routine != null)
        {
            routine.IsRunning = false;
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    public void StopAllOf(GameObject go)
    {
        foreach (var r in running)
        {
            if (r.Owner.GameObject == go)
            {
                r.IsRunning = false;
            }
        }
    }

    /// <summary>Steps every routine whose wait is over; the frame loop calls it after the per-frame hooks.</summary>
    internal void Tick()
    {
        int frame = context.Clock.FrameCount;
        // The count is fixed up front because a stepped body may start routines, which append to
        // the list; those wait for a later Tick.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.LastStepFrame == frame)
            {
                continue;
            }

            if (r.WaitingFor != null)
            {
                // If the awaited routine sits earlier in the list and ends in this pass, the
                // waiter resumes in the same Tick; if later, in the next one.
                if (r.WaitingFor.IsRunning)
                {
                    continue;
                }

                r.WaitingFor = null;
            }
            else if (r.Wait != null && !r.Wait.IsDone(context))
            {
                continue;
            }

            r.LastStepFrame = frame;
            context.Probe?.Enter("routine", r.Owner.GetType());
            if (!r.Step(context))
            {
                r.IsRunning = false;
            }

            context.Probe?.Exit();
        }

        running.RemoveAll(r => !r.IsRunning);
    }
}
