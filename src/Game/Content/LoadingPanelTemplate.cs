using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Content;

/// <summary>
/// Builds the loading cover's template: a canvas above the game's interface with a fade group, the indicator
/// (a dimmed screen with a turning arc and "Loading..."), the invisible shield and the banner strip.
/// </summary>
public static class LoadingPanelTemplate
{
    public const string LoadingLabel = "Loading...";

    private static readonly Vector4 DimTop = Colors.FromHex("#0B1B3A").WithAlpha(0.5f);
    private static readonly Vector4 DimBottom = Colors.FromHex("#050D22").WithAlpha(0.72f);
    private static readonly Vector4 BadgeColor = Colors.FromHex("#1B2F5B").WithAlpha(0.92f);
    private static readonly Vector4 BadgeRim = Colors.White.WithAlpha(0.18f);
    private static readonly Vector4 BadgeShadow = Colors.Black.WithAlpha(0.3f);
    private static readonly Vector4 TrackColor = Colors.White.WithAlpha(0.16f);
    private static readonly Vector4 ArcTop = Colors.FromHex("#8FE3FF");
    private static readonly Vector4 ArcBottom = Colors.FromHex("#3FA9F5");
    private static readonly Vector4 LabelOutline = Colors.FromHex("#0E1C3D");
    private static readonly Vector4 BannerStripColor = Colors.FromHex("#12213F");

    private static readonly Vector2 BadgeSize = new(460f, 420f);
    private const float BadgeCornerRadius = 70f;
    private const float BadgeRimWidth = 5f;
    private static readonly Vector2 BadgeShadowOffset = new(0f, 14f);
    private const float SpinnerSize = 176f;
    private const float SpinnerThickness = 22f;
    private const float SpinnerRise = 56f;
    private const float LabelFontSize = 60f;
    private const float LabelOutlineWidth = 5f;
    private const float LabelDrop = 128f;
    private static readonly Vector2 LabelSize = new(420f, 90f);

    /// <summary>The strip's height before the banner rule sizes it (the narrow banner on a baseline screen).</summary>
    private const float BannerStripDefaultHeight = LoadingPanel.NarrowBannerHeight;

    /// <summary>Registers the template under <see cref="SceneMaster.LOADING_PANEL_ASSET"/>, built on first load.</summary>
    public static void Register(EngineContext engine) =>
        engine.Assets.RegisterFactory(SceneMaster.LOADING_PANEL_ASSET, Build);

    /// <summary>The cover as an inactive template kept outside every scene.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(SceneMaster.LOADING_PANEL_ASSET);
        root.AddComponent<Canvas>().SortOrder = LoadingPanel.COVER_SORT_ORDER;
        var panel = root.AddComponent<LoadingPanel>();
        panel.CanvasGroup = root.AddComponent<CanvasGroup>();
        panel.loadingObject = BuildIndicator(root.Transform);
        panel.shieldObject = BuildShield(root.Transform);
        panel.bannerShield = BuildBannerStrip(root.Transform);
        SetLayer(root.Transform, GameConst.UILayer);
        return root;
    }

    private static void SetLayer(Transform part, int layer)
    {
        part.GameObject.Layer = layer;
        foreach (var child in part.Children)
        {
            SetLayer(child, layer);
        }
    }

    /// <summary>The dimmed screen with a badge holding the turning arc and the label; it catches every tap.</summary>
    private static GameObject BuildIndicator(Transform root)
    {
        var dim = Stretched("Loading", root);
        dim.Color = DimTop;
        dim.GradientBottomColor = DimBottom;

        var badge = UIFactory.CreateImage("Badge", dim.Transform, BadgeSize, BadgeColor, UIShape.RoundedRectangle);
        badge.CornerRadius = BadgeCornerRadius;
        badge.OutlineColor = BadgeRim;
        badge.OutlineWidth = BadgeRimWidth;
        badge.ShadowColor = BadgeShadow;
        badge.ShadowOffset = BadgeShadowOffset;

        var spinner = UIFactory.CreateRect("Spinner", badge.Transform, new Vector2(SpinnerSize));
        spinner.AnchoredPosition = new Vector2(0f, -SpinnerRise);
        var track = UIFactory.CreateImage("Track", spinner.Transform, new Vector2(SpinnerSize), TrackColor, UIShape.Ring);
        track.RingThickness = SpinnerThickness;
        var arc = UIFactory.CreateImage("Arc", spinner.Transform, new Vector2(SpinnerSize), ArcTop, UIShape.Ring);
        arc.GradientBottomColor = ArcBottom;
        arc.RingThickness = SpinnerThickness;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = FillOrigin.Top;
        arc.FillAmount = LoadingSpinner.ShortestSweep;
        spinner.GameObject.AddComponent<LoadingSpinner>().arc = arc;

        var label = UIFactory.CreateText("Label", badge.Transform, LoadingLabel, LabelFontSize, Colors.White);
        label.OutlineColor = LabelOutline;
        label.OutlineWidth = LabelOutlineWidth;
        label.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, LabelDrop), LabelSize);

        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    /// <summary>A fully transparent full-screen picture that still catches the pointer.</summary>
    private static GameObject BuildShield(Transform root)
    {
        var shield = Stretched("Shield", root);
        shield.Color = Colors.Clear;
        shield.GameObject.SetActive(false);
        return shield.GameObject;
    }

    /// <summary>The strip along the bottom edge, full width; its height is set when it is shown.</summary>
    private static UIRect BuildBannerStrip(Transform root)
    {
        var strip = UIFactory.CreateImage("BannerShield", root, Vector2.Zero, BannerStripColor);
        var rect = strip.GetComponent<UIRect>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, BannerStripDefaultHeight);
        strip.GameObject.SetActive(false);
        return rect;
    }

    private static Image Stretched(string name, Transform parent)
    {
        var image = UIFactory.CreateStretched(name, parent).GameObject.AddComponent<Image>();
        image.RaycastTarget = true;
        return image;
    }
}
