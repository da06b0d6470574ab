using System.Numerics;

namespace Slapfall.Engine.Physics;

/// <summary>
/// A ray against a capsule in closed form (a cylinder between two spheres), in place of the iterative test of the
/// physics library: the same hit, found at a fraction of the price. A ray that starts inside hits at distance zero
/// with no normal, as the library's test does.
/// </summary>
internal static class CapsuleRay
{
    /// <summary>Below this squared sideways component the ray runs along the axis and only the caps can be met.</summary>
    private const float AxialEpsilon = 1e-12f;

    /// <summary>
    /// Where the ray from <paramref name="origin"/> along the unit <paramref name="direction"/> first meets the capsule
    /// around the segment centre ± axis × half length; false when it never does.
    /// </summary>
    public static bool Cast(Vector3 centre, Vector3 axis, float halfLength, float radius, Vector3 origin, Vector3 direction, out Vector3 normal, out float lambda)
    {
        normal = Vector3.Zero;
        lambda = 0f;
        var bottom = centre - axis * halfLength;
        var fromBottom = origin - bottom;
        float along = Vector3.Dot(fromBottom, axis);
        float length = 2f * halfLength;
        var nearest = bottom + axis * Math.Clamp(along, 0f, length);
        if (Vector3.DistanceSquared(origin, nearest) <= radius * radius)
        {
            return true;
        }

        float best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;

        // The side: solve |sideways part of (fromBottom + t·direction)| = radius, keep it between the caps.
        float directionAlong = Vector3.Dot(direction, axis);
        var sideDirection = direction - axis * directionAlong;
        var sideOrigin = fromBottom - axis * along;
        float a = sideDirection.LengthSquared();
        if (a > AxialEpsilon)
        {
            float b = Vector3.Dot(sideDirection, sideOrigin);
            float c = sideOrigin.LengthSquared() - radius * radius;
            float discriminant = b * b - a * c;
            if (discriminant >= 0f)
            {
                float t = (-b - MathF.Sqrt(discriminant)) / a;
                float height = along + t * directionAlong;
                if (t >= 0f && height >= 0f && height <= length)
                {
                    best = t;
                    bestNormal = (sideOrigin + sideDirection * t) / radius;
                }
            }
        }

        Sphere(bottom, radius, origin, direction, ref best, ref bestNormal);
        Sphere(bottom + axis * length, radius, origin, direction, ref best, ref bestNormal);
        if (!float.IsFinite(best))
        {
            return false;
        }

        lambda = best;
        normal = Vector3.Normalize(bestNormal);
        return true;
    }

    /// <summary>Keeps the sphere's entry point when it comes before <paramref name="best"/> (the origin lies outside).</summary>
    private static void Sphere(Vector3 centre, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 bestNormal)
    {
        var offset = origin - centre;
        float b = Vector3.Dot(offset, direction);
        float c = offset.LengthSquared() - radius * radius;
        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return;
        }

        float t = -b - MathF.Sqrt(discriminant);
        if (t >= 0f && t < best)
        {
            best = t;
            bestNormal = offset + direction * t;
        }
    }
}
