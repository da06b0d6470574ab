using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// One graphic in draw order with what its ancestors add: its frame, the product of the fade groups' alphas, the
/// product of the buttons' tints, the clip of the masks above it (canvas units) and whether the pointer may hit it.
/// </summary>
public readonly record struct UIVisual(Graphic Graphic, Canvas Canvas, UIFrame Frame, float Alpha, Vector4 Tint, Rect? Clip, bool BlocksRaycasts)
{
    /// <summary>The graphic's colour as drawn: its own, tinted, times the groups' alpha.</summary>
    public Vector4 Shade(Vector4 color) => new(color.X * Tint.X, color.Y * Tint.Y, color.Z * Tint.Z, color.W * Tint.W * Alpha);
}
