/*
 * Runs the tests for one cast at a time: `RayCast` or `SweepSphere` creates the struct, `Walk`
 * offers it the shapes it comes across, and the caller then reads the hit from its fields. Cheap
 * box tests and the filter come first, the costly exact test last. The structs hold the running
 * result, so they must travel by `ref`; a copy would lose its hits. `Lambda` shrinks with each
 * better hit and so culls the shapes offered later.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>
/// The exact tests of the grid's casts, each keeping its nearest hit. The exact casts test a shape only where the
/// world's tree would (<see cref="TreeLeaf"/>), so they never find what the tree's casts pass by.
/// </summary>
internal sealed partial class RayGrid
{
    /// <summary>A ray: the shape's own test, or a plain capsule in closed form when asked.</summary>
    private struct RayTest(Vector3 origin, Vector3 direction, float maxLambda, Func<IDynamicTreeProxy, bool> accepts, bool closedFormCapsules) : IShapeTest
    {
        private readonly Ray ray = new(origin, direction);
        /// <summary>
        /// Stays at the full cast length while `Lambda` shrinks, so the tree's box test answers the
        /// same whatever order the cells offer the shapes in.
        /// </summary>
        private readonly float reach = maxLambda;

        public RigidBodyShape? Shape;
        public JVector Normal = JVector.Zero;
        /// <summary>
        /// Starts at the cast length, so a miss reports that length; only a null `Shape` tells a
        /// miss.
        /// </summary>
        public float Lambda = maxLambda;

        public void Offer(RigidBodyShape shape, RayGrid grid)
        {
            if (closedFormCapsules ? !EntersBounds(shape.WorldBoundingBox, ray, Lambda, 0f) : !TreeWouldTest(shape, grid))
            {
                return;
            }

            if (!accepts(shape) || !Exact(shape, out var normal, out float lambda))
            {
                return;
            }

            if (Beats(shape, lambda, Shape, Lambda))
            {
                Shape = shape;
                Normal = normal;
                Lambda = lambda;
            }
        }

        private readonly bool TreeWouldTest(RigidBodyShape shape, RayGrid grid)
        {
            var leaf = grid.LeafOf(shape);
            // With a hit at 1.2, a box face met head-on at 1.205 is still tested, since the margin
            // of 0.01 brings it to 1.195; a face at 1.5 is skipped.
            return EntersBounds(leaf.Box.AsJBoundingBox(), ray, Lambda, 0f) && leaf.MeetsRay(ray.Origin, ray.Direction, reach);
        }

        private readonly bool Exact(RigidBodyShape shape, out JVector normal, out float lambda)
        {
            // A capsule held inside another shape fails this type check and takes its own ray
            // test.
            if (!closedFormCapsules || shape is not ColliderCapsuleShape capsule)
            {
                return shape.RayCast(ray.Origin, ray.Direction, out normal, out lambda);
            }

            var body = capsule.RigidBody;
            var axis = Vector3.Transform(Vector3.UnitY, (Quaternion)body.Orientation);
            bool hit = CapsuleRay.Cast(body.Position, axis, capsule.Length * 0.5f, capsule.Radius, ray.Origin, ray.Direction, out var n, out lambda);
            normal = n;
            return hit;
        }
    }

    /// <summary>A swept sphere, against each shape as the world's tree sweeps it.</summary>
    private struct SweepTest(Vector3 origin, Vector3 direction, float maxLambda, float radius, Func<IDynamicTreeProxy, bool> accepts) : IShapeTest
    {
        private readonly Ray ray = new(origin, direction);
        private readonly SweptBox swept = new(origin, radius);
        private readonly float reach = maxLambda;

        public RigidBodyShape? Shape;
        /// <summary>
        /// Kept as the sweep gives it; `SphereCastNear` negates it, whereas a ray's normal is used
        /// unturned.
        /// </summary>
        public JVector Normal = JVector.Zero;
        public JVector Point = JVector.Zero;
        public float Lambda = maxLambda;

        public void Offer(RigidBodyShape shape, RayGrid grid)
        {
            var leaf = grid.LeafOf(shape);
            // The turned-box check comes last: it only spares a sweep that could not hit, and lets
            // other shapes through.
            if (!EntersBounds(leaf.Box.AsJBoundingBox(), ray, Lambda, radius) || !leaf.MeetsSweep(swept, ray.Direction, reach)
                || !accepts(shape) || !MayMeetBox(shape, ray, Lambda, radius))
            {
                return;
            }

            var sphere = SupportPrimitives.CreateSphere(radius);
            JVector from = ray.Origin, along = ray.Direction;
            // The sweep is given no length, so a touch beyond the cast's end is left for `Beats`
            // to weigh against `Lambda`.
            if (((ISweepTestable)shape).Sweep(sphere, JQuaternion.Identity, from, along, out _, out var point, out var normal, out float lambda)
                && Beats(shape, lambda, Shape, Lambda))
            {
                Shape = shape;
                Normal = normal;
                Point = point;
                Lambda = lambda;
            }
        }
    }
}
