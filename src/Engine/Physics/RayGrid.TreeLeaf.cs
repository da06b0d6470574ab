using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Physics;

/// <summary>
/// Which shapes the world's tree would test for a cast. The tree tests a shape when the cast meets the box the tree
/// keeps for it, by the tree's own box test; the shape's exact test may report a hit a hair outside that box (a sphere
/// a few hundredths of a millimetre off a platform's side counts as touching it), so the exact casts put each shape
/// through the very same box test before its exact test, or they would name hits the tree passes by.
/// </summary>
internal sealed partial class RayGrid
{
    /// <summary>The tree's box for <paramref name="shape"/> and whether the tree tests it without a box test.</summary>
    private TreeLeaf LeafOf(RigidBodyShape shape)
    {
        var nodes = tree is null ? default : tree.Nodes;
        int node = ((IDynamicTreeProxy)shape).NodePtr;
        if (node < 0 || node >= nodes.Length || nodes[node].Proxy != shape)
        {
            return new TreeLeaf(new TreeBox(shape.WorldBoundingBox), false);
        }

        // A tree of one shape tests it whatever the cast: boxes are tested on the way down, and the root is none's child.
        return new TreeLeaf(nodes[node].ExpandedBox, node == tree!.Root);
    }

    /// <summary>A shape as the tree holds it: its box, and whether the tree tests it without a box test.</summary>
    internal readonly struct TreeLeaf(TreeBox box, bool unculled)
    {
        public readonly TreeBox Box = box;

        /// <summary>Whether the tree's ray, up to <paramref name="maxLambda"/>, would test this shape.</summary>
        public bool MeetsRay(JVector origin, JVector direction, float maxLambda) =>
            unculled || (Box.RayIntersect(origin, direction, out float enter) && !(enter > maxLambda));

        /// <summary>Whether the tree's sweep of <paramref name="swept"/> along <paramref name="direction"/> would test this shape.</summary>
        public bool MeetsSweep(in SweptBox swept, JVector direction, float maxLambda)
        {
            if (unculled)
            {
                return true;
            }

            var grown = new JBoundingBox(Box.Min - swept.Extents, Box.Max + swept.Extents);
            return grown.RayIntersect(swept.Centre, direction, out float enter) && !(enter > maxLambda);
        }
    }

    /// <summary>The box of a swept sphere at its start, as the tree works it out.</summary>
    internal readonly struct SweptBox
    {
        public readonly JVector Centre;
        public readonly JVector Extents;

        public SweptBox(JVector origin, float radius)
        {
            var sphere = SupportPrimitives.CreateSphere(radius);
            ShapeHelper.CalculateBoundingBox(sphere, JQuaternion.Identity, origin, out JBoundingBox box);
            Extents = (box.Max - box.Min) * 0.5f;
            Centre = (box.Max + box.Min) * 0.5f;
        }
    }
}
