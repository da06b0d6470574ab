using System.Globalization;
using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Manager;

public sealed partial class Ads
{
    /// <summary>The longest wait between failed loads is 2 to this power seconds.</summary>
    public const int MAX_RETRY_EXPONENT = 6;

    /// <summary>The event logged when a rewarded video's reward reaches its caller.</summary>
    public const string REWARD_GRANTED_EVENT = "reward_granted";

    /// <summary>How many scheduled retries the debug screen keeps.</summary>
    public const int RETRIES_KEPT = 12;

    private string rewardPlacement = string.Empty;

    /// <summary>Real seconds before the next load after <paramref name="attempts"/> failures in a row: 2, 4, … 64, 64.</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2f, Math.Clamp(attempts, 0, MAX_RETRY_EXPONENT));

    /// <summary>The delays of the retries scheduled so far, newest last (the debug screen lists them).</summary>
    public List<(string Operation, float Delay)> ScheduledRetries { get; } = [];

    /// <summary>
    /// The per-frame check: an ended request is answered here. An interstitial that failed or closed answers true
    /// (its callers only wait for it to go); a rewarded video answers true only when its reward was received.
    /// </summary>
    protected override void Update()
    {
        if (interstitialState is AdsState.Failed or AdsState.Closed)
        {
            interstitialState = AdsState.None;
            var callback = interstitialCallback;
            interstitialCallback = null;
            if (callback != null)
            {
                Answer(callback, true);
            }

            SceneMaster.Instance?.HideLoading();
        }

        if (rewardState is AdsState.Failed or AdsState.Closed)
        {
            bool granted = rewardState == AdsState.Closed && rewardEarned;
            rewardState = AdsState.None;
            rewardEarned = false;
            var callback = rewardCallback;
            rewardCallback = null;
            if (callback != null)
            {
                if (granted)
                {
                    Analytics.Instance?.LogEvent(REWARD_GRANTED_EVENT, "placement", rewardPlacement);
                }

                Answer(callback, granted);
            }

            SceneMaster.Instance?.HideLoading();
        }
    }

    private static void Answer(Action<bool> callback, bool success)
    {
        try
        {
            callback(success);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineContext.Current.Log.Error($"An ad result callback threw: {e}");
        }
    }

    private void OnNetworkCallback(AdFormat format, AdCallbackKind kind, AdInfo info)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                OnInterstitial(kind);
                break;
            case AdFormat.Rewarded:
                OnRewarded(kind);
                break;
            case AdFormat.Banner:
                OnBanner(kind);
                break;
        }

        if (kind == AdCallbackKind.RevenuePaid)
        {
            Analytics.Instance?.AdRevenue(Settings.adPlatform, info);
        }
    }

    private void OnInterstitial(AdCallbackKind kind)
    {
        switch (kind)
        {
            case AdCallbackKind.Loaded:
                retryInterstitialAttempt = 0;
                break;
            case AdCallbackKind.LoadFailed:
                retryInterstitialAttempt++;
                ScheduleRetry(nameof(LoadInterstitial), retryInterstitialAttempt, LoadInterstitial);
                interstitialState = AdsState.Failed;
                ShowingFullscreen = false;
                break;
            case AdCallbackKind.Displayed:
                ShowingFullscreen = false;
                CountDisplayedInterstitial();
                break;
            case AdCallbackKind.DisplayFailed:
                LoadInterstitial();
                interstitialState = AdsState.Failed;
                ShowingFullscreen = false;
                break;
            case AdCallbackKind.Hidden:
                LoadInterstitial();
                interstitialState = AdsState.Closed;
                ShowingFullscreen = false;
                break;
        }
    }

    private void OnRewarded(AdCallbackKind kind)
    {
        switch (kind)
        {
            case AdCallbackKind.Loaded:
                retryRewardAttempt = 0;
                break;
            case AdCallbackKind.LoadFailed:
                retryRewardAttempt++;
                ScheduleRetry(nameof(LoadRewardedAd), retryRewardAttempt, LoadRewardedAd);
                rewardState = AdsState.Failed;
                break;
            case AdCallbackKind.DisplayFailed:
                LoadRewardedAd();
                rewardState = AdsState.Failed;
                ShowingFullscreen = false;
                break;
            case AdCallbackKind.Hidden:
                LoadRewardedAd();
                ShowingFullscreen = false;
                if (rewardState == AdsState.Showing)
                {
                    // Closed before the reward: the caller is answered (false), not left waiting.
                    rewardState = AdsState.Failed;
                }

                break;
            case AdCallbackKind.RewardReceived:
                rewardEarned = true;
                rewardState = AdsState.Closed;
                break;
        }
    }

    private void OnBanner(AdCallbackKind kind)
    {
        // The shield stands only while a banner is on screen.
        if (kind == AdCallbackKind.LoadFailed)
        {
            SceneMaster.Instance?.HideBannerShield();
        }
        else if (kind == AdCallbackKind.Displayed && bannerRequested)
        {
            SceneMaster.Instance?.ShowBannerShield();
        }
    }

    private void ScheduleRetry(string operation, int attempts, Action load)
    {
        float delay = RetryDelay(attempts);
        ScheduledRetries.Add((operation, delay));
        if (ScheduledRetries.Count > RETRIES_KEPT)
        {
            ScheduledRetries.RemoveAt(0);
        }

        EngineContext.Current.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{Utils.LOGGER_PREFIX}{operation} again in {delay} s"));
        Tweens.DelayedCall(delay, load, realTime: true).SetLink(GameObject);
    }
}
