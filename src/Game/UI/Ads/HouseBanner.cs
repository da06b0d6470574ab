using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.UI;

/// <summary>The house banner: a labelled strip along the bottom edge, as tall as the banner shield under it.</summary>
public sealed class HouseBanner : Component
{
    /// <summary>Above the loading cover that holds the banner shield.</summary>
    public const int SortOrder = LoadingPanel.COVER_SORT_ORDER + 1;

    /// <summary>The "AD" tag's size on the banner.</summary>
    public static readonly Vector2 BadgeSize = new(80f, 50f);

    [NonSerialized]
    private UIRect? strip;

    [NonSerialized]
    private Text? line;

    /// <summary>Builds the banner, hidden, with <paramref name="background"/> behind its text.</summary>
    public static HouseBanner Create(AdColor background)
    {
        var canvas = UIFactory.CreateCanvas("House Banner", SortOrder);
        canvas.GameObject.DontDestroyOnLoad();
        var image = UIFactory.CreateImage("Strip", canvas.Transform, Vector2.Zero, new Vector4(background.R, background.G, background.B, 1f));
        var rect = image.GetComponent<UIRect>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, LoadingPanel.NarrowBannerHeight);
        HouseAdOverlay.AddBadge(rect.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), BadgeSize);
        var text = UIFactory.CreateText("Line", rect.Transform, string.Empty, 30f, new Vector4(0.1f, 0.1f, 0.2f, 1f));
        text.GetComponent<UIRect>()!.Stretch();
        var banner = canvas.GameObject.AddComponent<HouseBanner>();
        banner.strip = rect;
        banner.line = text;
        canvas.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>What the banner says.</summary>
    public string Line
    {
        get => line?.Content ?? string.Empty;
        set
        {
            if (line != null)
            {
                line.Content = value;
            }
        }
    }

    protected override void LateUpdate()
    {
        // The strip follows the shield's height, which depends on the screen.
        if (strip != null && LoadingPanel.Instance?.bannerShield is { } shield && !GameObject.IsMissing(shield))
        {
            strip.SizeDelta = new Vector2(0f, shield.SizeDelta.Y);
        }
    }
}
