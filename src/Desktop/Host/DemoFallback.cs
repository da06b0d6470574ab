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
        if (framesRun < GraceFrames || engine.Scenes.PersistentScene.Roots.Count > 0)
        {
            return false;
        }

        // Indexed: asked every frame, the check makes no enumerator.
        var loaded = engine.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Roots.Count > 0)
            {
                return false;
            }
        }

        return true;
    }
}
