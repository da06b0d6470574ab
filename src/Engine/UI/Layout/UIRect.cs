using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// The rectangle of an interface object inside its parent's rectangle, in canvas units with y growing downwards.
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> are fractions of the parent's rectangle ((0, 0) its top-left,
/// (1, 1) its bottom-right); the rectangle's size is the anchors' span plus <see cref="SizeDelta"/>; its
/// <see cref="Pivot"/> (a fraction of its own size, (0, 0) top-left) sits at the anchors' point interpolated by the
/// pivot plus <see cref="AnchoredPosition"/>. The transform's local scale (x, y) and its rotation about z (positive
/// turns counter-clockwise on screen) apply about the pivot. An object without a rectangle under a canvas fills
/// its parent; the canvas object itself always covers the whole canvas.
/// </summary>
public sealed partial class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from its anchor point, canvas units, y down.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Extra uniform scale for feedback (a pressed button shrinks by it); 1 normally.</summary>
    public float FeedbackScale { get; internal set; } = 1f;

    /// <summary>The rectangle in its own local space (origin at the pivot).</summary>
    public Rect Rect => GetFrame().Local;

    /// <summary>The laid-out size in local units.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentFrame().Local.Size * (AnchorMax - AnchorMin);
    }

    /// <summary>Where the pivot is, in canvas units; setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector2 CanvasPosition
    {
        get => GetFrame().LocalToCanvas(Vector2.Zero);
        set
        {
            var parent = ParentFrame();
            var now = parent.Child(this).LocalToCanvas(Vector2.Zero);
            if (parent.TryCanvasToLocal(value, out var target) && parent.TryCanvasToLocal(now, out var current))
            {
                AnchoredPosition += target - current;
            }
        }
    }

    internal Vector2 EffectiveScale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y) * FeedbackScale;
        }
    }

    /// <summary>The transform's turn about z in degrees (interface objects only turn about z).</summary>
    internal float RotationDegrees
    {
        get
        {
            var q = Transform.LocalRotation;
            return q.Z == 0f ? 0f : 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>Anchors and offsets that fill the parent exactly.</summary>
    public UIRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed-size rectangle with both anchors and the pivot at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The bounds of the rectangle in canvas units (origin top-left, y down), scale and rotation included.</summary>
    public Rect GetCanvasRect() => GetFrame().CanvasBounds();

    /// <summary>The four corners in canvas units: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector2[] GetCanvasCorners()
    {
        var frame = GetFrame();
        var r = frame.Local;
        return
        [
            frame.LocalToCanvas(r.Min),
            frame.LocalToCanvas(new Vector2(r.Right, r.Y)),
            frame.LocalToCanvas(r.Max),
            frame.LocalToCanvas(new Vector2(r.X, r.Bottom)),
        ];
    }

    public Vector2 LocalToCanvas(Vector2 local) => GetFrame().LocalToCanvas(local);

    /// <summary>A canvas point in this rectangle's local space (origin at the pivot); NaN when scaled to nothing.</summary>
    public Vector2 CanvasToLocal(Vector2 canvas) => GetFrame().TryCanvasToLocal(canvas, out var local) ? local : new Vector2(float.NaN);

    public bool ContainsCanvasPoint(Vector2 canvas) => GetFrame().ContainsCanvasPoint(canvas);

    /// <summary>This object's frame, computed from the canvas down.</summary>
    public UIFrame GetFrame() => FrameOf(GameObject);

    private UIFrame ParentFrame() => Transform.Parent == null ? RootFrame(GameObject) : FrameOf(Transform.Parent.GameObject);
}
