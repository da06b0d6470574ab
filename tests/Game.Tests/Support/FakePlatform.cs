using Slapfall.Engine.Platform;

namespace Slapfall.Game.Tests.Support;

/// <summary>An ad network that records what was asked of it; the test raises its callbacks.</summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    public event Action? Initialized;

    public event Action<AdFormat, AdCallbackKind, AdInfo>? Callback;

    public int BannerShows { get; private set; }

    public int BannerHides { get; private set; }

    public bool WasInitialized { get; private set; }

    public bool IsInterstitialReadyNow { get; set; }

    public bool IsRewardedReadyNow { get; set; }

    public int InterstitialLoads { get; private set; }

    public int RewardedLoads { get; private set; }

    public int DebuggerOpened { get; private set; }

    public string SdkKey { get; private set; } = string.Empty;

    public string UserId { get; private set; } = string.Empty;

    /// <summary>The format of the full-screen ad on screen, or null.</summary>
    public AdFormat? OnScreen { get; private set; }

    /// <summary>Ends the full-screen ad on screen: true runs it to its end (a rewarded video's reward first), false
    /// closes it early; null when none is on screen.</summary>
    public Action<bool>? PendingFinish => OnScreen is { } format ? ranToEnd => Finish(format, ranToEnd) : null;

    public void SetSdkKey(string key) => SdkKey = key;

    public void SetUserId(string userId) => UserId = userId;

    public void Initialize()
    {
        WasInitialized = true;
        Initialized?.Invoke();
    }

    public void CreateBanner(string unitId, AdColor background)
    {
    }

    public void ShowBanner(string unitId) => BannerShows++;

    public void HideBanner(string unitId) => BannerHides++;

    public void LoadInterstitial(string unitId) => InterstitialLoads++;

    public bool IsInterstitialReady(string unitId) => IsInterstitialReadyNow;

    public void ShowInterstitial(string unitId) => OnScreen = AdFormat.Interstitial;

    public void LoadRewarded(string unitId) => RewardedLoads++;

    public bool IsRewardedReady(string unitId) => IsRewardedReadyNow;

    public void ShowRewarded(string unitId) => OnScreen = AdFormat.Rewarded;

    public void ShowMediationDebugger() => DebuggerOpened++;

    /// <summary>Raises one callback as the network would.</summary>
    public void Raise(AdFormat format, AdCallbackKind kind, double revenue = 0d) =>
        Callback?.Invoke(format, kind, new AdInfo(revenue, "test", "unit", format.ToString()));

    private void Finish(AdFormat format, bool ranToEnd)
    {
        OnScreen = null;
        Raise(format, AdCallbackKind.Displayed);
        if (format == AdFormat.Rewarded && ranToEnd)
        {
            Raise(format, AdCallbackKind.RewardReceived);
        }

        Raise(format, AdCallbackKind.Hidden);
    }
}

/// <summary>An app-open network whose loads succeed (or fail) at once and whose shown ad stays up until closed.</summary>
public sealed class RecordingAppOpenNetwork : IAppOpenAdNetwork
{
    private Action? close;

    public bool LoadsSucceed { get; set; } = true;

    public List<string> Loads { get; } = [];

    public int Shows { get; private set; }

    public void Load(string adUnitId, Action<object> onLoaded, Action<string> onFailed)
    {
        Loads.Add(adUnitId);
        if (LoadsSucceed)
        {
            onLoaded("ad from " + adUnitId);
        }
        else
        {
            onFailed("no fill");
        }
    }

    public void Show(object ad, Action onOpened, Action onClosed, Action<string> onFailedToShow)
    {
        Shows++;
        onOpened();
        close = onClosed;
    }

    public void CloseShownAd()
    {
        var action = close;
        close = null;
        action?.Invoke();
    }
}

public sealed class RecordingToasts : IToastService
{
    public List<string> Shown { get; } = [];

    public void Show(string message) => Shown.Add(message);
}

public sealed class FixedClock(DateTime now) : IWallClock
{
    public DateTime Now { get; set; } = now;
}

public sealed class FakeRemoteConfig : IRemoteConfig
{
    public Dictionary<string, string> Values { get; } = [];

    public bool TryGetValue(string key, out string value) => Values.TryGetValue(key, out value!);
}

/// <summary>An analytics sink that keeps every event with its role and parameters.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsRole> Started { get; } = [];

    public List<(AnalyticsRole Role, string Name, IReadOnlyDictionary<string, string>? Parameters)> Events { get; } = [];

    public void Start(AnalyticsRole role) => Started.Add(role);

    public void Send(AnalyticsRole role, string eventName, IReadOnlyDictionary<string, string>? parameters) =>
        Events.Add((role, eventName, parameters));

    public IEnumerable<string> Names(AnalyticsRole role) => Events.Where(e => e.Role == role).Select(e => e.Name);
}

/// <summary>A geolocation service that answers with the given reply, or keeps the request pending.</summary>
public sealed class FakeGeolocation : IGeolocation
{
    public GeolocationReply? Reply { get; set; }

    public int Requests { get; private set; }

    public void RequestCountry(Action<GeolocationReply> onReply)
    {
        Requests++;
        if (Reply is { } reply)
        {
            onReply(reply);
        }
    }
}

public sealed class FixedReachability(bool reachable) : INetworkReachability
{
    public bool IsReachable { get; } = reachable;
}
