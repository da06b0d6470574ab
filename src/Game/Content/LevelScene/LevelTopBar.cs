/*
 * Builds the level bar and the coin pill on one canvas and ties both to the game state through a
 * GameStateListener. Warm-up initialises the bar with the profile's level number and shows the
 * coins, level start hides both, and level end brings back the coins. The bar's visible part is a
 * child of the host that carries LevelBar and the listener, so hiding it leaves those two
 * components active.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>
/// The strip at the top, over the home screen and the result panel: the level progress bar (hidden in play) and
/// the coin counter.
/// </summary>
internal static class LevelTopBar
{
    /// <summary>
    /// Over the result panel (40), under the missions (55).
    /// </summary>
    public const int SortOrder = 50;

    /// <summary>A chapter is ten levels, the last of them a boss level: its dot carries the boss mark.</summary>
    public const int DotsPerChapter = 10;

    /// <summary>
    /// Spacing runs from centre to centre, so neighbouring dots are 98 - 72 = 26 apart, and 17 when
    /// one of them wears the 90-unit current look.
    /// </summary>
    private const float DotSize = 72f;
    private const float DotSpacing = 98f;
    private const float NumberSize = 38f;

    /// <summary>The boss mark: a red star over the dot's look, a little larger than the dot.</summary>
    private const float BossMarkShare = 1.05f;

    /// <summary>The coin counter's centre, clear below the current dot's grown look.</summary>
    private const float CoinsFromTop = 215f;

    public static LevelBar Build(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Top Bar", SortOrder, parent);
        var root = canvas.GameObject;
        var coins = BuildCoins(root.Transform);

        // Nine gaps and one dot: 98 * 9 + 72 = 954 wide, from the outer edge of the first dot to
        // that of the last.
        var host = Group("Level Bar", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(DotSpacing * (DotsPerChapter - 1) + DotSize, DotSize));
        var visual = Group("Bar", host.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, host.SizeDelta);
        var group = visual.GameObject.AddComponent<CanvasGroup>();
        // Without the extra dot width the line is 882 long and ends at the centres of the outer
        // dots. One gap is therefore a ninth of the fill.
        var line = Box("Line", visual.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DotSpacing * (DotsPerChapter - 1), 18f), new Vector4(1f, 1f, 1f, 0.5f), UIShape.Rectangle);
        var fill = Box("Fill", line.Transform, new Vector2(0f, 0.5f), Vector2.Zero, line.GetComponent<UIRect>()!.SizeDelta, Green, UIShape.Rectangle);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        var dots = Group("Dots", visual.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, visual.SizeDelta);
        for (int i = 0; i < DotsPerChapter; i++)
        {
            // Centres the row on zero: the first dot lands at -4.5 * 98 = -441, the last at 441,
            // matching the ends of the line.
            BuildDot(dots.Transform, (i - ((DotsPerChapter - 1) * 0.5f)) * DotSpacing);
        }

        var bar = host.GameObject.AddComponent<LevelBar>();
        bar.canvasGroup = group;
        // LevelBar gets only the group, not the single dots, so check how it looks them up before
        // changing the children's names or order.
        bar.dotGroup = dots.Transform;
        bar.fill = fill;
        var listener = host.GameObject.AddComponent<GameStateListener>();
        // Falls back to level 1 while no profile exists. The number is read at each warm-up, not
        // when the bar is built.
        listener.onLevelWarmUp.Add(() => bar.Init(Profile.Instance?.LevelNumber ?? 1));
        listener.onLevelStart.Add(() =>
        {
            // Hides the child, not the host, because the listener has to stay active to receive
            // later states.
            visual.GameObject.SetActive(false);
            coins.SetActive(false);
        });
        listener.onLevelWarmUp.Add(() => coins.SetActive(true));
        listener.onLevelEnd.Add(() => coins.SetActive(true));
        return bar;
    }

    /// <summary>A dot: future, passed and current looks, the level number, and the chapter's special mark.</summary>
    private static void BuildDot(Transform parent, float x)
    {
        var dot = Group("Dot", parent, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(DotSize, DotSize));
        Look(dot.Transform, "Future", new Vector4(0.75f, 0.8f, 0.9f, 1f), 1f);
        Look(dot.Transform, "Passed", Green, 1f);
        // A quarter larger than the other looks, 90 units, so the current dot stands out from its
        // neighbours.
        var current = Look(dot.Transform, "Current", Gold, 1.25f);
        current.OutlineWidth = 8f;
        var number = UIFactory.CreateText("Number", dot.Transform, "1", NumberSize, Ink);
        number.Bold = true;
        // Every dot gets a mark here, not just the last of the chapter; at 75.6 units it is
        // slightly larger than the dot.
        var boss = Box("Special", dot.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DotSize * BossMarkShare), Red, UIShape.Star);
        boss.OutlineColor = Ink;
        boss.OutlineWidth = IconOutline;
    }

    private static Image Look(Transform dot, string name, Vector4 color, float scale)
    {
        var look = Box(name, dot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(DotSize * scale), color, UIShape.Circle);
        look.OutlineColor = Ink;
        look.OutlineWidth = 5f;
        return look;
    }

    /// <summary>
    /// Returns the pill so that the state handlers can hide and show it as a whole.
    /// </summary>
    private static GameObject BuildCoins(Transform parent)
    {
        // Anchor and pivot are both the top-right corner, so the pill's top edge lies 215 below
        // the screen's top and it spans 215 to 299. The current dot ends at 181 before its
        // outline.
        var pill = Box("Coins", parent, new Vector2(1f, 0f), new Vector2(-30f, CoinsFromTop), new Vector2(260f, 84f), new Vector4(0.1f, 0.12f, 0.25f, 0.6f));
        pill.CornerRadius = 42f;
        // At 96 the coin is taller than the 84-unit pill and sticks out 6 above and below, and 10
        // to the left.
        var coin = Box("Coin", pill.Transform, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(96f, 96f), Gold, UIShape.Circle);
        coin.OutlineColor = Orange.Shade(0.8f);
        coin.OutlineWidth = 8f;
        var amount = Caption("Amount", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 84f), "0", 52f);
        amount.Alignment = TextAlignment.MiddleRight;
        var counter = pill.GameObject.AddComponent<GlobalCoin>();
        counter.coinText = amount;
        counter.coinIcon = coin.GetComponent<UIRect>();
        return pill.GameObject;
    }
}
