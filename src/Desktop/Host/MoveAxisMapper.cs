using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Desktop.Host;

/// <summary>Turns movement keys and a gamepad stick into one movement axis (x right, y up, length at most 1).</summary>
public static class MoveAxisMapper
{
    /// <summary>Stick deflection below this counts as centred (worn sticks drift).</summary>
    public const float StickDeadZone = 0.2f;

    public static Vector2 Combine(bool left, bool right, bool up, bool down, Vector2 stick)
    {
        var keys = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        var sum = keys + DeadZoned(stick);
        return float.IsFinite(sum.X) && float.IsFinite(sum.Y) ? MathUtil.ClampMagnitude(sum, 1f) : Vector2.Zero;
    }

    /// <summary>The stick with its dead zone removed and the rest rescaled to reach 1 at full deflection.</summary>
    private static Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
