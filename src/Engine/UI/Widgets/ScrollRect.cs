using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>What happens when a scroll view's content is pulled past its ends.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content stretches past the ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the ends.</summary>
    Clamped,
}

/// <summary>
/// A horizontal scroll view: dragging with the pointer moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (its own rectangle by default); on release it glides on with <see cref="Velocity"/>, slowed by
/// <see cref="DecelerationRate"/> (the fraction of speed kept per second), and springs back from past the ends in
/// about <see cref="Elasticity"/> seconds. <see cref="NormalizedPosition"/> is 0 with the content's left edge at the
/// viewport's left, 1 with its right edge at the viewport's right. Motion runs on real time.
/// </summary>
public sealed partial class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DefaultDecelerationRate = 0.135f;
    public const float DefaultElasticity = 0.1f;

    /// <summary>Speeds (canvas units per second) below this stop.</summary>
    private const float RestSpeed = 1f;

    /// <summary>How quickly the measured drag speed follows the pointer (per second).</summary>
    private const float DragVelocityBlend = 10f;

    /// <summary>Positions closer than this count as unchanged.</summary>
    private const float PositionEpsilon = 0.01f;

    [NonSerialized]
    private Vector2 pointerStartLocal;

    [NonSerialized]
    private Vector2 contentStartPosition;

    [NonSerialized]
    private float previousContentX = float.NaN;

    public UIRect? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public UIRect? Viewport { get; set; }

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    public float Elasticity { get; set; } = DefaultElasticity;

    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = DefaultDecelerationRate;

    /// <summary>Content speed in canvas units per second (only x is used).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>Horizontal position of the content, 0–1 inside the ends (beyond while stretched elastically).</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            float hidden = content.Width - view.Width;
            if (hidden <= PositionEpsilon)
            {
                return view.X > content.X ? 1f : 0f;
            }

            return (view.X - content.X) / hidden;
        }

        set
        {
            if (Content == null || !float.IsFinite(value))
            {
                return;
            }

            var (view, content) = Bounds();
            float hidden = content.Width - view.Width;
            float targetMin = view.X - value * hidden;
            float shift = targetMin - content.X;
            if (MathF.Abs(shift) > PositionEpsilon)
            {
                MoveContent(shift);
                Velocity = Velocity with { X = 0f };
            }
        }
    }

    /// <summary>(horizontal, 0): the view only scrolls horizontally.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, 0f);
        set => HorizontalNormalizedPosition = value.X;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null || !IsInteractable())
        {
            return;
        }

        pointerStartLocal = ViewRect().CanvasToLocal(eventData.PressPosition);
        contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null)
        {
            return;
        }

        var local = ViewRect().CanvasToLocal(eventData.Position);
        if (!float.IsFinite(local.X))
        {
            return;
        }

        // Where the drag alone would put the content, then the stretch past the ends.
        float wanted = contentStartPosition.X + ViewDeltaToContent(local.X - pointerStartLocal.X);
        float shift = wanted - Content.AnchoredPosition.X;
        float offset = EndOffset(ContentDeltaToView(shift));
        if (MovementType == ScrollMovementType.Clamped)
        {
            shift += ViewDeltaToContent(offset);
        }
        else if (MovementType == ScrollMovementType.Elastic && offset != 0f)
        {
            float viewWidth = Bounds().View.Width;
            shift += ViewDeltaToContent(offset) - ViewDeltaToContent(RubberDelta(offset, viewWidth));
        }

        SetContentX(Content.AnchoredPosition.X + shift);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    private bool IsInteractable()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How a stretch of <paramref name="overStretch"/> past an end shows: less and less the farther it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
}
