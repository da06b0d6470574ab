/*
 * Runs an iterator, and any iterators it yields, as one cooperative routine. Each call to Step
 * advances the innermost iterator until something must be waited for, records that in Wait or
 * WaitingFor, and returns true; false means the routine has ended. The caller checks those two
 * before calling Step again and clears IsRunning on false.
 */
using System.Collections;

namespace Slapfall.Engine.Routines;

/// <summary>A running routine: an iterator stepped once per frame after the per-frame hooks.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal RoutineWait? Wait { get; set; }

    internal Routine? WaitingFor { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    internal bool Step(EngineContext context)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                // An exception from the body is logged and ends the whole routine, outer iterators
                // included, so the frame loop carries on.
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                context.Log.Error($"Routine of {Owner.GetType().Name} on '{Owner.GameObject.Name}' threw: {e}");
                return false;
            }

            if (!moved)
            {
                // A finished nested iterator hands control back to its parent within the same
                // step, costing no extra frame.
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    Wait = null;
                    return true;
                case RoutineWait wait:
                    wait.Begin(context);
                    Wait = wait;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    WaitingFor = other;
                    return true;
                default:
                    Wait = null;
                    return true;
            }
        }

        return false;
    }
}
