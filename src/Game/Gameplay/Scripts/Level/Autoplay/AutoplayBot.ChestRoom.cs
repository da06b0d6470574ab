using Slapfall.Engine;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

public sealed partial class AutoplayBot
{
    [NonSerialized]
    private float chestRoomSince = -1f;

    /// <summary>
    /// In the chest room the bot opens a chest with each key it holds, one every <see cref="resultPressDelay"/>,
    /// then presses Next (it watches no videos there).
    /// </summary>
    private void VisitChestRoom(ChestRoom room)
    {
        if (chestRoomSince < 0f)
        {
            chestRoomSince = Time.RealtimeSinceStartup;
        }

        if (!continueAfterResult || Time.RealtimeSinceStartup - chestRoomSince < resultPressDelay)
        {
            return;
        }

        chestRoomSince = -1f;
        if ((Profile.Instance?.KeyAmount ?? 0) > 0 && room.chests.FirstOrDefault(c => !c.opened) is { } chest)
        {
            room.OpenChest(chest);
        }
        else if (room.closeButton is { } close && close.GameObject.ActiveInHierarchy)
        {
            close.Click();
        }
    }
}
