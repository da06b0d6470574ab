using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Scenes;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Manager;

/// <summary>
/// The start-up component of the start-up scene: wires the services together once per process and hands over
/// to the level scene.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Frame rate the game asks the host for.</summary>
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>Game seconds the splash stays up on a later start before an app-open ad is offered.</summary>
    public const float SHOW_AOA_DELAY = 7f;

    /// <summary>
    /// Game seconds the title card stays up on the very first start while the first level loads under it; then the
    /// level is there to play. The card's fade-out is part of this time.
    /// </summary>
    public const float FIRST_START_TITLE_SECONDS = 1.8f;

    /// <summary>Game seconds the title card takes to fade away at the end of the first start's wait.</summary>
    public const float TITLE_FADE_SECONDS = 0.35f;

    /// <summary>Real seconds the process must have run before a return to the foreground may show an app-open ad.</summary>
    public const float FOREGROUND_AOA_MIN_UPTIME = 30f;

    /// <summary>Build position of the level scene.</summary>
    public const int GAMEPLAY_BUILD_INDEX = 1;

    /// <summary>The splash overlay shown while the application starts.</summary>
    public GameObject? splash;

    /// <summary>The attribution service's component, disabled until <see cref="InitAttribution"/>.</summary>
    public Attribution? attribution;

    private EngineContext? subscribedEngine;

    static GameManager() => GameStatics.Register(() => Instance = null);

    public static GameManager? Instance { get; private set; }

    /// <summary>Runs once at process start, before any scene: an app-open ad starts loading.</summary>
    public static void Initialize()
    {
        var appOpen = AppOpenAdManager.Instance;
        appOpen.Orientation = ScreenOrientation.Portrait;
        appOpen.LoadAd();
    }

    /// <summary>The end of the start-up delay: an app-open ad if allowed, then the splash goes and the banner comes.</summary>
    public void ShowAOA()
    {
        if (Analytics.AllowAOA)
        {
            AppOpenAdManager.Instance.ShowAdIfAvailable(() =>
            {
                HideSplash();
                Ads.Instance?.RequestShowBanner();
            });
            return;
        }

        HideSplash();
        Ads.Instance?.RequestShowBanner();
    }

    public void HideSplash() => splash?.SetActive(false);

    /// <summary>The first start's title card fades out; once it is gone the level is playable and the banner comes.</summary>
    private void FadeTitleCard()
    {
        var group = splash?.GetComponent<CanvasGroup>();
        if (group == null)
        {
            EndTitleCard();
            return;
        }

        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, TITLE_FADE_SECONDS)
            .SetUpdate(realTime: false)
            .OnComplete(EndTitleCard)
            .SetLink(GameObject);
    }

    private void EndTitleCard()
    {
        HideSplash();
        Ads.Instance?.RequestShowBanner();
        EngineContext.Current.Log.Info($"The title card gave way to the first level {Time.RealtimeSinceStartup:0.00} s after start.");
    }

    /// <summary>On a return to the foreground after the first 30 s, offers an app-open ad when allowed.</summary>
    public void OnAppStateChanged(AppState state)
    {
        if (!Analytics.AllowAOA)
        {
            return;
        }

        if (state == AppState.Foreground && Time.RealtimeSinceStartup >= FOREGROUND_AOA_MIN_UPTIME)
        {
            AppOpenAdManager.Instance.ShowAdIfAvailable(HideSplash);
        }
    }

    /// <summary>Starts the attribution service (once the ad network has initialised).</summary>
    public void InitAttribution()
    {
        if (attribution != null)
        {
            attribution.Enabled = true;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        Time.TargetFrameRate = TARGET_FRAME_RATE;
        GameObject.DontDestroyOnLoad();
        Analytics.Instance?.Init();
        Ads.Instance?.Init();
        UserSettings.Instance?.ApplyStored();
        // The music runs for the whole process, across level reloads, as long as its switch is on.
        _ = MusicPlayer.Instance;
        var profile = Profile.Instance;
        if (profile == null || profile.data.firstOpen)
        {
            // The very first start: the title card, then the first level with the banner.
            Tweens.DelayedCall(FIRST_START_TITLE_SECONDS - TITLE_FADE_SECONDS, FadeTitleCard, realTime: false).SetLink(GameObject);
        }
        else
        {
            Tweens.DelayedCall(SHOW_AOA_DELAY, ShowAOA, realTime: false).SetLink(GameObject);
        }

        subscribedEngine = EngineContext.Current;
        subscribedEngine.ApplicationPauseChanged += OnApplicationPauseChanged;
        subscribedEngine.Scenes.LoadSceneAsync(GAMEPLAY_BUILD_INDEX, LoadSceneMode.Single);
    }

    protected override void OnDisable()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedEngine != null)
        {
            subscribedEngine.ApplicationPauseChanged -= OnApplicationPauseChanged;
            subscribedEngine = null;
        }
    }

    private void OnApplicationPauseChanged(bool paused) =>
        OnAppStateChanged(paused ? AppState.Background : AppState.Foreground);
}
