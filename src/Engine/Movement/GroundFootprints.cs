using System.Numerics;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Movement;

/// <summary>
/// The box tops a character's ground rays met lately (a platform, the strips of a disc). A point whose vertical line
/// passes through one of those tops within the probe's height window has ground without a ray: the ray would meet
/// that top, or something on the ground layers before it. Anything else is left to the ray.
/// </summary>
internal sealed class GroundFootprints
{
    /// <summary>Tops remembered; a disc platform is several crossing boxes.</summary>
    private const int Capacity = 4;

    /// <summary>A box whose top faces less upwards than this (its up axis' height) is no footprint.</summary>
    private const float MinimumUpright = 0.5f;

    private readonly PhysicsCollider?[] tops = new PhysicsCollider?[Capacity];
    private int next;

    /// <summary>
    /// Whether a ground top lies under <paramref name="point"/> no higher than <paramref name="rise"/> above it and
    /// less than <paramref name="depth"/> below it, on a remembered box of the <paramref name="mask"/> layers.
    /// </summary>
    public bool Covers(Vector3 point, float rise, float depth, int mask)
    {
        foreach (var top in tops)
        {
            if (top is not null && IsUsable(top, mask) && IsOver(top, point, rise, depth))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Remembers the box a ground ray met (other shapes are not remembered).</summary>
    public void Remember(PhysicsCollider collider)
    {
        if (collider.Kind != ColliderShapeKind.Box || Array.IndexOf(tops, collider) >= 0)
        {
            return;
        }

        tops[next] = collider;
        next = (next + 1) % Capacity;
    }

    /// <summary>Forgets every top.</summary>
    public void Clear()
    {
        Array.Clear(tops);
        next = 0;
    }

    private static bool IsUsable(PhysicsCollider collider, int mask) =>
        collider.IsAttached && collider.Enabled && !collider.IsTrigger && collider.Body.IsValid
        && (mask & (1 << collider.Body.Layer)) != 0;

    /// <summary>Where the vertical line through the point crosses the box's top face, if it does, within the window.</summary>
    private static bool IsOver(PhysicsCollider box, Vector3 point, float rise, float depth)
    {
        var body = box.Body;
        var rotation = body.Rotation * box.Rotation;
        var centre = body.Position + Vector3.Transform(box.Center, body.Rotation);
        var inverse = Quaternion.Conjugate(rotation);
        var local = Vector3.Transform(point - centre, inverse);
        var up = Vector3.Transform(Vector3.UnitY, inverse);
        if (!(up.Y >= MinimumUpright))
        {
            return false;
        }

        var half = box.Size * 0.5f;
        float climb = (half.Y - local.Y) / up.Y;
        if (!(climb <= rise && climb > -depth))
        {
            return false;
        }

        var onTop = local + up * climb;
        return MathF.Abs(onTop.X) <= half.X && MathF.Abs(onTop.Z) <= half.Z;
    }
}
