using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Content.Levels.Building;

/// <summary>
/// The pieces of a chunky floating slab whose object sits at the centre of its top: a lighter top layer with a near
/// white band round its edge over darker sides, and its colliders. A box gets one box collider on the object; a disc gets a twelve-sided prism made of
/// six turned boxes on child objects, which needs a rigid body on the object to join them into one body.
/// </summary>
internal static class SlabParts
{
    /// <summary>Thickest lighter top layer; thin slabs get a third of their thickness.</summary>
    public const float MaxTopLayer = 0.2f;

    /// <summary>Width of the lighter band round a slab's top, and how near white it is.</summary>
    public const float RimWidth = 0.14f;
    public const float RimWhiteness = 0.6f;

    /// <summary>The inner top sits this far over the band (well under one look step) and is this thin.</summary>
    public const float RimStep = 0.0006f;
    public const float InnerTopThickness = 0.01f;

    /// <summary>Boxes of a disc's collider; the outline has twice as many sides.</summary>
    public const int DiscBoxes = 6;

    /// <summary>Height by which overlapping slabs' looks are set apart, so their tops never flicker into each other.</summary>
    public const float LookStep = 0.0015f;

    /// <summary>Looks are lifted by one of this many steps, in turn.</summary>
    public const int LookSteps = 16;

    /// <summary>
    /// The slab's look. <paramref name="order"/> lifts it by a few millimetres (never its colliders), so that two
    /// slabs whose tops overlap at one height are drawn one over the other instead of flickering.
    /// </summary>
    public static void AddLook(GameObject owner, bool disc, Vector2 sizeXZ, float thickness, Vector4 top, Vector4 sides, int order = 0)
    {
        float lift = order % LookSteps * LookStep;
        float layer = MathF.Min(MaxTopLayer, thickness / 3f);
        var shape = disc ? MeshShape.Cylinder : MeshShape.Box;
        // The top's outer band is near white: where the deck ends and the water begins reads at a glance.
        AddPart(owner, "Rim", shape, new Vector3(sizeXZ.X, layer, sizeXZ.Y), lift - layer * 0.5f, Vector4.Lerp(top, Colors.White, RimWhiteness) with { W = top.W });
        var inner = new Vector2(MathF.Max(sizeXZ.X - 2f * RimWidth, sizeXZ.X * 0.5f), MathF.Max(sizeXZ.Y - 2f * RimWidth, sizeXZ.Y * 0.5f));
        AddPart(owner, "Top", shape, new Vector3(inner.X, InnerTopThickness, inner.Y), lift + RimStep - InnerTopThickness * 0.5f, top);
        float body = thickness - layer;
        AddPart(owner, "Sides", shape, new Vector3(sizeXZ.X, body, sizeXZ.Y), lift - layer - body * 0.5f, sides);
    }

    public static void AddBoxCollider(GameObject owner, Vector2 sizeXZ, float thickness)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.Size = new Vector3(sizeXZ.X, thickness, sizeXZ.Y);
        collider.Center = new Vector3(0f, -thickness * 0.5f, 0f);
    }

    /// <summary>The disc as a regular prism: one box per pair of opposite sides, all crossing the centre.</summary>
    public static void AddDiscColliders(GameObject owner, float radius, float thickness)
    {
        float halfAngle = MathF.PI / (2 * DiscBoxes);
        float apothem = DiscApothem(radius);
        float side = 2f * apothem * MathF.Tan(halfAngle);
        for (int i = 0; i < DiscBoxes; i++)
        {
            var part = GameObject.Create($"Collider {i + 1}", owner.Transform);
            part.Layer = owner.Layer;
            part.Transform.LocalRotation = MathUtil.YawRotation(i * 180f / DiscBoxes);
            var collider = part.AddComponent<BoxCollider>();
            collider.Size = new Vector3(side, thickness, 2f * apothem);
            collider.Center = new Vector3(0f, -thickness * 0.5f, 0f);
        }
    }

    /// <summary>
    /// The prism's apothem for a disc of <paramref name="radius"/>: chosen so that its corners stick out as far
    /// as the middles of its sides fall short.
    /// </summary>
    public static float DiscApothem(float radius)
    {
        float cos = MathF.Cos(MathF.PI / (2 * DiscBoxes));
        return 2f * radius * cos / (1f + cos);
    }

    private static void AddPart(GameObject owner, string name, MeshShape shape, Vector3 scale, float y, Vector4 color)
    {
        var part = GameObject.Create(name, owner.Transform);
        part.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.MeshScale = scale;
        renderer.Material = new Material(color);
    }
}
