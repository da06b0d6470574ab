/*
 * Builds the end-of-level panel once and stores its texts, buttons and panels in the level
 * controller's fields, with clicks bound to the controller's methods. The dimmer, the card and the
 * kill count are shared, while the win and lose panels are two overlapping layers stretched over
 * that card. The win layer must exist before the leaderboard and the skin rewards, which attach to
 * it. The whole panel is hidden before the leaderboard is switched on, so the board first comes
 * alive when the panel is shown.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>
/// The result panel over a dimmed screen: the kills of enemies, then either the win card (coins, stars, the
/// more-stars offer, next) or the loss card (revive and skip for a video, replay).
/// </summary>
internal static class LevelResult
{
    /// <summary>
    /// Under the top bar (50), so the coin counter stays visible over the dimmer.
    /// </summary>
    public const int SortOrder = 40;

    /// <summary>
    /// Both layers are laid out against this height of 1060: the ribbon ends at 110, the kill count
    /// fills 200 to 400, and their own content starts at 450.
    /// </summary>
    private static readonly Vector2 CardSize = new(920f, 1060f);

    /// <summary>Canvas units the card sits above the screen's centre.</summary>
    private const float CardOffsetY = -80f;

    /// <summary>Builds the panel hidden and hands its widgets to the level controller.</summary>
    public static void Build(Transform parent, LevelController level)
    {
        var canvas = UIFactory.CreateCanvas("Result", SortOrder, parent);
        var end = UIFactory.CreateStretched("End Panel", canvas.Transform);
        var dim = end.GameObject.AddComponent<Image>();
        dim.Color = Dim;

        // Raised above the centre so the skin strip and the leaderboard fit under it, above the banner.
        var card = Box("Card", end.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, CardOffsetY), CardSize, Card);
        card.CornerRadius = 60f;
        card.OutlineColor = Ink;
        card.OutlineWidth = 8f;
        card.ShadowColor = new Vector4(0f, 0f, 0f, 0.3f);
        card.ShadowOffset = new Vector2(0f, 18f);
        // Label and number sit on the card itself rather than in a layer, so a win and a loss show
        // the same pair.
        Caption("Knocked Out Label", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(800f, 70f), "KNOCKED OUT", 48f, Colors.White);
        level.knockOutInfoText = Caption("Knocked Out", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(800f, 130f), "0/0", 120f, Gold);

        level.endPanel = end.GameObject;
        // Sets level.nextButton as well, which the skin rewards below read; building them earlier
        // would pass them no button.
        level.winPanel = BuildWin(card.Transform, level);
        var board = UI.LeaderboardBlock.Build(level.winPanel.Transform, UnlockSkin.ResultRewards.StripSpan);
        level.losePanel = BuildLose(card.Transform, level);
        end.GameObject.SetActive(false);
        // Active in itself but still under a hidden parent, so the handlers below are attached
        // before it wakes.
        board.GameObject.SetActive(true);
        var milestones = UnlockSkin.ResultRewards.Build(level.winPanel, level.nextButton?.GetComponent<Button>());
        // The milestone goals follow the board: its standing when built, then the rank it climbed to.
        board.onShowInfo += milestones.OnShowInfo;
        board.onInfoChanged += milestones.OnInfoChanged;
    }

    /// <summary>
    /// From the top: rewards 450 to 600, the star offer 650 to 790, then NEXT, which hangs from the
    /// bottom edge and spans 820 to 990.
    /// </summary>
    private static GameObject BuildWin(Transform card, LevelController level)
    {
        var win = UIFactory.CreateStretched("Win Panel", card).GameObject;
        Ribbon(win.Transform, "VICTORY!", Green);

        // Two groups 380 wide, centred 200 to either side, leave a gap of 20 in the middle.
        var coins = Group("Coin Reward", win.Transform, new Vector2(0.5f, 0f), new Vector2(-200f, 450f), new Vector2(380f, 150f));
        CoinIcon(coins.Transform, new Vector2(0f, 0.5f), Vector2.Zero, RewardIconSize);
        level.rewardText = Caption("Amount", coins.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(260f, 150f), "+0", 96f, Gold);
        // Same anchor and offset as the coin icon, so the flight is placed where that coin is
        // drawn.
        CoinFlight.Build(coins.Transform, new Vector2(0f, 0.5f), Vector2.Zero);

        var stars = Group("Star Reward", win.Transform, new Vector2(0.5f, 0f), new Vector2(200f, 450f), new Vector2(380f, 150f));
        StarIcon(stars.Transform, new Vector2(0f, 0.5f), Vector2.Zero, RewardIconSize);
        level.eranedStarText = Caption("Amount", stars.Transform, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(220f, 150f), "0", 96f, Gold);

        // The empty label makes the kit add no text; the caption below takes its place because the
        // controller needs a reference to change the amount.
        var more = Button("More Stars", win.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 650f), new Vector2(560f, 140f), Purple, string.Empty);
        level.moreStarText = Caption("Label", more.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 140f), "+0", 60f);
        AdBadge(more.Transform);
        more.OnClick += level.GetMoreExp;
        level.getMoreStarButton = more.GameObject;

        var next = Button("Next", win.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(560f, 170f), Green, "NEXT", 84f);
        next.OnClick += level.OnNextClicked;
        level.nextButton = next.GameObject;
        // NEXT, SKIP and REPLAY go into this shared list; the star offer and REVIVE are held only
        // in fields of their own. The list is appended to, so a second Build on the same
        // controller would add the buttons again.
        level.actionButtons.Add(next);
        return win;
    }

    /// <summary>
    /// From the top: REVIVE 450 to 610, SKIP 650 to 790, REPLAY 860 to 990 measured up from the
    /// bottom edge.
    /// </summary>
    private static GameObject BuildLose(Transform card, LevelController level)
    {
        var lose = UIFactory.CreateStretched("Lose Panel", card).GameObject;
        Ribbon(lose.Transform, "SPLASH! YOU FELL", Red);

        var revive = Button("Revive", lose.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 450f), new Vector2(620f, 160f), Green, "REVIVE", 76f);
        AdBadge(revive.Transform);
        revive.OnClick += level.OnReviveClicked;
        level.reviveButton = revive.GameObject;

        var skip = Button("Skip", lose.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 650f), new Vector2(620f, 140f), Blue, "SKIP LEVEL", 60f);
        AdBadge(skip.Transform);
        skip.OnClick += level.OnSkipClicked;
        level.actionButtons.Add(skip);

        var replay = Button("Replay", lose.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(460f, 130f), Orange, "REPLAY", 60f);
        replay.OnClick += level.OnReplayClicked;
        level.replayButton = replay.GameObject;
        level.actionButtons.Add(replay);
        return lose;
    }

    /// <summary>
    /// At 980 wide on a 920 card the ribbon overhangs 30 on each side, and it starts 60 above the
    /// card's top edge.
    /// </summary>
    private static void Ribbon(Transform parent, string title, Vector4 color)
    {
        var ribbon = Box("Ribbon", parent, new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(980f, 170f), color);
        ribbon.CornerRadius = 40f;
        ribbon.OutlineColor = Ink;
        ribbon.OutlineWidth = 8f;
        Caption("Title", ribbon.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 170f), title, 88f);
    }
}
