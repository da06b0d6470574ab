/*
 * Writes the level number into the Text on its own object at each enable, then deactivates that
 * object when OnLevelStart arrives; nothing here activates it again.
 */
using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>The level caption ("LEVEL 7"): filled when it becomes active, hidden once the level starts.</summary>
public sealed class LevelUI : Component
{
    public string format = "LEVEL {0}";

    [NonSerialized]
    private BusListener? bus;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
        {
            // The number goes in at {0} of the format; without a profile it is 1.
            text.Content = string.Format(CultureInfo.InvariantCulture, format, Profile.Instance?.LevelNumber ?? 1);
        }

        bus ??= new BusListener((GameEvent.OnLevelStart, OnLevelStart));
        bus.Add();
    }

    protected override void OnDisable() => bus?.Remove();

    private void OnLevelStart(GameEvent Event_Type, Component? Sender, object? Param) => GameObject.SetActive(false);
}
