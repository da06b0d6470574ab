using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.UI;

/// <summary>
/// An ad network of our own for a desktop without ad SDKs: rewarded videos always fill and play as a short,
/// clearly labelled house ad with a countdown; the reward is granted only when the countdown ends, never when
/// the video is closed early or cannot be shown. Banners and interstitials come from the network it wraps.
/// </summary>
public sealed class LocalAdNetwork(IAdNetwork others) : IAdNetwork
{
    [NonSerialized]
    private RewardedVideoOverlay? showing;

    /// <summary>Real seconds a rewarded video lasts.</summary>
    public float VideoSeconds { get; set; } = RewardedVideoOverlay.DefaultSeconds;

    public bool IsInterstitialReady => others.IsInterstitialReady;

    /// <summary>Always, except while a video is on screen.</summary>
    public bool IsRewardedReady => showing is not { IsDestroyed: false };

    public void Initialize(Action onInitialized) => others.Initialize(onInitialized);

    public void ShowBanner() => others.ShowBanner();

    public void HideBanner() => others.HideBanner();

    public void LoadInterstitial() => others.LoadInterstitial();

    public void ShowInterstitial(Action<bool> onFinished) => others.ShowInterstitial(onFinished);

    public void LoadRewarded()
    {
    }

    public void ShowRewarded(Action<bool> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        if (!IsRewardedReady)
        {
            onFinished(false);
            return;
        }

        try
        {
            showing = RewardedVideoOverlay.Show(VideoSeconds, rewarded =>
            {
                showing = null;
                onFinished(rewarded);
            });
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            showing = null;
            EngineContext.Current.Log.Error($"The rewarded video could not be shown: {e.Message}");
            onFinished(false);
        }
    }
}
