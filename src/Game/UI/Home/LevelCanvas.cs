using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>A level's own tutorial canvas: shown the first time that level is played (by its name), hidden at its end.</summary>
public sealed class LevelCanvas : Component
{
    public const string LEVEL_TUTORIAL_PREFIX = "LEVEL_TUTORIAL_PREFIX";

    /// <summary>The level above the canvas, found when it starts.</summary>
    [NonSerialized]
    public Level? level;

    [NonSerialized]
    private BusListener? bus;

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnLevelEnd, OnLevelEnd));
        bus.Add();
    }

    protected override void OnDisable() => bus?.Remove();

    protected override void Start()
    {
        level = GetComponentInParent<Level>();
        if (level == null)
        {
            return;
        }

        var store = EngineContext.Current.Store;
        string key = LEVEL_TUTORIAL_PREFIX + level.GameObject.Name;
        GameObject.SetActive(StoredRecord.GetInt(key, -1) < 0);
        store.SetInt(key, 1);
    }

    private void OnLevelEnd(GameEvent Event_Type, Component? Sender, object? Param) => GameObject.SetActive(false);
}
