using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Manager.SceneManagement;

/// <summary>
/// The full-screen loading cover: an indicator, a touch-blocking shield without indicator, and the banner shield,
/// the strip that keeps the screen area under the banner ad free. It lives across scene changes and draws above
/// the game's interface.
/// </summary>
public sealed class LoadingPanel : Component
{
    /// <summary>The cover's canvas order: above every screen of the game, the splash included.</summary>
    public const int COVER_SORT_ORDER = 1000;

    /// <summary>Density the density-independent unit is measured against (dots per inch).</summary>
    public const float BaselineDpi = 160f;

    /// <summary>Screens wider than this (density-independent units) get the tall banner.</summary>
    public const float WideScreenWidth = 720f;

    /// <summary>Banner height on wide screens, density-independent units.</summary>
    public const float WideBannerHeight = 90f;

    /// <summary>Banner height on other screens, density-independent units.</summary>
    public const float NarrowBannerHeight = 50f;

    /// <summary>Opacity of the whole cover.</summary>
    public CanvasGroup? CanvasGroup;

    public GameObject? loadingObject;

    public GameObject? shieldObject;

    /// <summary>The strip along the bottom edge; its height follows the banner in screen pixels.</summary>
    public UIRect? bannerShield;

    /// <summary>The screen (width, dpi) the banner shield was last sized for.</summary>
    private Vector2 bannerShieldSizedFor;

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

        FitBannerShield();
        bannerShield!.GameObject.SetActive(true);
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

    /// <summary>A window resized while the strip is up gets the strip the banner would have on the new screen.</summary>
    protected override void LateUpdate()
    {
        if (!GameObject.IsMissing(bannerShield) && bannerShield!.GameObject.ActiveSelf && CurrentScreen() != bannerShieldSizedFor)
        {
            FitBannerShield();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Sets the strip's height, in canvas units, to the banner's height in pixels; its width stays.</summary>
    private void FitBannerShield()
    {
        var screen = CurrentScreen();
        float pixels = BannerShieldHeight(screen.X, screen.Y);
        float pixelsPerUnit = bannerShield!.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        bannerShield.SizeDelta = bannerShield.SizeDelta with { Y = pixels / pixelsPerUnit };
        bannerShieldSizedFor = screen;
    }

    private static Vector2 CurrentScreen()
    {
        var input = EngineContext.Current.Input;
        return new Vector2(input.ScreenSize.X, input.Dpi);
    }
}
