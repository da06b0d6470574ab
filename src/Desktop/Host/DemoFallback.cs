using Slapfall.Engine;

namespace Slapfall.Desktop.Host;

/// <summary>Decides when the window shows the demo arena because the game put nothing on screen.</summary>
public static class DemoFallback
{
    /// <summary>Frames the game gets to load its first scene before the window falls back to the demo.</summary>
    public const int GraceFrames = 5;

    /// <summary>True once the grace frames ran and no scene holds a single object.</summary>
    public static bool ShouldShow(EngineContext engine, int framesRun)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return framesRun >= GraceFrames && engine.Scenes.AllScenes().All(scene => scene.Roots.Count == 0);
    }
}
