using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Manager;

/// <summary>
/// The one way to ads: starts the ad network, keeps the banner and its shield, and turns every interstitial and
/// rewarded video into a single success flag, delivered on a later frame from this manager's per-frame check.
/// </summary>
public sealed class Ads : Singleton<Ads>
{
    /// <summary>Master switch for the banner and interstitials.</summary>
    public static bool AllowAds = true;

    /// <summary>Banner switch.</summary>
    public static bool EnableBanner = true;

    /// <summary>A full-screen ad asked for by this manager is on screen; app-open ads wait meanwhile.</summary>
    public bool ShowingFullscreen;

    private readonly List<(Action<bool> Callback, bool Success)> results = [];
    private readonly List<(Action<bool> Callback, bool Success)> delivering = [];

    static Ads() => GameStatics.Register(() =>
    {
        AllowAds = true;
        EnableBanner = true;
    });

    /// <summary>The app-open ad is on screen.</summary>
    public bool ShowingAOA => AppOpenAdManager.Instance.isShowingAd;

    private static IAdNetwork Network => EngineContext.Current.Platform<IAdNetwork>();

    /// <summary>Starts the ad network; once it is ready, the first ads load and the attribution service starts.</summary>
    public void Init() => Network.Initialize(OnNetworkInitialized);

    /// <summary>Shows the banner shield, then the banner, when banners are allowed.</summary>
    public void RequestShowBanner()
    {
        if (!EnableBanner || !AllowAds)
        {
            return;
        }

        SceneMaster.Instance?.ShowBannerShield();
        Network.ShowBanner();
    }

    /// <summary>Hides the banner shield, then the banner.</summary>
    public void HideBanner()
    {
        SceneMaster.Instance?.HideBannerShield();
        Network.HideBanner();
    }

    /// <summary>Tries an interstitial; <paramref name="callback"/> (may be null) gets whether one was shown.</summary>
    public void ShowInterstitial(Action<bool>? callback, string placement)
    {
        var network = Network;
        if (!AllowAds || ShowingAOA || !network.IsInterstitialReady)
        {
            Deliver(callback, false);
            return;
        }

        ShowingFullscreen = true;
        network.ShowInterstitial(shown => OnFullscreenFinished(callback, shown));
    }

    /// <summary>Runs a rewarded video; <paramref name="callback"/> gets true when the reward is granted.</summary>
    public void ShowRewardedAd(Action<bool>? callback, string placementName)
    {
        var network = Network;
        if (ShowingAOA || !network.IsRewardedReady)
        {
            Deliver(callback, false);
            return;
        }

        ShowingFullscreen = true;
        network.ShowRewarded(rewarded => OnFullscreenFinished(callback, rewarded));
    }

    protected override void Update()
    {
        if (results.Count == 0)
        {
            return;
        }

        delivering.AddRange(results);
        results.Clear();
        foreach (var (callback, success) in delivering)
        {
            try
            {
                callback(success);
            }
            catch (Exception e)
            {
                EngineContext.Current.Log.Error($"An ad result callback threw: {e}");
            }
        }

        delivering.Clear();
    }

    private void OnNetworkInitialized()
    {
        var network = Network;
        network.LoadInterstitial();
        network.LoadRewarded();
        GameManager.Instance?.InitAttribution();
    }

    private void OnFullscreenFinished(Action<bool>? callback, bool success)
    {
        ShowingFullscreen = false;
        Deliver(callback, success);
    }

    private void Deliver(Action<bool>? callback, bool success)
    {
        if (callback != null)
        {
            results.Add((callback, success));
        }
    }
}
