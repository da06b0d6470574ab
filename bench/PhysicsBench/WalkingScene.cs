using System.Numerics;

namespace Slapfall.PhysicsBench;

/// <summary>Capsule characters on a platform, each walking a slowly turning heading so they meet and push.</summary>
internal static class WalkingScene
{
    public const float Dt = 0.02f;
    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.8f;
    public const float CharacterMass = 70f;
    public const float WalkSpeed = 3f;
    public const float Spacing = 1.5f;
    public const float PlatformSize = 60f;
    public const float PlatformThickness = 1f;

    /// <summary>Radians per second each heading turns.</summary>
    public const float TurnRate = 0.7f;

    /// <summary>Spreads the starting headings (the golden angle).</summary>
    public const float HeadingSpread = 2.39996f;

    public static Vector3 StartPosition(int index, int count)
    {
        var columns = (int)MathF.Ceiling(MathF.Sqrt(count));
        var row = index / columns;
        var column = index % columns;
        var offset = (columns - 1) * Spacing * 0.5f;
        return new Vector3(column * Spacing - offset, CapsuleHeight * 0.5f, row * Spacing - offset);
    }

    /// <summary>The walking velocity of a character at a step, keeping its vertical speed.</summary>
    public static Vector3 WalkVelocity(int index, long step, float verticalSpeed)
    {
        var heading = index * HeadingSpread + step * Dt * TurnRate * (index % 2 == 0 ? 1f : -1f);
        return new Vector3(MathF.Cos(heading) * WalkSpeed, verticalSpeed, MathF.Sin(heading) * WalkSpeed);
    }
}
