using Slapfall.Engine;
using Slapfall.Game.Content.UnlockSkin;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Watch the video the milestone's skin offer asks for (else, or when it gives no reward, refuse it).</summary>
    public bool takesSkinOffers = true;

    [NonSerialized]
    private float milestoneSince = -1f;

    [NonSerialized]
    private MilestoneRewardView? offerTried;

    /// <summary>
    /// While the win card's milestone pop-up is open the bot answers it as a player would, one press every
    /// <see cref="resultPressDelay"/>: CLAIM on the reward page, then on the skin offer GET IT once (a rewarded
    /// video) and NO THANKS when the offer is still open after that. True while the pop-up holds the result.
    /// </summary>
    private bool AnswerMilestone(Gameplay level)
    {
        if (level.winPanel is not { ActiveInHierarchy: true } win
            || win.GetComponentInChildren<MilestoneRewardView>() is not { IsOpen: true } view)
        {
            milestoneSince = -1f;
            offerTried = null;
            return false;
        }

        if (milestoneSince < 0f)
        {
            milestoneSince = Time.RealtimeSinceStartup;
        }

        if (!continueAfterResult || Time.RealtimeSinceStartup - milestoneSince < resultPressDelay)
        {
            return true;
        }

        milestoneSince = -1f;
        var press = view.Shown == Milestones.ShowMoreTrigger ? SkinOfferAnswer(view) : view.claimButton;
        if (press is { } button && button.IsInteractable() && button.GameObject.ActiveInHierarchy)
        {
            button.Click();
        }

        return true;
    }

    private Engine.UI.Button? SkinOfferAnswer(MilestoneRewardView view)
    {
        if (!takesSkinOffers || offerTried == view || view.takeSkinButton is not { } take || !take.GameObject.ActiveInHierarchy)
        {
            return view.skipSkinButton;
        }

        offerTried = view;
        return take;
    }
}
