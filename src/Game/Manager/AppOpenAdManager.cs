using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

/// <summary>
/// Keeps one loaded app-open ad and shows it on request unless another full-screen ad is on screen. A plain
/// object, created on first use of <see cref="Instance"/> and kept for the process.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>The default ad units (the settings' <c>appOpenUnitIds</c>), asked for in this order by every <see cref="LoadAd"/>.</summary>
    public const string AD_UNIT_ID_8 = "app-open-8";
    public const string AD_UNIT_ID_4 = "app-open-4";
    public const string AD_UNIT_ID_2 = "app-open-2";

    /// <summary>A loaded ad older than this is replaced instead of shown.</summary>
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    private static AppOpenAdManager? instance;

    /// <summary>The loaded ad not yet shown (the network's handle), or null.</summary>
    public object? ad;

    /// <summary>An app-open ad is on screen.</summary>
    public bool isShowingAd;

    /// <summary>What to run when the shown ad ends.</summary>
    public Action? onAdFinishAction;

    /// <summary>When <see cref="ad"/> finished loading (local time).</summary>
    public DateTime loadTime;

    /// <summary>A load of the latest <see cref="LoadAd"/> failed.</summary>
    public bool lastLoadFailed;

    static AppOpenAdManager() => GameStatics.Register(() => instance = null);

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    /// <summary>The orientation set at process start; the requests do not use it.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>More than <see cref="AdLifetime"/> has passed since the ad loaded.</summary>
    public bool IsAdExpired => Clock.Now - loadTime > AdLifetime;

    private static IAppOpenAdNetwork Network => EngineContext.Current.Platform<IAppOpenAdNetwork>();

    private static IWallClock Clock => EngineContext.Current.Platform<IWallClock>();

    /// <summary>Starts the app-open network (the ad manager does this at start); it needs nothing beyond the loads.</summary>
    public void Initialize() => EngineContext.Current.Log.Info(Utils.LOGGER_PREFIX + "app-open ads ready");

    /// <summary>Asks for an ad from each of the three units; the one that loads last is kept.</summary>
    public void LoadAd()
    {
        foreach (var unit in AdSettings.For(EngineContext.Current).appOpenUnitIds.ToArray())
        {
            lastLoadFailed = false;
            Network.Load(unit, OnLoaded, OnLoadFailed);
        }
    }

    /// <summary>Reloads when the kept ad expired, or when there is none and the last load failed.</summary>
    public void LoadAdIfExpiredOrFailed()
    {
        if ((ad != null && IsAdExpired) || (ad == null && lastLoadFailed))
        {
            LoadAd();
        }
    }

    /// <summary>
    /// Shows the ad when one is loaded and fresh and no full-screen ad is on screen; <paramref name="finishAction"/>
    /// then runs when it ends, otherwise at once.
    /// </summary>
    public void ShowAdIfAvailable(Action? finishAction)
    {
        // Never over another full-screen ad, also after its displayed callback cleared ShowingFullscreen.
        bool fullscreenBusy = Ads.Instance is { ShowingFullscreen: true } or { FullscreenAdOnScreen: true };
        if (ad != null && !IsAdExpired && !isShowingAd && !fullscreenBusy)
        {
            onAdFinishAction = finishAction;
            Network.Show(ad, OnOpened, OnClosed, OnFailedToShow);
            return;
        }

        LoadAdIfExpiredOrFailed();
        finishAction?.Invoke();
    }

    private void OnLoaded(object loaded)
    {
        ad = loaded;
        loadTime = Clock.Now;
    }

    private void OnLoadFailed(string reason)
    {
        EngineContext.Current.Log.Info($"Failed to load the ad. (reason: {reason})");
        lastLoadFailed = true;
    }

    private void OnOpened() => isShowingAd = true;

    private void OnClosed()
    {
        EngineContext.Current.Log.Info("Closed app open ad");
        Finish();
    }

    private void OnFailedToShow(string reason)
    {
        EngineContext.Current.Log.Info($"Failed to present the ad (reason: {reason})");
        Finish();
    }

    private void Finish()
    {
        ad = null;
        isShowingAd = false;
        LoadAd();
        var action = onAdFinishAction;
        onAdFinishAction = null;
        action?.Invoke();
    }
}
