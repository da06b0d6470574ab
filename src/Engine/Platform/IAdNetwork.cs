namespace Slapfall.Engine.Platform;

/// <summary>The ad-mediation network: the banner, interstitials and rewarded videos.</summary>
/// <remarks>Every callback arrives on the main thread.</remarks>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready to load ads.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Shows the banner strip at the bottom of the screen.</summary>
    void ShowBanner();

    /// <summary>Hides the banner strip.</summary>
    void HideBanner();

    /// <summary>Whether an interstitial is loaded and can be shown now.</summary>
    bool IsInterstitialReady { get; }

    /// <summary>Asks for the next interstitial.</summary>
    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial; <paramref name="onFinished"/> gets true once it was seen and closed.</summary>
    void ShowInterstitial(Action<bool> onFinished);

    /// <summary>Whether a rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedReady { get; }

    /// <summary>Asks for the next rewarded video.</summary>
    void LoadRewarded();

    /// <summary>Shows the loaded rewarded video; <paramref name="onFinished"/> gets true when the reward is earned.</summary>
    void ShowRewarded(Action<bool> onFinished);
}
