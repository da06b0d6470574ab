using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.UI;

/// <summary>Builds common interface objects in code (screens are authored this way).</summary>
public static class UIFactory
{
    /// <summary>A root canvas object.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = GameObject.Create(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, centred, of <paramref name="size"/>.</summary>
    public static UIRect CreateRect(string name, Transform parent, Vector2? size = null)
    {
        var go = GameObject.Create(name, parent);
        var rect = go.AddComponent<UIRect>();
        rect.SizeDelta = size ?? rect.SizeDelta;
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static UIRect CreateStretched(string name, Transform parent) => CreateRect(name, parent).Stretch();

    public static Image CreateImage(string name, Transform parent, Vector2 size, Vector4 color, UIShape shape = UIShape.Rectangle)
    {
        var rect = CreateRect(name, parent, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.ProceduralShape = shape;
        return image;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text CreateText(string name, Transform parent, string content, float fontSize, Vector4 color, bool bold = true)
    {
        var rect = CreateStretched(name, parent);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    /// <summary>A rounded button with a bold label; its image is the button's face.</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 size, Vector4 color, string label, float fontSize = 56f)
    {
        var face = CreateImage(name, parent, size, color, UIShape.RoundedRectangle);
        face.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        var button = face.GameObject.AddComponent<Button>();
        if (!string.IsNullOrEmpty(label))
        {
            CreateText("Label", face.Transform, label, fontSize, Colors.White);
        }

        return button;
    }

    /// <summary>
    /// The floating joystick on a canvas: a full-canvas object holding a hidden base ring with its knob. Its pictures
    /// catch no pointer, so they never block the widgets.
    /// </summary>
    public static FloatingJoystick CreateJoystick(Transform canvas, float range = FloatingJoystick.DefaultHandleRange)
    {
        var root = CreateStretched("Joystick", canvas);
        var background = CreateImage("Base", root.Transform, new Vector2(range * 2f, range * 2f), new Vector4(1f, 1f, 1f, 0.35f), UIShape.Circle);
        background.RaycastTarget = false;
        background.OutlineColor = new Vector4(1f, 1f, 1f, 0.6f);
        background.OutlineWidth = 6f;
        var backgroundRect = background.GetComponent<UIRect>()!;
        backgroundRect.AnchorMin = Vector2.Zero;
        backgroundRect.AnchorMax = Vector2.Zero;
        var knob = CreateImage("Knob", background.Transform, new Vector2(range, range), new Vector4(1f, 1f, 1f, 0.9f), UIShape.Circle);
        knob.RaycastTarget = false;
        knob.ShadowColor = new Vector4(0f, 0f, 0f, 0.25f);
        var joystick = root.GameObject.AddComponent<FloatingJoystick>();
        joystick.Background = backgroundRect;
        joystick.Handle = knob.GetComponent<UIRect>();
        joystick.HandleRange = range;
        background.GameObject.SetActive(false);
        return joystick;
    }
}
