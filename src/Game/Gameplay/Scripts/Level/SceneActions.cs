using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>Runs a list of actions set up by the scene builder, in order; one that throws is logged and skipped.</summary>
public static class SceneActions
{
    public static void Run(List<Action>? actions, string owner)
    {
        if (actions == null)
        {
            return;
        }

        for (int i = 0; i < actions.Count; i++)
        {
            try
            {
                actions[i]?.Invoke();
            }
            catch (Exception e)
            {
                EngineContext.Current.Log.Error($"{owner}: a scene action threw: {e}");
            }
        }
    }
}
