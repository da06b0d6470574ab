using Slapfall.Engine;

namespace Slapfall.Game.Manager;

/// <summary>Ends a run that was given a number of frames: on the last one the application quits and asks to exit.</summary>
public sealed class FrameLimit : Component
{
    /// <summary>The frame on which the run ends.</summary>
    public int lastFrame;

    protected override void LateUpdate()
    {
        if (Time.FrameCount < lastFrame)
        {
            return;
        }

        Enabled = false;
        GameEntry.ExitRequested = true;
        EngineContext.Current.Quit();
    }
}
