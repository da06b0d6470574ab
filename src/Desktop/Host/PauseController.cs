using Slapfall.Engine.Timing;

namespace Slapfall.Desktop.Host;

/// <summary>
/// The host's pause: game time stops while it is shown and the earlier time scale comes back on resume. If the game
/// changes the time scale while paused (a slow motion ending on real time), that value is the one resumed.
/// </summary>
public sealed class PauseController
{
    private float resumeScale = 1f;

    public bool IsPaused { get; private set; }

    public void Pause(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (IsPaused)
        {
            return;
        }

        IsPaused = true;
        resumeScale = clock.TimeScale;
        clock.TimeScale = 0f;
    }

    /// <summary>Called every frame while paused: keeps game time stopped.</summary>
    public void Hold(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (IsPaused && clock.TimeScale != 0f)
        {
            resumeScale = clock.TimeScale;
            clock.TimeScale = 0f;
        }
    }

    public void Resume(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        clock.TimeScale = resumeScale;
    }

    public void Toggle(Clock clock)
    {
        if (IsPaused)
        {
            Resume(clock);
        }
        else
        {
            Pause(clock);
        }
    }
}
