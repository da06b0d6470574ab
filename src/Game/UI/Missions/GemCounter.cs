/*
 * Listens on the bus only while enabled and rereads the profile at each refresh, so no count is
 * kept here.
 */
using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI.Missions;

/// <summary>Shows the profile's gems, refreshed on every gem change.</summary>
public sealed class GemCounter : Component
{
    public Text? amount;

    [NonSerialized]
    private BusListener? bus;

    /// <summary>
    /// The direct Refresh catches up on changes made while this was disabled.
    /// </summary>
    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnGemChange, (_, _, _) => Refresh()));
        bus.Add();
        Refresh();
    }

    protected override void OnDisable() => bus?.Remove();

    /// <summary>
    /// Shows 0 when there is no profile.
    /// </summary>
    private void Refresh()
    {
        if (amount != null)
        {
            amount.Content = (Profile.Instance?.Gem ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
