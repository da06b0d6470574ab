using pelbrun;
using Slapfall.Engine;

namespace Slapfall.Game.Manager;

public sealed partial class Ads
{
    /// <summary>The toast shown when a rewarded video is asked for and none is loaded.</summary>
    public const string NO_REWARD_VIDEO_TOAST = "No reward video available";

    /// <summary>
    /// An interstitial may be shown now: no app-open ad on screen, the interval passed since the last one, one is
    /// loaded, the player is not VIP, and ads are allowed.
    /// </summary>
    public bool AvailbleInterstitial =>
        !ShowingAOA
        && Time.RealtimeSinceStartup - InterstitialTime > InterstitialIntervalTime
        && Network.IsInterstitialReady(interstitialUnitId)
        && Profile.Instance is not { data.vip: true }
        && AllowAds;

    /// <summary>Asks the network for the next interstitial.</summary>
    public void LoadInterstitial()
    {
        Network.LoadInterstitial(interstitialUnitId);
        Analytics.Instance?.LogEvent("inter_attempt");
    }

    /// <summary>Asks the network for the next rewarded video.</summary>
    public void LoadRewardedAd() => Network.LoadRewarded(rewardUnitId);

    /// <summary>Tries an interstitial; <paramref name="callback"/> (may be null) gets false at once when none may show.</summary>
    public void ShowInterstitial(Action<bool>? callback, string placement)
    {
        if (!AvailbleInterstitial)
        {
            callback?.Invoke(false);
            KeepShowing(ref interstitialState);
            return;
        }

        Listen();
        var network = Network;
        if (network.IsInterstitialReady(interstitialUnitId))
        {
            ReplacePending(ref interstitialCallback, interstitialState);
            ShowingFullscreen = true;
            interstitialCallback = callback;
            InterstitialTime = Time.RealtimeSinceStartup;
            interstitialState = AdsState.Showing;
            network.ShowInterstitial(interstitialUnitId);
            var analytics = Analytics.Instance;
            analytics?.LogEvent("showed_interstitial");
            analytics?.LogAttributedEvent("af_inters");
            analytics?.AdEvent(AdAction.Show, AdType.Interstitial, mediationName, placement);
            return;
        }

        LoadInterstitial();
        callback?.Invoke(false);
        interstitialState = AdsState.None;
        InterstitialTime = Time.RealtimeSinceStartup;
    }

    /// <summary>
    /// Runs a rewarded video; <paramref name="callback"/> gets true only after the network reported the reward, and
    /// false for every other ending (none loaded, a failure, closed early). During an app-open ad nothing happens.
    /// </summary>
    public void ShowRewardedAd(Action<bool>? callback, string placementName)
    {
        var analytics = Analytics.Instance;
        analytics?.LogEvent("request_reward");
        analytics?.LogEvent("reward_attempt");
        analytics?.LogEvent("request_reward_" + placementName);
        if (ShowingAOA)
        {
            return;
        }

        if (!Utils.MobilePlatform)
        {
            callback?.Invoke(true);
            rewardState = AdsState.None;
            return;
        }

        Listen();
        var network = Network;
        if (!network.IsRewardedReady(rewardUnitId))
        {
            Utils.Toast(NO_REWARD_VIDEO_TOAST);
            callback?.Invoke(false);
            KeepShowing(ref rewardState);
            return;
        }

        ReplacePending(ref rewardCallback, rewardState);
        ShowingFullscreen = true;
        rewardEarned = false;
        rewardPlacement = placementName;
        rewardCallback = callback;
        rewardState = AdsState.Showing;
        InterstitialTime = Time.RealtimeSinceStartup - REWARDED_INTERSTITIAL_SHIFT;
        network.ShowRewarded(rewardUnitId);
        analytics?.LogEvent("showed_reward");
        analytics?.LogEvent("receive_reward_" + placementName);
        analytics?.LogAttributedEvent("af_rewarded");
    }

    /// <summary>A refused request clears its slot, but never the request on screen, whose caller still waits for its end.</summary>
    private static void KeepShowing(ref AdsState state)
    {
        if (state != AdsState.Showing)
        {
            state = AdsState.None;
        }
    }

    /// <summary>A caller still waiting when a new request takes its slot is answered false rather than forgotten.</summary>
    private static void ReplacePending(ref Action<bool>? pending, AdsState state)
    {
        var waiting = pending;
        pending = null;
        if (waiting != null && state == AdsState.Showing)
        {
            Answer(waiting, false);
        }
    }
}
