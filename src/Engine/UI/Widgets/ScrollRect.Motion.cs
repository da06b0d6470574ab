/*
 * Moves the scroll view's content each frame and holds the geometry that dragging and position
 * setting also use. LateUpdate springs or glides the content while no drag is on; during a drag it
 * only measures the speed, so the glide after release starts from it. Bounds and EndOffset work in
 * viewport units, but Velocity and anchored positions are in content units, so distances must pass
 * through ViewDeltaToContent or ContentDeltaToView. Position writes end in SetContentX.
 */
using System.Numerics;

namespace Slapfall.Engine.UI;

public sealed partial class ScrollRect
{
    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }

        float dt = GameObject.Context.Clock.UnscaledDeltaTime;
        // The drag speed below divides by dt. Leaving early also keeps previousContentX, so a move
        // made meanwhile is still reported on the next timed frame.
        if (dt <= 0f)
        {
            return;
        }

        float offset = EndOffset(0f);
        float velocity = Velocity.X;
        if (!IsDragging && (offset != 0f || velocity != 0f))
        {
            float x = Content.AnchoredPosition.X;
            if (MovementType == ScrollMovementType.Elastic && offset != 0f)
            {
                float target = x + ViewDeltaToContent(offset);
                // The floor keeps SmoothDamp from dividing by zero when Elasticity is 0.
                x = SmoothDamp(x, target, ref velocity, MathF.Max(Elasticity, 1e-4f), dt);
                if (MathF.Abs(velocity) < RestSpeed)
                {
                    velocity = 0f;
                }
            }
            else if (Inertia)
            {
                // The power makes slowing independent of frame rate: at 0.135, one step of 1 s or
                // two of 0.5 s (about 0.367 each) both leave 13.5% of the speed.
                velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(velocity) < RestSpeed)
                {
                    velocity = 0f;
                }

                x += velocity * dt;
            }
            else
            {
                velocity = 0f;
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                // x is not written yet, so EndOffset is asked about the shift it would cause and
                // the content is never placed past an end.
                x += ViewDeltaToContent(EndOffset(ContentDeltaToView(x - Content.AnchoredPosition.X)));
            }

            Velocity = Velocity with { X = velocity };
            SetContentX(x);
        }

        if (IsDragging && Inertia && float.IsFinite(previousContentX))
        {
            float measured = (Content.AnchoredPosition.X - previousContentX) / dt;
            // Blending evens out jerky pointer steps: dt 0.02 takes 20% of the measured speed, 0.1
            // or more takes all of it. Holding still before release lets the speed fade.
            Velocity = Velocity with { X = float.Lerp(Velocity.X, measured, MathF.Min(1f, dt * DragVelocityBlend)) };
        }

        // Comparing with the last frame's position also catches moves made by drags and by the
        // position setters.
        if (float.IsFinite(previousContentX) && MathF.Abs(Content.AnchoredPosition.X - previousContentX) > PositionEpsilon * 0.1f)
        {
            OnValueChanged?.Invoke(NormalizedPosition);
        }

        // Read after the event, so a move made by a listener is not reported again next frame.
        previousContentX = Content.AnchoredPosition.X;
    }

    /// <summary>The critically damped spring the elastic return uses.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // The step passed the target: land on it, which also makes the velocity zero.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }

        return result;
    }

    private UIRect ViewRect() => Viewport ?? GetComponent<UIRect>() ?? Content!;

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var viewRect = ViewRect();
        var viewFrame = viewRect.GetFrame();
        var view = viewFrame.Local;
        if (Content == null)
        {
            return (view, view);
        }

        var corners = Content.GetCanvasCorners();
        Span<Vector2> local = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            viewFrame.TryCanvasToLocal(corners[i], out local[i]);
        }

        var content = Rect.Bounds(local);

        // Content narrower than the view counts as the view's width, kept about its pivot.
        if (content.Width < view.Width)
        {
            // With view 400, content 300 and pivot 0.5, the left edge moves out by 50 and the
            // width becomes 400.
            float excess = view.Width - content.Width;
            content = content with { X = content.X - excess * Content.Pivot.X, Width = view.Width };
        }

        return (view, content);
    }

    /// <summary>How far (view units) the content, moved by <paramref name="viewShift"/>, would have to move back inside the ends.</summary>
    private float EndOffset(float viewShift)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null)
        {
            return 0f;
        }

        var (view, content) = Bounds();
        float min = content.X + viewShift;
        float max = content.Right + viewShift;
        float minOffset = view.X - min;
        float maxOffset = view.Right - max;
        // Negative means move left: a content edge 30 inside the view's left gives -30. Bounds
        // makes the content at least as wide as the view, so both ends cannot be open at once.
        if (minOffset < -0.001f)
        {
            return minOffset;
        }

        return maxOffset > 0.001f ? maxOffset : 0f;
    }

    /// <summary>Viewport-space x distance to the content's anchored-position units (they differ only under scaling).</summary>
    private float ViewDeltaToContent(float viewDelta) => viewDelta * ContentUnitsPerViewUnit();

    private float ContentDeltaToView(float contentDelta)
    {
        float k = ContentUnitsPerViewUnit();
        return k == 0f ? 0f : contentDelta / k;
    }

    /// <summary>
    /// Anchored positions are measured in the parent's units: view scale 1 over parent scale 0.5
    /// gives 2, so 10 view units are 20 content units. A collapsed parent gives 0, which
    /// ContentDeltaToView must not divide by.
    /// </summary>
    private float ContentUnitsPerViewUnit()
    {
        if (Content?.Transform.Parent == null)
        {
            return 1f;
        }

        float view = ViewRect().GetFrame().UnitScale;
        float parent = UIRect.FrameOf(Content.Transform.Parent.GameObject).UnitScale;
        return parent <= 0f ? 0f : view / parent;
    }

    private void MoveContent(float viewShift) => SetContentX(Content!.AnchoredPosition.X + ViewDeltaToContent(viewShift));

    private void SetContentX(float x)
    {
        // A NaN or infinite result is dropped, leaving the last good position.
        if (Content != null && float.IsFinite(x))
        {
            Content.AnchoredPosition = Content.AnchoredPosition with { X = x };
        }
    }
}
