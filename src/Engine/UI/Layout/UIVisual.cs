using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// One graphic in draw order with what its ancestors add: its frame, the product of the fade groups' alphas, the
/// product of the buttons' tints and saturations, the clip of the masks above it (canvas units) and whether the
/// pointer may hit it.
/// </summary>
public readonly record struct UIVisual(Graphic Graphic, Canvas Canvas, UIFrame Frame, float Alpha, Vector4 Tint, Rect? Clip, bool BlocksRaycasts, float Saturation = 1f)
{
    private static readonly Vector3 LumaWeights = new(0.299f, 0.587f, 0.114f);

    /// <summary>The graphic's colour as drawn: its own, tinted, greyed by the saturation, times the groups' alpha.</summary>
    public Vector4 Shade(Vector4 color)
    {
        var rgb = new Vector3(color.X * Tint.X, color.Y * Tint.Y, color.Z * Tint.Z);
        if (Saturation < 1f)
        {
            float luma = Vector3.Dot(rgb, LumaWeights);
            rgb = Vector3.Lerp(new Vector3(luma), rgb, MathUtil.Clamp01(Saturation));
        }

        return new Vector4(rgb, color.W * Tint.W * Alpha);
    }
}
