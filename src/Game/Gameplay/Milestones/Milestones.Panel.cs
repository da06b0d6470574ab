using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay;

/// <summary>
/// The reward panel of the level result: counts the result, shows the leaderboard goal, reveals the reward when the
/// climb meets it, pays it and offers the progress skin. The leaderboard hands its two reports to
/// <see cref="OnShowInfo"/> and <see cref="OnInfoChanged"/>.
/// </summary>
public sealed partial class Milestones
{
    /// <summary>Placement of the skin offer's video.</summary>
    public const string SkinPlacement = "unknow";

    public const string ShowTrigger = "show";
    public const string HideImmediateTrigger = "hide_immediate";
    public const string ShowMoreTrigger = "show_more";
    public const string HideTrigger = "hide";

    public Image? levelPreview;

    public Image? skinPreview;

    public Text? rankToReawrdText;

    public Text? scoreToRewardText;

    public GameObject? firstRewardBox;

    public GameObject? rewardBox;

    public GameObject? skinReward;

    public GameObject? noThankButton;

    /// <summary>The last trigger set on the panel's animation (the reward box follows it).</summary>
    public string? lastTrigger;

    public List<Action> onShowReward = [];

    public List<Action> onHideReward = [];

    public int rankToReward;

    public int scoreToReward;

    public bool recievedReward;

    public bool reachableReward;

    [NonSerialized]
    private bool claimed;

    private static MilestoneRecord? Record => GameServices.Get<IMilestones>() as MilestoneRecord;

    public void OnShowInfo(int newRank, int newScore)
    {
        if (Record is not { } record)
        {
            return;
        }

        (rankToReward, scoreToReward) = record.ShowInfo(newRank, newScore);
        SetText(rankToReawrdText, "#" + rankToReward.ToString(CultureInfo.InvariantCulture));
        SetText(scoreToRewardText, scoreToReward.ToString(CultureInfo.InvariantCulture));
    }

    public void OnInfoChanged(int newRank, int newScore)
    {
        if (Record is not { } record)
        {
            return;
        }

        var reveal = record.InfoChanged(newRank, newScore, recievedReward);
        reachableReward = reveal == MilestoneReveal.Show || (reveal == MilestoneReveal.None && reachableReward);
        if (reveal == MilestoneReveal.Show)
        {
            Trigger(ShowTrigger);
            Fire(onShowReward);
            recievedReward = true;
        }
        else if (reveal == MilestoneReveal.HideImmediate)
        {
            Trigger(HideImmediateTrigger);
        }
    }

    /// <summary>Claims the reward shown on this panel; a second claim does nothing.</summary>
    public void UnlockReward()
    {
        if (Record is not { } record || claimed)
        {
            return;
        }

        claimed = true;
        if (record.UnlockReward(skinReward?.ActiveSelf == true))
        {
            Trigger(ShowMoreTrigger);
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Leaving the result claims a reward the panel revealed and the player has not claimed yet.</summary>
    public void ClaimRevealedReward()
    {
        if (recievedReward)
        {
            UnlockReward();
        }
    }

    /// <summary>The offered skin for a rewarded video; without the reward the offer stays open.</summary>
    public void UnlockSkin() =>
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (!rewarded || IsDestroyed || Record is not { } record)
            {
                return;
            }

            record.TakeSkin();
            Hide();
            noThankButton?.SetActive(false);
        }, SkinPlacement);

    public void SkipSkin()
    {
        Record?.NextSkin();
        Hide();
    }

    protected override void Awake() => LoadData();

    protected override void OnEnable()
    {
        if (Record is not { } record)
        {
            return;
        }

        var result = record.BeginResult();
        if (levelPreview != null)
        {
            levelPreview.PicturePath = result.LevelPreview;
        }

        var skin = record.SkinOnOffer();
        if (skin != PlayerSkin.Default && skinPreview != null)
        {
            skinPreview.PicturePath = ShopManager.Instance?.GetSkinPreview(PlayerSkins.NameOf(skin));
        }

        firstRewardBox?.SetActive(result.FirstReward);
        rewardBox?.SetActive(!result.FirstReward);
        skinReward?.SetActive(result.SkinOffer);
    }

    private void Hide()
    {
        Trigger(HideTrigger);
        Fire(onHideReward);
    }

    private void Trigger(string trigger) => lastTrigger = trigger;

    private static void Fire(List<Action> handlers)
    {
        foreach (var handler in handlers.ToArray())
        {
            handler();
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
