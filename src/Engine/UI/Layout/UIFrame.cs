using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// Where one interface object sits: its rectangle in its own local space (origin at its pivot, y down) and the
/// affine map from that space to canvas units.
/// </summary>
public readonly record struct UIFrame(Matrix3x2 ToCanvas, Rect Local)
{
    /// <summary>The frame of a canvas of the given size: identity map, origin top-left.</summary>
    public static UIFrame ForCanvas(Vector2 size) => new(Matrix3x2.Identity, new Rect(Vector2.Zero, size));

    /// <summary>Average length of a local unit in canvas units (square root of the map's area factor).</summary>
    public float UnitScale => MathF.Sqrt(MathF.Abs(ToCanvas.GetDeterminant()));

    public Vector2 LocalToCanvas(Vector2 local) => Vector2.Transform(local, ToCanvas);

    /// <summary>A canvas point in local units; false when the map cannot be inverted (a zero scale).</summary>
    public bool TryCanvasToLocal(Vector2 canvas, out Vector2 local)
    {
        if (Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            local = Vector2.Transform(canvas, inverse);
            return true;
        }

        local = default;
        return false;
    }

    /// <summary>True when the canvas point lies inside the local rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvas) => TryCanvasToLocal(canvas, out var local) && Local.Contains(local);

    /// <summary>Axis-aligned bounds of the transformed rectangle, in canvas units.</summary>
    public Rect CanvasBounds()
    {
        Span<Vector2> corners =
        [
            LocalToCanvas(Local.Min),
            LocalToCanvas(new Vector2(Local.Right, Local.Y)),
            LocalToCanvas(Local.Max),
            LocalToCanvas(new Vector2(Local.X, Local.Bottom)),
        ];
        return Rect.Bounds(corners);
    }

    /// <summary>The frame of a child laid out by <paramref name="rect"/> inside this frame.</summary>
    public UIFrame Child(UIRect rect)
    {
        var parent = Local;
        var anchorMin = parent.Min + rect.AnchorMin * parent.Size;
        var anchorMax = parent.Min + rect.AnchorMax * parent.Size;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.AnchoredPosition;
        var local = new Rect(-rect.Pivot * size, size);
        var scale = rect.EffectiveScale;
        var map = Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateRotation(-rect.RotationDegrees * MathUtil.Deg2Rad)
            * Matrix3x2.CreateTranslation(pivotPoint)
            * ToCanvas;
        return new UIFrame(map, local);
    }
}
