using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>The grid's casts: the cells a cast crosses, a bounds test, then the exact test.</summary>
internal sealed partial class RayGrid
{
    /// <summary>
    /// The nearest shape hit by the ray closer than <paramref name="maxLambda"/> (the direction is a unit vector)
    /// among those <paramref name="accepts"/> lets through; between two at the same distance, the lower collider id.
    /// With <paramref name="closedFormCapsules"/> plain capsules are met in closed form (a hair from the world's tree's
    /// iterative answer, at a fraction of its price); without, every shape is tested as the world's tree tests it.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxLambda, Func<IDynamicTreeProxy, bool> accepts, bool closedFormCapsules,
        out RigidBodyShape? hitShape, out JVector normal, out float lambda)
    {
        var test = new RayTest(origin, direction, maxLambda, accepts, closedFormCapsules);
        Walk(origin, origin + direction * maxLambda, 0f, ref test);
        hitShape = test.Shape;
        normal = test.Normal;
        lambda = test.Lambda;
        return hitShape is not null;
    }

    /// <summary>
    /// The first shape a sphere of <paramref name="radius"/> swept from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> touches closer than <paramref name="maxLambda"/>, among those <paramref name="accepts"/>
    /// lets through, each swept exactly as the world's tree sweeps it; between two at the same distance, the lower
    /// collider id. <paramref name="point"/> is the touching point on the shape.
    /// </summary>
    public bool SweepSphere(Vector3 origin, Vector3 direction, float maxLambda, float radius, Func<IDynamicTreeProxy, bool> accepts,
        out RigidBodyShape? hitShape, out JVector normal, out JVector point, out float lambda)
    {
        var test = new SweepTest(origin, direction, maxLambda, radius, accepts);
        Walk(origin, origin + direction * maxLambda, radius, ref test);
        hitShape = test.Shape;
        normal = test.Normal;
        point = test.Point;
        lambda = test.Lambda;
        return hitShape is not null;
    }

    /// <summary>Whether a cast over <paramref name="length"/> metres crosses few enough cells for the grid to beat the tree.</summary>
    public static bool Suits(float length) => length <= CellSizes[0] * 4f;

    /// <summary>
    /// Offers <paramref name="test"/> every shape filed in a cell that the segment from <paramref name="start"/> to
    /// <paramref name="end"/>, widened by <paramref name="widen"/> on the ground plane, covers, and every wide shape;
    /// each shape once.
    /// </summary>
    private void Walk<T>(Vector3 start, Vector3 end, float widen, ref T test)
        where T : struct, IShapeTest
    {
        if (++query == int.MaxValue)
        {
            Array.Clear(stamps);
            query = 1;
        }

        for (int level = 0; level < CellSizes.Length; level++)
        {
            float size = CellSizes[level];
            int x0 = Cell(MathF.Min(start.X, end.X) - widen, size), x1 = Cell(MathF.Max(start.X, end.X) + widen, size);
            int z0 = Cell(MathF.Min(start.Z, end.Z) - widen, size), z1 = Cell(MathF.Max(start.Z, end.Z) + widen, size);
            var bucket = heads[level];
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (int node = bucket[Bucket(x, z)]; node >= 0; node = nodeNext[node])
                    {
                        Offer(nodeItem[node], ref test);
                    }
                }
            }
        }

        foreach (int item in wide)
        {
            Offer(item, ref test);
        }
    }

    private void Offer<T>(int item, ref T test)
        where T : struct, IShapeTest
    {
        if (stamps[item] == query)
        {
            return;
        }

        stamps[item] = query;
        test.Offer(items[item], this);
    }

    /// <summary>The collider id a tie between two shapes is broken by, whatever the order of the cells; null for a shape without one.</summary>
    private static int? ColliderId(RigidBodyShape shape) => shape is IColliderShape tagged ? tagged.Collider.Id : null;

    /// <summary>Whether <paramref name="shape"/>, met at <paramref name="lambda"/>, beats <paramref name="best"/> met at <paramref name="bestLambda"/>.</summary>
    private static bool Beats(RigidBodyShape shape, float lambda, RigidBodyShape? best, float bestLambda) =>
        NearestHit.Beats(lambda, ColliderId(shape) ?? int.MaxValue, bestLambda, best is null ? null : ColliderId(best));

    /// <summary>
    /// Whether the ray enters the bounds (widened by the margin and by <paramref name="widen"/>) before
    /// <paramref name="maxLambda"/>; a ray starting inside does.
    /// </summary>
    private static bool EntersBounds(in JBoundingBox box, in Ray ray, float maxLambda, float widen)
    {
        float enter = 0f, exit = maxLambda, grow = BoundsMargin + widen;
        return Slab(ray.Origin.X, ray.Inverse.X, box.Min.X - grow, box.Max.X + grow, ref enter, ref exit)
            && Slab(ray.Origin.Y, ray.Inverse.Y, box.Min.Y - grow, box.Max.Y + grow, ref enter, ref exit)
            && Slab(ray.Origin.Z, ray.Inverse.Z, box.Min.Z - grow, box.Max.Z + grow, ref enter, ref exit);
    }

    private static bool Slab(float origin, float inverse, float min, float max, ref float enter, ref float exit)
    {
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

    /// <summary>What a cast does with each shape the walk comes across.</summary>
    private interface IShapeTest
    {
        /// <summary>Tests the shape (<paramref name="grid"/> tells how the world's tree holds it) and keeps it when it is the best hit so far.</summary>
        void Offer(RigidBodyShape shape, RayGrid grid);
    }

    private readonly struct Ray(Vector3 origin, Vector3 direction)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly Vector3 Inverse = new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
    }
}
