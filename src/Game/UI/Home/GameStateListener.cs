/*
 * Turns three level events into lists of actions that a scene can fill. OnEnable builds the bus
 * listener once and adds it, OnDisable removes it, and each handler passes its list to
 * SceneActions.Run. The end of a level runs two lists: the general one, then the one for its
 * result.
 */
using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>Runs the scene's actions on warm-up, start and end of the level, and on its win or loss.</summary>
public sealed class GameStateListener : Component
{
    public List<Action> onLevelWarmUp = [];

    public List<Action> onLevelStart = [];

    public List<Action> onLevelEnd = [];

    public List<Action> onLeveComplete = [];

    public List<Action> onLeveFail = [];

    [NonSerialized]
    private BusListener? bus;

    protected override void OnEnable()
    {
        bus ??= new BusListener(
            (GameEvent.OnLevelWarmup, OnLevelWarmup),
            (GameEvent.OnLevelStart, OnLevelStart),
            (GameEvent.OnLevelEnd, OnLevelEnd));
        bus.Add();
    }

    protected override void OnDisable() => bus?.Remove();

    private void OnLevelWarmup(GameEvent Event_Type, Component? Sender, object? Param) =>
        SceneActions.Run(onLevelWarmUp, nameof(GameStateListener));

    private void OnLevelStart(GameEvent Event_Type, Component? Sender, object? Param) =>
        SceneActions.Run(onLevelStart, nameof(GameStateListener));

    private void OnLevelEnd(GameEvent Event_Type, Component? Sender, object? Param)
    {
        SceneActions.Run(onLevelEnd, nameof(GameStateListener));
        // Asked only after the onLevelEnd actions have run, so they come before the result is
        // read. With no level controller the result counts as a loss and onLeveFail runs.
        bool won = LevelController.Instance?.IsWin() ?? false;
        SceneActions.Run(won ? onLeveComplete : onLeveFail, nameof(GameStateListener));
    }
}
