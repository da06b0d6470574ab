using Slapfall.Engine.Platform;

namespace Slapfall.Game.Tests.Support;

/// <summary>An ad network that records what was asked of it.</summary>
public sealed class RecordingAdNetwork : IAdNetwork
{
    public int BannerShows { get; private set; }

    public int BannerHides { get; private set; }

    public bool Initialized { get; private set; }

    public bool IsInterstitialReady { get; set; }

    public bool IsRewardedReady { get; set; }

    /// <summary>The finish of the full-screen ad on screen, for the test to call.</summary>
    public Action<bool>? PendingFinish { get; private set; }

    public void Initialize(Action onInitialized)
    {
        Initialized = true;
        onInitialized();
    }

    public void ShowBanner() => BannerShows++;

    public void HideBanner() => BannerHides++;

    public void LoadInterstitial()
    {
    }

    public void ShowInterstitial(Action<bool> onFinished) => PendingFinish = onFinished;

    public void LoadRewarded()
    {
    }

    public void ShowRewarded(Action<bool> onFinished) => PendingFinish = onFinished;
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
