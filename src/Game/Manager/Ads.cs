using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Manager;

/// <summary>The state of one ad request slot.</summary>
public enum AdsState
{
    None = 0,
    Showing = 1,
    Failed = 2,
    Closed = 3,
}

/// <summary>
/// The one way to ads: starts the mediation network, keeps the banner and its shield, paces interstitials, runs
/// rewarded videos, and turns every ad result into a single success flag, delivered from the per-frame check on
/// the main thread. It also counts interstitials for analytics and reports ad revenue.
/// </summary>
public sealed partial class Ads : Singleton<Ads>
{
    public const string COUNTRY_CODE_KEY = "COUNTRY_CODE_KEY";

    /// <summary>Default minimum seconds between interstitials.</summary>
    public const int DEFAULT_INTERSTITIAL_INTERVAL = 25;

    /// <summary>A rewarded video moves the interstitial clock this far into the past.</summary>
    public const float REWARDED_INTERSTITIAL_SHIFT = 30f;

    /// <summary>Master switch for the banner and interstitials.</summary>
    public static bool AllowAds = true;

    /// <summary>Banner switch.</summary>
    public static bool EnableBanner = true;

    /// <summary>The mediation network's short name, passed with interstitial ad events.</summary>
    public static string mediationName = new AdSettings().mediationName;

    /// <summary>The player's two-letter country code, lower case, once known.</summary>
    public static string UserCountryCode = string.Empty;

    /// <summary>A full-screen ad asked for by this manager is on screen; app-open ads wait meanwhile.</summary>
    public bool ShowingFullscreen;

    public Action<bool>? rewardCallback;
    public AdsState rewardState;
    public Action<bool>? interstitialCallback;
    public AdsState interstitialState;

    /// <summary>Real-time clock of the last interstitial.</summary>
    public float InterstitialTime;

    /// <summary>Minimum seconds between interstitials (the remote "fs_time").</summary>
    public int InterstitialIntervalTime = DEFAULT_INTERSTITIAL_INTERVAL;

    public string bannerAdUnitId = string.Empty;
    public string interstitialUnitId = string.Empty;
    public string rewardUnitId = string.Empty;
    public int retryInterstitialAttempt;
    public int retryRewardAttempt;

    /// <summary>The reward-received callback came for the rewarded video now showing.</summary>
    public bool rewardEarned;

    private IAdNetwork? subscribed;
    private IAdNetwork? listening;
    private bool bannerRequested;

    static Ads() => GameStatics.Register(() =>
    {
        AllowAds = true;
        EnableBanner = true;
        mediationName = new AdSettings().mediationName;
        UserCountryCode = string.Empty;
    });

    /// <summary>The app-open ad is on screen.</summary>
    public bool ShowingAOA => AppOpenAdManager.Instance.isShowingAd;

    /// <summary>An interstitial or rewarded video asked for by this manager has not ended yet (it may be on screen
    /// after <see cref="ShowingFullscreen"/> was cleared by its displayed callback).</summary>
    public bool FullscreenAdOnScreen => interstitialState == AdsState.Showing || rewardState == AdsState.Showing;

    /// <summary>The banner was asked for and not hidden since.</summary>
    public bool BannerRequested => bannerRequested;

    private static IAdNetwork Network => EngineContext.Current.Platform<IAdNetwork>();

    private static AdSettings Settings => AdSettings.For(EngineContext.Current);

    /// <summary>
    /// Start-of-day bookkeeping, the country lookup, then the network: its key and user id, its initialisation
    /// (after which the formats are set up and attribution starts), the revenue reports and the app-open network.
    /// </summary>
    public void Init()
    {
        var settings = Settings;
        mediationName = settings.mediationName;
        bannerAdUnitId = settings.bannerAdUnitId;
        interstitialUnitId = settings.interstitialUnitId;
        rewardUnitId = settings.rewardUnitId;
        StartOfDay();
        LookUpCountry(code => EngineContext.Current.Log.Info(Utils.LOGGER_PREFIX + ": countryCode: " + code));
        var network = Network;
        if (subscribed != null)
        {
            return;
        }

        subscribed = network;
        network.Initialized += OnNetworkInitialized;
        network.SetSdkKey(settings.sdkKey);
        network.SetUserId(settings.userId);
        network.Initialize();
        Listen();
        AppOpenAdManager.Instance.Initialize();
    }

    /// <summary>Asks for the banner when banners are allowed; its shield stands once the network reports it on screen.</summary>
    public void RequestShowBanner()
    {
        if (!EnableBanner || !AllowAds)
        {
            return;
        }

        bannerRequested = true;
        Listen();
        Network.ShowBanner(bannerAdUnitId);
    }

    /// <summary>Hides the banner shield, then the banner.</summary>
    public void HideBanner()
    {
        bannerRequested = false;
        SceneMaster.Instance?.HideBannerShield();
        Network.HideBanner(bannerAdUnitId);
    }

    protected override void OnManagerDestroy()
    {
        if (subscribed != null)
        {
            subscribed.Initialized -= OnNetworkInitialized;
            subscribed = null;
        }

        if (listening != null)
        {
            listening.Callback -= OnNetworkCallback;
            listening = null;
        }
    }

    /// <summary>Takes the callbacks of the current network (once; again when the network was replaced).</summary>
    private void Listen()
    {
        var network = Network;
        if (ReferenceEquals(network, listening))
        {
            return;
        }

        if (listening != null)
        {
            listening.Callback -= OnNetworkCallback;
        }

        listening = network;
        network.Callback += OnNetworkCallback;
    }

    private void OnNetworkInitialized()
    {
        var network = Network;
        LoadInterstitial();
        LoadRewardedAd();
        network.CreateBanner(bannerAdUnitId, AdColor.White);
        GameManager.Instance?.InitAttribution();
    }
}
