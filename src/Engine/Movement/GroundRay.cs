using System.Numerics;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Movement;

/// <summary>
/// Downward rays that find ground: whatever the mask lets through, the caller's own bodies looked through. A character
/// capsule met on the way counts as ground (somebody stands there), so the point is no ledge.
/// </summary>
internal static class GroundRay
{
    /// <summary>Bodies passed through by one ray before it gives up.</summary>
    private const int MaxSkips = 4;

    /// <summary>How far past a skipped body's hit point the ray starts again, in metres.</summary>
    private const float RecastGap = 0.01f;

    /// <summary>Whether a ray from <paramref name="start"/> straight down over <paramref name="reach"/> meets ground.</summary>
    public static bool Hits(PhysicsWorld world, Vector3 start, float reach, int mask, PhysicsBody? ignore, Func<PhysicsBody, bool>? isOwn = null) =>
        Hits(world, start, reach, mask, ignore, isOwn, out _);

    /// <summary>As <see cref="Hits(PhysicsWorld, Vector3, float, int, PhysicsBody?, Func{PhysicsBody, bool}?)"/>, also naming the collider met.</summary>
    public static bool Hits(PhysicsWorld world, Vector3 start, float reach, int mask, PhysicsBody? ignore, Func<PhysicsBody, bool>? isOwn, out PhysicsCollider? ground)
    {
        ground = null;
        for (int i = 0; i <= MaxSkips && reach > 0f; i++)
        {
            if (!world.RaycastNearExact(start, -Vector3.UnitY, reach, mask, out var hit, ignore))
            {
                return false;
            }

            if (isOwn?.Invoke(hit.Body) != true)
            {
                ground = hit.Collider;
                return true;
            }

            float skip = hit.Distance + RecastGap;
            start -= Vector3.UnitY * skip;
            reach -= skip;
        }

        return false;
    }

    /// <summary>
    /// The layers probed for ground under a character on <paramref name="layer"/>: what it collides with, minus its own
    /// layer (other characters) unless the ground shares that layer.
    /// </summary>
    public static int MaskFor(PhysicsWorld world, int layer)
    {
        int collides = world.Layers.GetMask(layer);
        int withoutCharacters = collides & ~(1 << layer);
        return withoutCharacters != 0 ? withoutCharacters : collides;
    }
}
