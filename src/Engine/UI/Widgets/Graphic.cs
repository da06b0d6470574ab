using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;

namespace Slapfall.Engine.UI;

/// <summary>Something drawn on a canvas (an image, a text, a raw texture) that may receive the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>RGBA in [0, 1]; multiplied by fade groups and button tints when drawn.</summary>
    public Vector4 Color { get; set; } = Colors.White;

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers on it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A drop shadow: the same drawing in this colour, offset by <see cref="ShadowOffset"/>; none when clear.</summary>
    public Vector4 ShadowColor { get; set; } = Colors.Clear;

    /// <summary>Offset of the shadow in canvas units (positive y is down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 8f);

    /// <summary>The laid-out frame of this graphic's object.</summary>
    public UIFrame GetFrame() => UIRect.FrameOf(GameObject);

    /// <summary>Fades the colour's alpha to <paramref name="alpha"/> over <paramref name="seconds"/> of game time.</summary>
    public Tween FadeTo(float alpha, float seconds) =>
        Tweens.To(() => Color.W, a => Color = Color.WithAlpha(a), alpha, seconds).SetTarget(this).SetLink(GameObject);

    /// <summary>Tweens the colour (RGBA) over <paramref name="seconds"/> of game time.</summary>
    public Tween TweenColor(Vector4 color, float seconds) =>
        Tweens.To(() => Color, c => Color = c, color, seconds).SetTarget(this).SetLink(GameObject);
}
