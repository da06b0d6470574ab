using Slapfall.Engine;

namespace Slapfall.Game;

/// <summary>Installs the game into an engine: its scenes, services and the start-up scene.</summary>
public static class GameEntry
{
    /// <summary>Registers the game's scenes and starts loading the start-up scene.</summary>
    public static void Install(EngineContext engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        engine.Log.Warning("The game's scenes are not installed yet.");
    }

    /// <summary>True once the run asked to end (a headless report was written, or the game quit).</summary>
    public static bool ExitRequested { get; set; }
}
