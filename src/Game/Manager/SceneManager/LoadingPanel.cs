using Slapfall.Engine;

namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>
/// The full-screen loading cover: an indicator, a touch-blocking shield without indicator, and the banner shield,
/// the strip that keeps the screen area under the banner ad free. It lives across scene changes.
/// </summary>
public sealed class LoadingPanel : Component
{
    /// <summary>Density the density-independent unit is measured against (dots per inch).</summary>
    public const float BaselineDpi = 160f;

    /// <summary>Screens wider than this (density-independent units) get the tall banner.</summary>
    public const float WideScreenWidth = 720f;

    /// <summary>Banner height on wide screens, density-independent units.</summary>
    public const float WideBannerHeight = 90f;

    /// <summary>Banner height on other screens, density-independent units.</summary>
    public const float NarrowBannerHeight = 50f;

    public CoverFade? CanvasGroup;

    public GameObject? loadingObject;

    public GameObject? shieldObject;

    public CoverStrip? bannerShield;

    static LoadingPanel() => GameStatics.Register(() => Instance = null);

    /// <summary>The cover, while it exists.</summary>
    public static LoadingPanel? Instance { get; private set; }

    /// <summary>Sizes the banner shield for the current screen and shows it.</summary>
    public void ShowBannerShield()
    {
        if (GameObject.IsMissing(bannerShield))
        {
            return;
        }

        var input = EngineContext.Current.Input;
        bannerShield!.Height = BannerShieldHeight(input.ScreenSize.X, input.Dpi);
        bannerShield.GameObject.SetActive(true);
    }

    public void HideBannerShield()
    {
        if (!GameObject.IsMissing(bannerShield))
        {
            bannerShield!.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The banner shield's height in pixels: with d = dpi ÷ 160 and the screen width in density-independent
    /// units w = width ÷ d, 90 × d when w is over 720, else 50 × d. A density that is not a positive number counts
    /// as the baseline density.
    /// </summary>
    public static float BannerShieldHeight(float screenWidthPixels, float dpi)
    {
        float density = (float.IsFinite(dpi) && dpi > 0f ? dpi : BaselineDpi) / BaselineDpi;
        float width = screenWidthPixels / density;
        return (width > WideScreenWidth ? WideBannerHeight : NarrowBannerHeight) * density;
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
