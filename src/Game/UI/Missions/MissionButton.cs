using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;

namespace Slapfall.Game.UI.Missions;

/// <summary>The home screen's MISSIONS button: opens the list; its badge shows while a reward waits.</summary>
public sealed class MissionButton : Component
{
    /// <summary>The badge shown while a completed mission is not claimed.</summary>
    public GameObject? noticeAnimation;

    [NonSerialized]
    private BusListener? bus;

    /// <summary>The button's handler.</summary>
    public void Open() => Achievement.Instance?.OpenMenu();

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnMissionNotice, OnMissionNotice));
        bus.Add();
        UpdateBadge();
    }

    protected override void OnDisable() => bus?.Remove();

    private void OnMissionNotice(GameEvent Event_Type, Component? Sender, object? Param) => UpdateBadge();

    private void UpdateBadge() => noticeAnimation?.SetActive(Achievement.Instance is { } manager && manager.HasNew());
}
