using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>The level interface's look: its colours and the few widget shapes every screen is built from.</summary>
internal static class LevelUiKit
{
    public static readonly Vector4 Ink = Colors.FromHex("#1E2A4A");
    public static readonly Vector4 Green = Colors.FromHex("#3DDC6B");
    public static readonly Vector4 Orange = Colors.FromHex("#FF9F1C");
    public static readonly Vector4 Red = Colors.FromHex("#FF4D5A");
    public static readonly Vector4 Blue = Colors.FromHex("#3AA0FF");
    public static readonly Vector4 Purple = Colors.FromHex("#9B5CFF");
    public static readonly Vector4 Gold = Colors.FromHex("#FFD23F");
    public static readonly Vector4 Card = Colors.FromHex("#FFF8EC");
    public static readonly Vector4 Dim = new(0.05f, 0.08f, 0.18f, 0.6f);

    /// <summary>Outline width of the big outlined numbers and titles.</summary>
    public const float TextOutline = 6f;

    /// <summary>The reward icons: their size on the result card, their ink rim, and a coin's inner ring over its size.</summary>
    public static readonly Vector2 RewardIconSize = new(110f, 110f);
    public const float IconOutline = 5f;
    public const float CoinRingShare = 0.66f;

    /// <summary>Opacity and corner radius of a tutorial hint's dark backing.</summary>
    public const float HintBackingAlpha = 0.55f;
    public const float HintBackingCorner = 36f;

    /// <summary>An empty rectangle placed by anchor (the pivot sits on it), offset and size.</summary>
    public static UIRect Group(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIFactory.CreateRect(name, parent).Place(anchor, position, size);

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, UIShape shape = UIShape.RoundedRectangle)
    {
        var image = UIFactory.CreateImage(name, parent, size, color, shape);
        image.GetComponent<UIRect>()!.Place(anchor, position, size);
        return image;
    }

    /// <summary>A bold white text with a dark outline, the casual-game caption.</summary>
    public static Text Caption(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize, Vector4? color = null)
    {
        var holder = Group(name, parent, anchor, position, size);
        var text = holder.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color ?? Colors.White;
        text.OutlineColor = Ink;
        text.OutlineWidth = TextOutline;
        return text;
    }

    /// <summary>A coin: a gold disc with an ink rim and a darker inner ring.</summary>
    public static Image CoinIcon(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var coin = Box("Coin", parent, anchor, position, size, Gold, UIShape.Circle);
        coin.OutlineColor = Ink;
        coin.OutlineWidth = IconOutline;
        var ring = Box("Ring", coin.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * CoinRingShare, Orange, UIShape.Ring);
        ring.RingThickness = IconOutline;
        ring.RaycastTarget = false;
        return coin;
    }

    /// <summary>A star: gold with an ink rim.</summary>
    public static Image StarIcon(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var star = Box("Star", parent, anchor, position, size, Gold, UIShape.Star);
        star.OutlineColor = Ink;
        star.OutlineWidth = IconOutline;
        return star;
    }

    /// <summary>
    /// A tutorial hint: a caption on a dark rounded backing, readable on every deck colour and on the sea, waiting its
    /// turn behind a <see cref="Hint"/> (the gate shows one at a time).
    /// </summary>
    public static Text HintCaption(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string content, float fontSize, Vector4 color, int order, HintLesson lesson)
    {
        var holder = Group(name, parent, anchor, position, size);
        var hint = holder.GameObject.AddComponent<Hint>();
        hint.order = order;
        hint.lesson = lesson;
        var backing = Box("Backing", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, Ink.WithAlpha(HintBackingAlpha));
        backing.GetComponent<UIRect>()!.Stretch();
        backing.CornerRadius = HintBackingCorner;
        backing.RaycastTarget = false;
        var text = Caption("Text", holder.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, content, fontSize, color);
        text.GetComponent<UIRect>()!.Stretch();
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A big rounded button with a bold outlined label and a drop shadow.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, string label, float fontSize = 64f)
    {
        var button = UIFactory.CreateButton(name, parent, size, color, string.Empty);
        var face = button.GetComponent<Image>()!;
        face.GetComponent<UIRect>()!.Place(anchor, position, size);
        face.ShadowColor = color.Shade(0.6f);
        face.ShadowOffset = new Vector2(0f, 10f);
        face.OutlineColor = Ink;
        face.OutlineWidth = 5f;
        if (!string.IsNullOrEmpty(label))
        {
            var text = UIFactory.CreateText("Label", button.Transform, label, fontSize, Colors.White);
            text.OutlineColor = Ink;
            text.OutlineWidth = 5f;
        }

        return button;
    }

    /// <summary>A small "AD" badge in a button's top-right corner: the video icon of a rewarded offer.</summary>
    public static GameObject AdBadge(Transform button)
    {
        var badge = Box("Ad Icon", button, new Vector2(1f, 0f), new Vector2(18f, -18f), new Vector2(96f, 64f), Gold);
        badge.OutlineColor = Ink;
        badge.OutlineWidth = 4f;
        var text = UIFactory.CreateText("Label", badge.Transform, "AD", 38f, Ink);
        text.Bold = true;
        return badge.GameObject;
    }
}
