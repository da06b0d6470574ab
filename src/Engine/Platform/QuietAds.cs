namespace Slapfall.Engine.Platform;

/// <summary>An ad network with no ads: it starts at once, never fills (loads are never answered), and a banner asked for fails to load.</summary>
public sealed class QuietAdNetwork : IAdNetwork
{
    public event Action? Initialized;

    public event Action<AdFormat, AdCallbackKind, AdInfo>? Callback;

    public void SetSdkKey(string key)
    {
    }

    public void SetUserId(string userId)
    {
    }

    public void Initialize() => Initialized?.Invoke();

    public void CreateBanner(string unitId, AdColor background)
    {
    }

    public void ShowBanner(string unitId) => Callback?.Invoke(AdFormat.Banner, AdCallbackKind.LoadFailed, Info(unitId, AdFormat.Banner));

    public void HideBanner(string unitId)
    {
    }

    public void LoadInterstitial(string unitId)
    {
    }

    public bool IsInterstitialReady(string unitId) => false;

    public void ShowInterstitial(string unitId) =>
        Callback?.Invoke(AdFormat.Interstitial, AdCallbackKind.DisplayFailed, Info(unitId, AdFormat.Interstitial));

    public void LoadRewarded(string unitId)
    {
    }

    public bool IsRewardedReady(string unitId) => false;

    public void ShowRewarded(string unitId) =>
        Callback?.Invoke(AdFormat.Rewarded, AdCallbackKind.DisplayFailed, Info(unitId, AdFormat.Rewarded));

    public void ShowMediationDebugger()
    {
    }

    private static AdInfo Info(string unitId, AdFormat format) => new(0d, "none", unitId, format.ToString());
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
