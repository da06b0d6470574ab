/*
 * Assembles the goal pill and the reward pop-up under a win panel and links them to two
 * components. Text, image and box references go into fields of the milestone panel, while the
 * pop-up, its card, pages and buttons go into a MilestoneRewardView. Build is the entry: it makes
 * the pill, then the view's holder, then two pages that share one card. Afterwards the view polls
 * the panel's last trigger and swaps the pages, and button clicks go straight to the panel's
 * handlers.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;
using MilestonePanel = Slapfall.Game.Gameplay.Milestones;

namespace Slapfall.Game.Content.UnlockSkin;

/// <summary>
/// The milestone panel's widgets (placed by their top edge from the card's top, or bottom edge from its bottom) on the win card: the goal pill under the ribbon (the rank to reach and the score),
/// and the reward pop-up over the card — the coins and the level it unlocks with the level's picture (the first
/// result only shows what is coming), then the progress skin's offer with its video and "NO THANKS".
/// </summary>
public static class MilestoneWidgets
{
    private static readonly Vector2 PillSize = new(720f, 76f);
    /// <summary>
    /// With a height of 76 the pill covers 96 to 172 units below the panel's top.
    /// </summary>
    private const float PillY = 96f;
    /// <summary>
    /// The pages' offsets are fitted to this height of 760. On the reward page the preview frame
    /// covers 236 to 492, the caption 506 to 566 and the claim button 590 to 710, so a shorter card
    /// makes them overlap.
    /// </summary>
    private static readonly Vector2 PopupSize = new(820f, 760f);
    private static readonly Vector2 PreviewSize = new(240f, 240f);
    private static readonly Vector2 SkinSize = new(280f, 280f);
    private static readonly Vector2 CoinSize = new(80f, 80f);
    private static readonly Vector2 StarSize = new(48f, 48f);
    private static readonly Vector4 PopupFace = Colors.FromHex("#22305C");
    private static readonly Vector4 PreviewFrame = Colors.FromHex("#FFFFFF");

    /// <summary>Builds the widgets on the win panel <paramref name="win"/> and hands them to <paramref name="panel"/>.</summary>
    public static MilestoneRewardView Build(GameObject win, MilestonePanel panel)
    {
        ArgumentNullException.ThrowIfNull(win);
        ArgumentNullException.ThrowIfNull(panel);
        BuildGoal(win.Transform, panel);

        var holder = UIFactory.CreateStretched("Milestone Reward", win.Transform);
        // The view sits on the holder, not on the pop-up it hides: its Update must keep running
        // while the pop-up is inactive, or no trigger could open it.
        var view = holder.GameObject.AddComponent<MilestoneRewardView>();
        view.panel = panel;

        var popup = UIFactory.CreateStretched("Popup", holder.Transform);
        var dim = popup.GameObject.AddComponent<Image>();
        dim.Color = Dim;
        dim.CornerRadius = 60f;
        var card = Box("Card", popup.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), PopupSize, PopupFace);
        card.CornerRadius = 50f;
        card.OutlineColor = Gold;
        card.OutlineWidth = 8f;
        view.popup = popup.GameObject;
        // The opening tween scales this transform from 0.6 to 1. Both pages are its children and
        // grow with it, while the dimmed backing keeps its size.
        view.card = card.Transform;
        view.rewardPage = BuildRewardPage(card.Transform, panel, view);
        view.skinPage = BuildSkinPage(card.Transform, panel, view);
        // Hidden from the start; the view's OnEnable hides it again whenever the win card is
        // re-enabled.
        popup.GameObject.SetActive(false);
        return view;
    }

    private static void BuildGoal(Transform win, MilestonePanel panel)
    {
        var pill = Box("Milestone Goal", win, new Vector2(0.5f, 0f), new Vector2(0f, PillY), PillSize, Ink.WithAlpha(0.85f));
        // Half the height, 38 units, turns the short sides into full half circles.
        pill.CornerRadius = PillSize.Y * 0.5f;
        pill.RaycastTarget = false;
        Caption("Label", pill.Transform, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(240f, 60f), "NEXT GOAL", 34f, Gold);
        panel.rankToReawrdText = Caption("Rank", pill.Transform, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(260f, 60f), "#0", 40f);
        StarIcon(pill.Transform, new Vector2(1f, 0.5f), new Vector2(-160f, 0f), StarSize);
        panel.scoreToRewardText = Caption("Score", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-75f, 0f), new Vector2(120f, 60f), "0", 40f, Gold);
    }

    /// <summary>
    /// Builds two boxes over the same area, with both titles at offset 40, so they are meant to be
    /// seen one at a time. Both are left active here and handed to the panel. The preview, the
    /// level caption and the claim button hang on the page itself and so serve either box.
    /// </summary>
    private static GameObject BuildRewardPage(Transform card, MilestonePanel panel, MilestoneRewardView view)
    {
        var page = UIFactory.CreateStretched("Reward Page", card).GameObject;

        var first = UIFactory.CreateStretched("First Reward", page.Transform).GameObject;
        Caption("Title", first.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(760f, 90f), "FIRST WIN!", 72f, Gold);
        Caption("Coming", first.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(760f, 60f), "A NEW LEVEL IS COMING", 40f);
        panel.firstRewardBox = first;

        var reward = UIFactory.CreateStretched("Reward", page.Transform).GameObject;
        Caption("Title", reward.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(760f, 90f), "MILESTONE!", 72f, Gold);
        CoinIcon(reward.Transform, new Vector2(0.5f, 0f), new Vector2(-90f, 140f), CoinSize);
        // Composed once, at build time, from the panel's own amount, so the number isn't repeated
        // here.
        Caption("Coins", reward.Transform, new Vector2(0.5f, 0f), new Vector2(40f, 140f), new Vector2(220f, 80f), "+" + MilestonePanel.coinReward, 64f, Gold);
        panel.rewardBox = reward;

        // 16 units larger than the picture in both directions, which leaves a border of 8 on each
        // side.
        var frame = Box("Preview Frame", page.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 236f), PreviewSize + new Vector2(16f), PreviewFrame);
        frame.CornerRadius = 24f;
        frame.OutlineColor = Ink;
        frame.OutlineWidth = 6f;
        var preview = Box("Level Preview", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, PreviewSize, Colors.White, UIShape.Rectangle);
        // A level picture that isn't square is fitted into the square without being stretched.
        preview.PreserveAspect = true;
        panel.levelPreview = preview;
        Caption("New Level", page.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 506f), new Vector2(760f, 60f), "NEW LEVEL", 44f);

        var claim = Button("Claim", page.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(420f, 120f), Green, "CLAIM", 64f);
        claim.OnClick += panel.UnlockReward;
        view.claimButton = claim;
        return page;
    }

    /// <summary>
    /// Visibility has two levels: the view switches the page, and the panel holds the offer inside
    /// it, so the offer shows only while both are active.
    /// </summary>
    private static GameObject BuildSkinPage(Transform card, MilestonePanel panel, MilestoneRewardView view)
    {
        var page = UIFactory.CreateStretched("Skin Page", card).GameObject;
        var offer = UIFactory.CreateStretched("Skin Reward", page.Transform).GameObject;
        Caption("Title", offer.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(760f, 90f), "NEW SKIN!", 72f, Gold);
        var skin = Box("Skin Preview", offer.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 150f), SkinSize, Colors.White, UIShape.Rectangle);
        skin.PreserveAspect = true;
        panel.skinPreview = skin;

        // Bottom offsets count upwards as negatives: this button ends 150 above the card's bottom,
        // and the 80 high refusal button below it tops out at 130, leaving a gap of 20.
        var take = Button("Take Skin", offer.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(460f, 120f), Purple, "GET IT", 60f);
        AdBadge(take.Transform);
        take.OnClick += panel.UnlockSkin;
        view.takeSkinButton = take;
        var skip = Button("No Thanks", offer.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(360f, 80f), Blue, "NO THANKS", 40f);
        skip.OnClick += panel.SkipSkin;
        view.skipSkinButton = skip;
        // The panel gets the button's object, which can be shown or hidden as a whole; the view
        // gets the Button itself.
        panel.noThankButton = skip.GameObject;
        panel.skinReward = offer;
        // The reward page stays active as the starting page; the view sets both pages again each
        // time it opens one.
        page.SetActive(false);
        return page;
    }
}
