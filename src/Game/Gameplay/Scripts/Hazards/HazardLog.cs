using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>Warnings of the hazards and sharks, naming the level they stand in when there is one.</summary>
public static class HazardLog
{
    /// <summary>Logs "Level "name": what" (or just "what" outside a level) as a warning.</summary>
    public static void Warn(Component where, string what) =>
        EngineContext.Current.Log.Warning(where.GameObject.GetComponentInParent<Manager.Level>() is { } level
            ? $"Level \"{level.GameObject.Name}\": {what}"
            : what);
}
