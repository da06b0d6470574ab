using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>The grid's rays: the cells a ray crosses, a bounds test, then the exact test.</summary>
internal sealed partial class RayGrid
{
    /// <summary>
    /// The nearest shape hit by the ray closer than <paramref name="maxLambda"/> (the direction is a unit vector)
    /// among those <paramref name="accepts"/> lets through; between two at the same distance, the lower collider id.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxLambda, Func<IDynamicTreeProxy, bool> accepts,
        out RigidBodyShape? hitShape, out JVector normal, out float lambda)
    {
        hitShape = null;
        normal = JVector.Zero;
        lambda = maxLambda;
        if (++query == int.MaxValue)
        {
            Array.Clear(stamps);
            query = 1;
        }

        var end = origin + direction * maxLambda;
        var ray = new Ray(origin, direction);
        for (int level = 0; level < CellSizes.Length; level++)
        {
            float size = CellSizes[level];
            int x0 = Cell(MathF.Min(origin.X, end.X), size), x1 = Cell(MathF.Max(origin.X, end.X), size);
            int z0 = Cell(MathF.Min(origin.Z, end.Z), size), z1 = Cell(MathF.Max(origin.Z, end.Z), size);
            var bucket = heads[level];
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int node = bucket[Bucket(x, z)]; node >= 0; node = nodeNext[node])
                    {
                        Test(nodeItem[node], ray, accepts, ref hitShape, ref normal, ref lambda);
                    }
                }
            }
        }

        foreach (int item in wide)
        {
            Test(item, ray, accepts, ref hitShape, ref normal, ref lambda);
        }

        return hitShape is not null;
    }

    /// <summary>Whether a ray over <paramref name="length"/> metres crosses few enough cells for the grid to beat the tree.</summary>
    public static bool Suits(float length) => length <= CellSizes[0] * 4f;

    private void Test(int item, in Ray ray, Func<IDynamicTreeProxy, bool> accepts, ref RigidBodyShape? hitShape, ref JVector normal, ref float lambda)
    {
        if (stamps[item] == query)
        {
            return;
        }

        stamps[item] = query;
        var shape = items[item];
        if (!EntersBounds(shape.WorldBoundingBox, ray, lambda) || !accepts(shape))
        {
            return;
        }

        if (Exact(shape, ray, out var n, out float l) && NearestHit.Beats(l, ColliderId(shape) ?? int.MaxValue, lambda, hitShape is null ? null : ColliderId(hitShape)))
        {
            hitShape = shape;
            normal = n;
            lambda = l;
        }
    }

    /// <summary>The collider id a tie between two shapes is broken by, whatever the order of the cells; null for a shape without one.</summary>
    private static int? ColliderId(RigidBodyShape shape) => shape is IColliderShape tagged ? tagged.Collider.Id : null;

    /// <summary>The exact test: a plain capsule (the crowd) in closed form, everything else as the world's tree tests it.</summary>
    private static bool Exact(RigidBodyShape shape, in Ray ray, out JVector normal, out float lambda)
    {
        if (shape is not ColliderCapsuleShape capsule)
        {
            return shape.RayCast(ray.Origin, ray.Direction, out normal, out lambda);
        }

        var body = capsule.RigidBody;
        var axis = Vector3.Transform(Vector3.UnitY, (Quaternion)body.Orientation);
        bool hit = CapsuleRay.Cast(body.Position, axis, capsule.Length * 0.5f, capsule.Radius, ray.Origin, ray.Direction, out var n, out lambda);
        normal = n;
        return hit;
    }

    /// <summary>Whether the ray enters the bounds (widened by the margin) before <paramref name="maxLambda"/>; a ray starting inside does.</summary>
    private static bool EntersBounds(in JBoundingBox box, in Ray ray, float maxLambda)
    {
        float enter = 0f, exit = maxLambda;
        return Slab(ray.Origin.X, ray.Inverse.X, box.Min.X, box.Max.X, ref enter, ref exit)
            && Slab(ray.Origin.Y, ray.Inverse.Y, box.Min.Y, box.Max.Y, ref enter, ref exit)
            && Slab(ray.Origin.Z, ray.Inverse.Z, box.Min.Z, box.Max.Z, ref enter, ref exit);
    }

    private static bool Slab(float origin, float inverse, float min, float max, ref float enter, ref float exit)
    {
        min -= BoundsMargin;
        max += BoundsMargin;
        if (float.IsInfinity(inverse))
        {
            return origin >= min && origin <= max;
        }

        float near = (min - origin) * inverse, far = (max - origin) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    private readonly struct Ray(Vector3 origin, Vector3 direction)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly Vector3 Inverse = new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
    }
}
