using System.Numerics;

namespace Slapfall.Game.Gameplay.OffscreenTarget;

/// <summary>Where an indicator goes: on the target, or clamped to the border with its arrow's turn.</summary>
/// <param name="Position">The indicator's place in screen space (origin bottom-left, y up).</param>
/// <param name="OnScreen">The target is on screen: the marker shows, not the arrow.</param>
/// <param name="ArrowDegrees">The arrow's turn from straight up, counter-clockwise (0 on screen).</param>
public readonly record struct IndicatorPlacement(Vector2 Position, bool OnScreen, float ArrowDegrees)
{
    /// <summary>
    /// Places an indicator for the projected point <paramref name="p"/> (x, y in screen units with the origin
    /// bottom-left, z the distance in front of the camera) on a screen of <paramref name="size"/>, keeping
    /// <paramref name="offset"/> from the border when clamped. A point behind the camera is mirrored first.
    /// A point exactly on the border counts as on screen.
    /// </summary>
    public static IndicatorPlacement Place(Vector3 p, Vector2 size, float offset)
    {
        if (p.Y >= 0f && p.X >= 0f && p.Z >= 0f && p.X <= size.X && p.Y <= size.Y)
        {
            return new IndicatorPlacement(new Vector2(p.X, p.Y), true, 0f);
        }

        if (p.Z < 0f)
        {
            p = -p;
        }

        var centre = size * 0.5f;
        var clamped = ClampToBorder(new Vector2(p.X, p.Y), size, offset);
        return new IndicatorPlacement(clamped, false, SignedDegrees(Vector2.UnitY, clamped - centre));
    }

    /// <summary>The point where the line from the screen's centre to <paramref name="p"/> meets the inset border.</summary>
    public static Vector2 ClampToBorder(Vector2 p, Vector2 size, float offset)
    {
        var c = size * 0.5f;
        var d = p - c;
        float qx = (size.X * 0.5f - offset) / MathF.Abs(d.X);
        float qy = (size.Y * 0.5f - offset) / MathF.Abs(d.Y);
        if (qx < qy)
        {
            // Leaves through a side.
            float a = SignedDegrees(Vector2.UnitX, d);
            float x = Sign(d.X) * (size.X * 0.5f - offset);
            return c + new Vector2(x, MathF.Tan(a * DegToRad) * x);
        }

        // Leaves through the top or the bottom.
        float b = SignedDegrees(Vector2.UnitY, d);
        float y = Sign(d.Y) * (size.Y * 0.5f - offset);
        return c + new Vector2(-MathF.Tan(b * DegToRad) * y, y);
    }

    /// <summary>The angle from <paramref name="from"/> to <paramref name="to"/>, -180..180, counter-clockwise positive; 0 for a zero vector.</summary>
    public static float SignedDegrees(Vector2 from, Vector2 to)
    {
        if (to == Vector2.Zero || from == Vector2.Zero)
        {
            return 0f;
        }

        float cross = (from.X * to.Y) - (from.Y * to.X);
        return MathF.Atan2(cross, Vector2.Dot(from, to)) / DegToRad;
    }

    private const float DegToRad = MathF.PI / 180f;

    private static float Sign(float value) => value < 0f ? -1f : 1f;
}
