using Slapfall.Game;

namespace Slapfall.Desktop.Host;

/// <summary>The simulation without a window: fixed 1/60 s frames, no raylib call at all.</summary>
public static class HeadlessLoop
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs until the frame budget is spent, the game asks to exit or a quit signal arrives; returns the exit code.
    /// </summary>
    public static int Run(HostSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        int limit = session.Options.Frames;
        if (limit == 0)
        {
            session.Log.Info("Running headless until the game asks to exit (no --frames given).");
        }

        int code = ExitCodes.Success;
        var trace = session.Options.TraceStatePath is { } tracePath ? StateTrace.Open(tracePath, session.Log) : null;
        try
        {
            if (!session.StartContent())
            {
                code = ExitCodes.Failure;
            }

            for (int frame = 0; code == ExitCodes.Success && (limit == 0 || frame < limit) && !session.StopRequested; frame++)
            {
                session.Engine.Frame(FrameTime);
                trace?.Write(frame, session.Engine);
            }
        }
        catch (Exception e)
        {
            session.Log.Error($"The headless run stopped on an error: {e}");
            code = ExitCodes.Failure;
        }
        finally
        {
            trace?.Dispose();
            session.Shutdown();
        }

        return session.ExitCode(code, trace?.Failed ?? false);
    }
}
