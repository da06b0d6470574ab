using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;
using static Slapfall.Game.Content.LevelScene.LevelUiKit;
using MilestonePanel = Slapfall.Game.Gameplay.Milestones;

namespace Slapfall.Game.Content.UnlockSkin;

/// <summary>
/// The win card's rewards: the milestone panel that counts the result and the progress skin's bar.
/// Built under the hidden result panel, so both wake only when a win shows the card.
/// </summary>
public static class ResultRewards
{
    private static readonly Vector2 PanelSize = new(900f, 150f);
    private static readonly Vector2 PictureSize = new(124f, 124f);
    private static readonly Vector2 TrackSize = new(320f, 40f);
    /// <summary>Canvas units between the card and the strip.</summary>
    private const float Gap = 20f;

    /// <summary>How far below the card the strip reaches; what hangs under the card further down starts there.</summary>
    public static float StripSpan => PanelSize.Y + Gap;

    private static readonly Vector4 Panel = new(0.1f, 0.12f, 0.25f, 0.9f);
    private static readonly Vector4 Track = new(1f, 1f, 1f, 0.2f);

    /// <summary>
    /// Builds the rewards on the win panel <paramref name="win"/>, which must be inside a hidden hierarchy; its
    /// <paramref name="next"/> button claims a revealed milestone reward on the way out. Answers the milestone panel,
    /// which hears the leaderboard's two reports.
    /// </summary>
    public static MilestonePanel Build(GameObject win, Button? next = null)
    {
        ArgumentNullException.ThrowIfNull(win);
        var milestones = win.AddComponent<MilestonePanel>();
        if (next != null)
        {
            next.OnClick += milestones.ClaimRevealedReward;
        }

        MilestoneWidgets.Build(win, milestones);
        BuildBar(win.Transform);
        return milestones;
    }

    private static UnlockSkinPanel BuildBar(Transform parent)
    {
        // A strip under the card: the skin's picture, the bar with its percentage, the video for another fifth.
        var card = Box("Skin Progress", parent, new Vector2(0.5f, 1f), new Vector2(0f, PanelSize.Y + Gap), PanelSize, Panel);
        card.CornerRadius = 40f;
        card.OutlineColor = Ink;
        card.OutlineWidth = 6f;

        var secret = Box("Secret", card.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), PictureSize, Vector4.One, UIShape.Rectangle);
        secret.PreserveAspect = true;
        var fill = Box("Picture", secret.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, PictureSize, Vector4.One, UIShape.Rectangle);
        fill.PreserveAspect = true;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;

        Caption("Title", card.Transform, new Vector2(0.5f, 0f), new Vector2(-20f, 14f), new Vector2(320f, 48f), "NEW SKIN", 40f, Gold);
        var track = Box("Track", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(-20f, 4f), TrackSize, Track);
        track.CornerRadius = 20f;
        var bar = Box("Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(0f, TrackSize.Y - 10f), Green);
        bar.CornerRadius = 15f;
        var percent = Caption("Percent", card.Transform, new Vector2(0.5f, 1f), new Vector2(-20f, -12f), new Vector2(300f, 44f), "0%", 38f);

        var more = Button("More Percent", card.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(200f, 96f), Purple, "+20%", 40f);
        AdBadge(more.Transform);

        var panel = card.GameObject.AddComponent<UnlockSkinPanel>();
        panel.skinImageSecret = secret;
        panel.fillSkinImage = fill;
        panel.fillProgress = bar;
        panel.textProgress = percent;
        panel.fullProgressWidth = TrackSize.X - 10f;
        panel.getMoreButton = more.GameObject;
        more.OnClick += panel.GetMorePercent;
        return panel;
    }
}
