namespace Slapfall.Engine.Routines;

/// <summary>Something a routine yields to wait on; null waits one frame.</summary>
public abstract class RoutineWait
{
    internal abstract void Begin(EngineContext context);

    internal abstract bool IsDone(EngineContext context);
}

/// <summary>Waits game seconds (slowed by the time scale).</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    private float until;

    internal override void Begin(EngineContext context) => until = context.Clock.Time + seconds;

    internal override bool IsDone(EngineContext context) => context.Clock.Time >= until;
}

/// <summary>Waits real seconds (unaffected by the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    private float until;

    internal override void Begin(EngineContext context) => until = context.Clock.RealtimeSinceStartup + seconds;

    internal override bool IsDone(EngineContext context) => context.Clock.RealtimeSinceStartup >= until;
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override void Begin(EngineContext context)
    {
    }

    internal override bool IsDone(EngineContext context) => condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override void Begin(EngineContext context)
    {
    }

    internal override bool IsDone(EngineContext context) => !condition();
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitFrames(int frames) : RoutineWait
{
    private int untilFrame;

    internal override void Begin(EngineContext context) => untilFrame = context.Clock.FrameCount + Math.Max(1, frames);

    internal override bool IsDone(EngineContext context) => context.Clock.FrameCount >= untilFrame;
}
