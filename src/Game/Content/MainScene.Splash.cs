using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;

namespace Slapfall.Game.Content;

/// <summary>
/// The splash: a full-screen canvas over the game's interface (under the loading cover) with a bright sky, soft
/// clouds, the sea with a floating platform, and the title. It catches every tap while it is up.
/// </summary>
public static partial class MainScene
{
    /// <summary>The splash's canvas order: over the game's screens, under the loading cover.</summary>
    public const int SPLASH_SORT_ORDER = LoadingPanel.COVER_SORT_ORDER - 100;

    public const string Title = "Slapfall";
    public const string Subtitle = "Slap them all into the sea!";

    private static readonly Vector4 SkyTop = Colors.FromHex("#35B3F4");
    private static readonly Vector4 SkyBottom = Colors.FromHex("#B8EBFF");
    private static readonly Vector4 Cloud = Colors.White.WithAlpha(0.92f);
    private static readonly Vector4 SeaTop = Colors.FromHex("#2A9CEB");
    private static readonly Vector4 SeaBottom = Colors.FromHex("#0F56B3");
    private static readonly Vector4 Foam = Colors.White.WithAlpha(0.55f);
    private static readonly Vector4 GrassTop = Colors.FromHex("#8DE36B");
    private static readonly Vector4 GrassEdge = Colors.FromHex("#5FBF45");
    private static readonly Vector4 EarthSide = Colors.FromHex("#C9874A");
    private static readonly Vector4 EarthDark = Colors.FromHex("#8F5527");
    private static readonly Vector4 PlayerColor = Colors.FromHex("#FF6A3D");
    private static readonly Vector4 EnemyColor = Colors.FromHex("#7A5CFF");
    private static readonly Vector4 ImpactColor = Colors.FromHex("#FFE14D");
    private static readonly Vector4 TitleOutline = Colors.FromHex("#1A5FB4");
    private static readonly Vector4 Ink = Colors.FromHex("#1B2F5B");

    private const float TitleFontSize = 240f;
    private const float TitleOutlineWidth = 18f;
    private static readonly Vector2 TitleShadowOffset = new(0f, 16f);
    private const float SubtitleFontSize = 52f;
    private const float SubtitleOutlineWidth = 5f;

    /// <summary>The title pops in from this scale over <see cref="TitlePopSeconds"/> of game time, overshooting a little.</summary>
    private const float TitlePopFrom = 0.55f;
    private const float TitlePopSeconds = 0.5f;

    /// <summary>Fractions of the screen's height, from the top.</summary>
    private const float TitleHeight = 0.27f;
    private const float SubtitleHeight = 0.375f;
    private const float PlatformHeight = 0.66f;

    /// <summary>The sea's share of the screen's height, at the bottom.</summary>
    private const float SeaShare = 0.3f;
    private const float WaveSize = 150f;
    private const float WaveRise = 40f;
    private const float GlintThickness = 16f;

    private const float LimbThickness = 26f;
    private const float BodyThickness = 34f;
    private const float HeadSize = 84f;
    private const float BigHandSize = 120f;
    private const float ImpactGap = 30f;
    private const float ImpactLength = 44f;
    private const float ImpactThickness = 14f;

    /// <summary>Directions of the impact strokes, degrees counter-clockwise from the right (up-right to down-right).</summary>
    private static readonly float[] ImpactDirections = [50f, 90f, 130f];

    private static GameObject BuildSplash(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("Splash", SPLASH_SORT_ORDER, parent);
        canvas.GameObject.Layer = GameConst.UILayer;

        // The first start fades the whole card out before the level shows (see GameManager).
        canvas.GameObject.AddComponent<CanvasGroup>();
        var sky = UIFactory.CreateStretched("Sky", canvas.Transform).GameObject.AddComponent<Image>();
        sky.Color = SkyTop;
        sky.GradientBottomColor = SkyBottom;

        CloudPuff(canvas.Transform, new Vector2(0.2f, 0.1f), 1f);
        CloudPuff(canvas.Transform, new Vector2(0.82f, 0.17f), 0.8f);
        CloudPuff(canvas.Transform, new Vector2(0.12f, 0.47f), 0.7f);
        CloudPuff(canvas.Transform, new Vector2(0.9f, 0.44f), 0.9f);
        Sea(canvas.Transform);
        Platform(canvas.Transform);
        Titles(canvas.Transform);
        return canvas.GameObject;
    }

    /// <summary>A cloud of overlapping puffs on a flat base, centred on a point given in fractions of the screen.</summary>
    private static void CloudPuff(Transform canvas, Vector2 at, float scale)
    {
        var cloud = UIFactory.CreateRect("Cloud", canvas, new Vector2(340f, 150f));
        cloud.Place(at, Vector2.Zero, new Vector2(340f, 150f));
        cloud.Pivot = new Vector2(0.5f, 0.5f);
        cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Piece(cloud.Transform, "Base", new Vector2(0f, 40f), new Vector2(330f, 90f), Cloud, UIShape.RoundedRectangle).CornerRadius = 45f;
        Piece(cloud.Transform, "Puff", new Vector2(-80f, 10f), new Vector2(150f, 150f), Cloud, UIShape.Circle);
        Piece(cloud.Transform, "Puff", new Vector2(20f, -20f), new Vector2(190f, 190f), Cloud, UIShape.Circle);
        Piece(cloud.Transform, "Puff", new Vector2(105f, 20f), new Vector2(120f, 120f), Cloud, UIShape.Circle);
    }

    /// <summary>The sea along the bottom: a scalloped line of wave crests over the water, and a few glints on it.</summary>
    private static void Sea(Transform canvas)
    {
        var sea = UIFactory.CreateStretched("Sea", canvas);
        sea.AnchorMin = new Vector2(0f, 1f - SeaShare);
        var water = sea.GameObject.AddComponent<Image>();
        water.Color = SeaTop;
        water.GradientBottomColor = SeaBottom;
        water.RaycastTarget = false;

        // The crests are the tops of circles standing on the water line, cut off at it.
        var crests = UIFactory.CreateRect("Crests", sea.Transform);
        crests.AnchorMin = Vector2.Zero;
        crests.AnchorMax = new Vector2(1f, 0f);
        crests.Pivot = new Vector2(0.5f, 1f);
        crests.AnchoredPosition = Vector2.Zero;
        crests.SizeDelta = new Vector2(0f, WaveRise);
        crests.GameObject.AddComponent<RectMask>();
        int count = (int)MathF.Ceiling(Canvas.ReferenceWidth / WaveSize) + 1;
        for (int i = 0; i < count; i++)
        {
            var crest = Piece(crests.Transform, "Crest", new Vector2(i * WaveSize, WaveSize * 0.5f), new Vector2(WaveSize), SeaTop, UIShape.Circle);
            var rect = crest.GetComponent<UIRect>()!;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(i * WaveSize, WaveSize * 0.5f);
        }

        Glint(sea.Transform, new Vector2(0.18f, 0.22f), 120f);
        Glint(sea.Transform, new Vector2(0.74f, 0.3f), 160f);
        Glint(sea.Transform, new Vector2(0.4f, 0.62f), 140f);
        Glint(sea.Transform, new Vector2(0.86f, 0.78f), 100f);
    }

    /// <summary>A short pale streak on the water, at a point given in fractions of the sea.</summary>
    private static void Glint(Transform sea, Vector2 at, float length)
    {
        var glint = Piece(sea, "Glint", Vector2.Zero, new Vector2(length, GlintThickness), Foam, UIShape.RoundedRectangle);
        glint.CornerRadius = GlintThickness * 0.5f;
        var rect = glint.GetComponent<UIRect>()!;
        rect.AnchorMin = rect.AnchorMax = at;
    }

    /// <summary>A chunky floating disc: a darker earth side under a lighter grass top, with its reflection's shade.</summary>
    private static void Platform(Transform canvas)
    {
        var platform = UIFactory.CreateRect("Platform", canvas, new Vector2(660f, 300f));
        platform.Place(new Vector2(0.5f, PlatformHeight), Vector2.Zero, new Vector2(660f, 300f));
        platform.Pivot = new Vector2(0.5f, 0.5f);
        Piece(platform.Transform, "Shade", new Vector2(0f, 150f), new Vector2(720f, 70f), SeaBottom.WithAlpha(0.3f), UIShape.Circle);
        var side = Piece(platform.Transform, "Side", new Vector2(0f, 40f), new Vector2(640f, 220f), EarthSide, UIShape.RoundedRectangle);
        side.CornerRadius = 110f;
        side.GradientBottomColor = EarthDark;
        var top = Piece(platform.Transform, "Top", new Vector2(0f, -30f), new Vector2(640f, 180f), GrassTop, UIShape.Circle);
        top.OutlineColor = GrassEdge;
        top.OutlineWidth = 6f;
        top.GradientBottomColor = GrassEdge;
        Slapper(platform.Transform);
        Slapped(platform.Transform);
    }

    /// <summary>The player's stickman on the platform's left, swinging its huge hand to the right.</summary>
    private static void Slapper(Transform platform)
    {
        var hip = new Vector2(-120f, -70f);
        var neck = hip + new Vector2(10f, -130f);
        Limb(platform, hip, hip + new Vector2(-45f, 95f), PlayerColor);
        Limb(platform, hip, hip + new Vector2(40f, 95f), PlayerColor);
        Limb(platform, neck + new Vector2(0f, 10f), neck + new Vector2(-75f, 70f), PlayerColor);
        Limb(platform, hip, neck, PlayerColor, BodyThickness);
        var hand = neck + new Vector2(150f, -35f);
        Limb(platform, neck + new Vector2(0f, 10f), hand, PlayerColor);
        Piece(platform, "Head", neck + new Vector2(0f, -HeadSize * 0.5f), new Vector2(HeadSize), PlayerColor, UIShape.Circle);
        Piece(platform, "Hand", hand, new Vector2(BigHandSize), PlayerColor.Shade(1.08f), UIShape.Circle);
    }

    /// <summary>An enemy stickman on the right, knocked off balance and leaning towards the sea.</summary>
    private static void Slapped(Transform platform)
    {
        var hip = new Vector2(150f, -60f);
        var neck = hip + new Vector2(75f, -105f);
        Limb(platform, hip, hip + new Vector2(-30f, 100f), EnemyColor);
        Limb(platform, hip, hip + new Vector2(55f, 80f), EnemyColor);
        Limb(platform, neck + new Vector2(0f, 10f), neck + new Vector2(95f, -20f), EnemyColor);
        Limb(platform, neck + new Vector2(0f, 10f), neck + new Vector2(-60f, -70f), EnemyColor);
        Limb(platform, hip, neck, EnemyColor, BodyThickness);
        var head = neck + new Vector2(30f, -42f);
        Piece(platform, "Head", head, new Vector2(HeadSize), EnemyColor, UIShape.Circle);
        Impact(platform, head + new Vector2(-HeadSize * 0.5f, 0f));
    }

    /// <summary>Short bright strokes bursting out of the point where the hand lands.</summary>
    private static void Impact(Transform platform, Vector2 at)
    {
        foreach (float degrees in ImpactDirections)
        {
            var direction = new Vector2(MathF.Cos(degrees * MathUtil.Deg2Rad), -MathF.Sin(degrees * MathUtil.Deg2Rad));
            Limb(platform, at + direction * ImpactGap, at + direction * (ImpactGap + ImpactLength), ImpactColor, ImpactThickness);
        }
    }

    /// <summary>A rounded limb from one point to another.</summary>
    private static void Limb(Transform parent, Vector2 from, Vector2 to, Vector4 color, float thickness = LimbThickness)
    {
        var along = to - from;
        var limb = Piece(parent, "Limb", (from + to) * 0.5f, new Vector2(along.Length() + thickness, thickness), color, UIShape.RoundedRectangle);
        limb.CornerRadius = thickness * 0.5f;

        // Canvas y grows downwards, and a positive turn about z is counter-clockwise on screen.
        float degrees = -MathF.Atan2(along.Y, along.X) * MathUtil.Rad2Deg;
        limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
    }

    private static void Titles(Transform canvas)
    {
        var title = UIFactory.CreateText("Title", canvas, Title, TitleFontSize, Colors.White);
        title.OutlineColor = TitleOutline;
        title.OutlineWidth = TitleOutlineWidth;
        title.ShadowColor = Ink.WithAlpha(0.45f);
        title.ShadowOffset = TitleShadowOffset;
        title.Wrap = false;
        title.GetComponent<UIRect>()!.Place(new Vector2(0.5f, TitleHeight), Vector2.Zero, new Vector2(1040f, 260f));
        title.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        title.Transform.LocalScale = new Vector3(TitlePopFrom, TitlePopFrom, 1f);
        title.Transform.TweenScale(1f, TitlePopSeconds).SetEase(Ease.OutBack).SetUpdate(realTime: false).SetLink(title.GameObject);

        var subtitle = UIFactory.CreateText("Subtitle", canvas, Subtitle, SubtitleFontSize, Colors.White);
        subtitle.OutlineColor = Ink.WithAlpha(0.6f);
        subtitle.OutlineWidth = SubtitleOutlineWidth;
        subtitle.GetComponent<UIRect>()!.Place(new Vector2(0.5f, SubtitleHeight), Vector2.Zero, new Vector2(1000f, 80f));
        subtitle.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>A shape of the decoration; decoration never catches the pointer (the sky does).</summary>
    private static Image Piece(Transform parent, string name, Vector2 position, Vector2 size, Vector4 color, UIShape shape)
    {
        var image = UIFactory.CreateImage(name, parent, size, color, shape);
        image.RaycastTarget = false;
        image.GetComponent<UIRect>()!.AnchoredPosition = position;
        return image;
    }
}
