using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using MilestonePanel = Slapfall.Game.Gameplay.Milestones;

namespace Slapfall.Game.Content.UnlockSkin;

/// <summary>
/// The milestone reward's pop-up, following the panel's animation triggers: "show" pops the reward page up,
/// "show_more" turns it to the skin offer, "hide" and "hide_immediate" put it away.
/// </summary>
public sealed class MilestoneRewardView : Component
{
    /// <summary>Scale the pop-up grows from, and how long it takes (real time: the result runs unscaled).</summary>
    public const float PopFromScale = 0.6f;
    public const float PopSeconds = 0.35f;

    public MilestonePanel? panel;

    /// <summary>The pop-up with its dimmed backing; hidden until a reward shows.</summary>
    public GameObject? popup;

    public GameObject? rewardPage;

    public GameObject? skinPage;

    /// <summary>The page the pop-up scales in.</summary>
    public Transform? card;

    /// <summary>The reward page's CLAIM, and the skin offer's video and refusal buttons.</summary>
    public Button? claimButton;

    public Button? takeSkinButton;

    public Button? skipSkinButton;

    /// <summary>The pop-up is on screen and waits for an answer.</summary>
    public bool IsOpen => popup is { ActiveInHierarchy: true };

    [NonSerialized]
    private string? shown;

    [NonSerialized]
    private Tween? pop;

    /// <summary>What the pop-up shows now: the trigger it last followed, or null before any.</summary>
    public string? Shown => shown;

    protected override void OnEnable()
    {
        shown = null;
        popup?.SetActive(false);
    }

    protected override void OnDisable()
    {
        pop?.Kill();
        pop = null;
    }

    protected override void Update() => Follow(panel?.lastTrigger);

    /// <summary>Shows what <paramref name="trigger"/> asks for, once per change.</summary>
    public void Follow(string? trigger)
    {
        if (trigger == shown)
        {
            return;
        }

        shown = trigger;
        switch (trigger)
        {
            case MilestonePanel.ShowTrigger:
                Open(rewardPage, skinPage);
                break;
            case MilestonePanel.ShowMoreTrigger:
                Open(skinPage, rewardPage);
                break;
            default:
                popup?.SetActive(false);
                break;
        }
    }

    private void Open(GameObject? page, GameObject? other)
    {
        popup?.SetActive(true);
        other?.SetActive(false);
        page?.SetActive(true);
        if (card == null)
        {
            return;
        }

        pop?.Kill();
        card.LocalScale = new Vector3(PopFromScale);
        pop = card.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
