namespace Slapfall.Engine.Platform;

/// <summary>The ad formats of the mediation network.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    MediumRectangle,
}

/// <summary>What a mediation callback reports about one ad.</summary>
public enum AdCallbackKind
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    RewardReceived,
    RevenuePaid,
}

/// <summary>The ad information delivered with a callback: only these four values are read.</summary>
/// <param name="Revenue">Revenue of a paid impression, in US dollars.</param>
/// <param name="NetworkName">The network that filled the ad.</param>
/// <param name="AdUnitId">The ad unit the ad belongs to.</param>
/// <param name="Format">The ad format's name.</param>
public readonly record struct AdInfo(double Revenue, string NetworkName, string AdUnitId, string Format);

/// <summary>The ad-mediation network: the banner, interstitials and rewarded videos.</summary>
/// <remarks>Every callback arrives on the main thread, never from inside the call that caused it.</remarks>
public interface IAdNetwork
{
    /// <summary>Raised once after <see cref="Initialize"/>, when the network is ready to load ads.</summary>
    event Action? Initialized;

    /// <summary>Every per-format callback: loaded, load failed, displayed, display failed, clicked, hidden, reward
    /// received and revenue paid.</summary>
    event Action<AdFormat, AdCallbackKind, AdInfo>? Callback;

    /// <summary>The key the game is registered under with the network.</summary>
    void SetSdkKey(string key);

    /// <summary>The user id passed at start.</summary>
    void SetUserId(string userId);

    /// <summary>Starts the network; returns at once.</summary>
    void Initialize();

    /// <summary>Creates the banner of <paramref name="unitId"/> at the bottom centre; it stays hidden until shown.</summary>
    void CreateBanner(string unitId, AdColor background);

    /// <summary>Shows the banner (idempotent).</summary>
    void ShowBanner(string unitId);

    /// <summary>Hides the banner (idempotent).</summary>
    void HideBanner(string unitId);

    /// <summary>Asks for the next interstitial; a loaded or load-failed callback follows.</summary>
    void LoadInterstitial(string unitId);

    /// <summary>True only when a show will succeed or report a display failure.</summary>
    bool IsInterstitialReady(string unitId);

    /// <summary>Shows the loaded interstitial: displayed or display failed follows, then hidden.</summary>
    void ShowInterstitial(string unitId);

    /// <summary>Asks for the next rewarded video; a loaded or load-failed callback follows.</summary>
    void LoadRewarded(string unitId);

    /// <summary>True only when a show will succeed or report a display failure.</summary>
    bool IsRewardedReady(string unitId);

    /// <summary>Shows the loaded rewarded video: displayed or display failed, reward received when earned, hidden.</summary>
    void ShowRewarded(string unitId);

    /// <summary>Opens the network's own diagnostic screen.</summary>
    void ShowMediationDebugger();
}

/// <summary>An opaque colour for the network's own drawing (components 0 to 1).</summary>
public readonly record struct AdColor(float R, float G, float B)
{
    public static AdColor White => new(1f, 1f, 1f);
}
