/*
 * Builds the upgrade card once, as an inactive UI tree, and returns the panel component on it for
 * the caller to show. Build makes the card first, then calls BuildButton for each upgrade, which
 * lays out the face and hands its texts and groups to an UpgradeButton. The finished buttons are
 * wired back to the panel through their level-up callbacks and passed to the tutorial as an array.
 * No state is kept here between calls, so each call makes a separate card.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Content.Upgrades;

/// <summary>
/// The home screen's upgrades: a card of three buttons (hand power, walking speed, coin reward), each with its
/// level, its price face and its video face, and the first-upgrade tutorial's pointer.
/// </summary>
public static class UpgradeRow
{
    /// <summary>Real seconds of one beat of the tutorial pointer's bounce.</summary>
    public const float PointerBeatSeconds = 0.45f;

    /// <summary>
    /// Must fit the 330-unit spacing in Build: 300-wide buttons leave gaps of 30, and three of them
    /// span 960 of the card's 1020, which leaves 30 at each side.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300f, 330f);

    /// <summary>Builds the card hidden under <paramref name="parent"/>; the home screen's button shows and hides it.</summary>
    public static UpgradePanel Build(Transform parent)
    {
        var card = Box("Upgrades", parent, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1020f, 420f), new Vector4(0.1f, 0.12f, 0.25f, 0.85f));
        card.CornerRadius = 50f;
        card.OutlineColor = Ink;
        card.OutlineWidth = 6f;
        // Built hidden, so every component wakes with its fields in place.
        card.GameObject.SetActive(false);
        var panel = card.GameObject.AddComponent<UpgradePanel>();
        var tutorial = card.GameObject.AddComponent<UpgradeTutorial>();
        (string Id, string Title, Vector4 Color, float X)[] upgrades =
        [
            (CharacterController.PowerUpgrade, "POWER", Red, -330f),
            (CharacterController.SpeedUpgrade, "SPEED", Blue, 0f),
            (LevelController.CoinsUpgrade, "COINS", Orange, 330f),
        ];
        var buttons = new List<UpgradeButton>();
        foreach (var (id, title, color, x) in upgrades)
        {
            var upgrade = BuildButton(card.Transform, id, title, color, x);
            // The id decides which panel method hears of a level-up; the coins button gets no
            // callback here. Each lambda captures its own upgrade, because the loop variables and
            // locals are new on every pass.
            if (id == CharacterController.PowerUpgrade)
            {
                upgrade.onLevelUp.Add(() => panel.OnMorePowerClicked(upgrade));
            }
            else if (id == CharacterController.SpeedUpgrade)
            {
                upgrade.onLevelUp.Add(() => panel.OnMoreSpeedClicked(upgrade));
            }

            buttons.Add(upgrade);
        }

        // Assigned only after the loop, since the array is a copy and would miss buttons added to
        // the list later. Its order is the table's: power, speed, coins.
        tutorial.upgradeButtons = [.. buttons];
        return panel;
    }

    private static UpgradeButton BuildButton(Transform card, string id, string title, Vector4 color, float x)
    {
        // The button's own label is left empty because the title is a separate caption near the
        // bottom edge.
        var face = Button(title, card, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), ButtonSize, color, string.Empty);
        Caption("Title", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(280f, 70f), title, 56f);
        var level = Caption("Level", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(280f, 70f), "LVL <b>1</b>", 48f, Gold);
        // With the caption's own bold off, only the number inside the tags stands out.
        level.Bold = false;

        var price = Group("Price", face.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(260f, 90f));
        Box("Coin", price.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(70f, 70f), Gold, UIShape.Circle).OutlineWidth = 0f;
        var amount = Caption("Amount", price.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(180f, 90f), "500", 58f);

        // Has the same anchor, offset and size as the price group, so the two cover the same spot
        // and are readable only one at a time.
        var video = Group("Video", face.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(260f, 90f));
        var badge = Box("Ad", video.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(96f, 66f), Gold);
        badge.OutlineColor = Ink;
        badge.OutlineWidth = 4f;
        UIFactory.CreateText("Label", badge.Transform, "AD", 38f, Ink);
        Caption("Free", video.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(160f, 90f), "FREE", 58f);

        var pointer = Caption("Tutorial", face.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -110f), new Vector2(260f, 90f), "TAP!", 64f, Gold);
        // Loops without end, growing for 0.45 s and shrinking for 0.45 s, so a full bounce takes
        // 0.9 s. Real time keeps it moving while game time is slowed or stopped.
        pointer.Transform.TweenScale(1.15f, PointerBeatSeconds).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true);

        var upgrade = face.GameObject.AddComponent<UpgradeButton>();
        upgrade.id = id;
        upgrade.priceText = amount;
        upgrade.levelText = level;
        upgrade.priceGroup = price.GameObject;
        upgrade.rvGroup = video.GameObject;
        upgrade.tutorial = pointer.GameObject;
        upgrade.UpgradeAnimation = face.Transform;
        upgrade.button = face;
        return upgrade;
    }
}
