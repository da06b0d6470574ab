namespace Slapfall.Engine.Platform;

/// <summary>An ad network with no ads: it starts at once, never fills, and hides nothing.</summary>
public sealed class QuietAdNetwork : IAdNetwork
{
    /// <inheritdoc />
    public bool IsInterstitialReady => false;

    /// <inheritdoc />
    public bool IsRewardedReady => false;

    /// <inheritdoc />
    public void Initialize(Action onInitialized) => onInitialized();

    /// <inheritdoc />
    public void ShowBanner()
    {
    }

    /// <inheritdoc />
    public void HideBanner()
    {
    }

    /// <inheritdoc />
    public void LoadInterstitial()
    {
    }

    /// <inheritdoc />
    public void ShowInterstitial(Action<bool> onFinished) => onFinished(false);

    /// <inheritdoc />
    public void LoadRewarded()
    {
    }

    /// <inheritdoc />
    public void ShowRewarded(Action<bool> onFinished) => onFinished(false);
}

/// <summary>An app-open ad network with no ads: every load and every show fails at once.</summary>
public sealed class QuietAppOpenAdNetwork : IAppOpenAdNetwork
{
    /// <summary>The reason given for every failure.</summary>
    public const string NoAds = "no app-open ads on this platform";

    /// <inheritdoc />
    public void Load(string adUnitId, Action<object> onLoaded, Action<string> onFailed) => onFailed(NoAds);

    /// <inheritdoc />
    public void Show(object ad, Action onOpened, Action onClosed, Action<string> onFailedToShow) => onFailedToShow(NoAds);
}
