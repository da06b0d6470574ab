namespace Slapfall.Desktop.Host;

/// <summary>
/// The window's step per frame: the wall-clock time since the last frame, or, on fixed steps, exactly one
/// <see cref="HeadlessLoop.FrameTime"/> whatever the wall clock says, so that a run replays frame for frame.
/// </summary>
internal sealed class FrameStepper(bool fixedStep, Func<double> wallSeconds)
{
    /// <summary>Real seconds at the start of the step <see cref="Next"/> returned last.</summary>
    public double Previous { get; private set; }

    /// <summary>Real seconds at the end of that step.</summary>
    public double Now { get; private set; }

    /// <summary>Starts the next frame; returns its step in seconds.</summary>
    public float Next()
    {
        Previous = Now;
        if (fixedStep)
        {
            Now = Previous + HeadlessLoop.FrameTime;
            return HeadlessLoop.FrameTime;
        }

        Now = wallSeconds();
        return (float)(Now - Previous);
    }
}
