/*
 * Assembles three kinds of level hazard in code, as a root object on the prop layer with coloured
 * primitive children made by HazardParts. Barrel and Thrown give the root a rigidbody, a solid
 * collider and a blob shadow, and put its origin at mid-height. Kicker has only a trigger collider
 * and keeps its origin on the ground. Each builder creates the root first, hangs the looks on it,
 * then attaches the gameplay component with its fields already filled in and returns that
 * component. The class holds only constants and fixed colours, so calls do not depend on one
 * another.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Hazards;

/// <summary>
/// Builds the hazards a level places, each with its look: red barrels with a yellow-and-black hazard band, crates,
/// buckets and balls, and spring pads with coils under a bright top plate.
/// </summary>
public static class HazardBuilder
{
    /// <summary>
    /// The collider and the barrel's looks are both derived from these sizes, so changing one
    /// resizes the two together.
    /// </summary>
    public const float BarrelDiameter = 0.7f;
    public const float BarrelHeight = 0.95f;
    public const float BarrelMass = 12f;

    /// <summary>Height of the kicker's trigger volume above the pad.</summary>
    public const float KickerTriggerHeight = 0.8f;

    /// <summary>
    /// The three heights stack from the ground up: 0.08 + 0.4 + 0.08 puts the plate's upper face at
    /// 0.56. Keep that sum below KickerTriggerHeight (0.8), or the trigger volume no longer reaches
    /// above the plate.
    /// </summary>
    public const float KickerBaseHeight = 0.08f;
    public const float KickerSpringHeight = 0.4f;
    public const float KickerTopHeight = 0.08f;

    /// <summary>Coils of the kicker's spring.</summary>
    public const int KickerCoils = 3;

    /// <summary>A bucket is this share as wide at the bottom as its rim.</summary>
    public const float BucketTaper = 0.8f;

    public static readonly Vector4 BarrelRed = new(0.86f, 0.1f, 0.08f, 1f);
    public static readonly Vector4 BarrelRim = new(0.35f, 0.05f, 0.04f, 1f);
    public static readonly Vector4 HazardYellow = new(1f, 0.84f, 0.05f, 1f);
    public static readonly Vector4 HazardBlack = new(0.08f, 0.08f, 0.09f, 1f);
    public static readonly Vector4 CrateWood = new(0.72f, 0.5f, 0.28f, 1f);
    public static readonly Vector4 CrateEdge = new(0.45f, 0.29f, 0.14f, 1f);
    public static readonly Vector4 BucketBlue = new(0.2f, 0.55f, 0.95f, 1f);
    public static readonly Vector4 BallWhite = new(0.98f, 0.97f, 0.93f, 1f);
    public static readonly Vector4 BallStripe = new(1f, 0.35f, 0.45f, 1f);
    public static readonly Vector4 PadBase = new(0.25f, 0.27f, 0.32f, 1f);
    public static readonly Vector4 SpringSteel = new(0.55f, 0.58f, 0.64f, 1f);
    public static readonly Vector4 PadTop = new(0.3f, 0.95f, 0.35f, 1f);
    public static readonly Vector4 PadArrow = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// A barrel standing at <paramref name="feet"/> under <paramref name="parent"/>; its explosion is built inactive
    /// under <paramref name="fxParent"/> (never under the barrel, which is hidden when it goes off).
    /// </summary>
    public static Barrel Barrel(Transform parent, Transform fxParent, string name, Vector3 feet, float radius, float kickForce, float upForce, float noiseAngle)
    {
        var root = GameObject.Create(name, parent);
        root.Layer = GameLayers.Prop;
        // The origin is the barrel's middle, so it is lifted by half the height: feet at y = 0
        // give a root at 0.475. The part offsets below are measured from that middle.
        root.Transform.LocalPosition = feet + new Vector3(0f, BarrelHeight * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = BarrelMass;
        root.AddComponent<BoxCollider>().Size = new Vector3(BarrelDiameter, BarrelHeight, BarrelDiameter);
        var t = root.Transform;
        HazardParts.Part(t, "Body", MeshShape.Cylinder, new Vector3(BarrelDiameter, BarrelHeight * 0.9f, BarrelDiameter), Vector3.Zero, BarrelRed);
        float rimHeight = BarrelHeight * 0.05f;
        // The rims are 4% wider than the body, so they stand out from it instead of being buried.
        // Their centres at ±0.47 of the height make them overlap the ends of the body, which is
        // only 0.9 of the height, and leave no gap.
        HazardParts.Part(t, "Rim Top", MeshShape.Cylinder, new Vector3(BarrelDiameter * 1.04f, rimHeight, BarrelDiameter * 1.04f), new Vector3(0f, BarrelHeight * 0.47f, 0f), BarrelRim);
        HazardParts.Part(t, "Rim Bottom", MeshShape.Cylinder, new Vector3(BarrelDiameter * 1.04f, rimHeight, BarrelDiameter * 1.04f), new Vector3(0f, -BarrelHeight * 0.47f, 0f), BarrelRim);

        // The hazard band: yellow with black stripes round the middle.
        HazardParts.Part(t, "Band", MeshShape.Cylinder, new Vector3(BarrelDiameter * 1.03f, BarrelHeight * 0.22f, BarrelDiameter * 1.03f), Vector3.Zero, HazardYellow);
        const int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            // Eight stripes are spaced 45 degrees apart, starting at local +Z. For i = 2 the angle
            // is a quarter turn, which places the stripe on +X at 0.7 * 0.52 = 0.364 from the
            // axis.
            float angle = i * MathF.Tau / stripes;
            var stripe = HazardParts.Part(t, $"Stripe {i + 1}", MeshShape.Box, new Vector3(0.07f, BarrelHeight * 0.23f, 0.05f),
                new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * BarrelDiameter * 0.52f, HazardBlack);
            // The right-hand rotation applies first: the stripe leans 0.5 radians (about 29
            // degrees) in its own plane, then turns to face outwards. In the other order the lean
            // would be about the barrel's fixed Z axis and would look different on each side.
            stripe.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        }

        HazardParts.Part(t, "Lid Mark", MeshShape.Cylinder, new Vector3(BarrelDiameter * 0.4f, 0.02f, BarrelDiameter * 0.4f), new Vector3(0f, BarrelHeight * 0.5f, 0f), HazardYellow);
        root.AddComponent<BlobShadow>().Radius = BarrelDiameter * 0.6f;
        var fx = HazardEffectTemplates.BuildExplosion(fxParent);
        fx.Name = name + " Explosion";
        // The effect is switched off only once it is fully built; the barrel keeps the reference
        // to it through its fx field.
        fx.SetActive(false);
        return root.AddComponent(new Barrel
        {
            stickmanLayer = GameLayers.Mask(GameLayers.Character, GameLayers.Shark),
            radius = radius,
            kickForce = kickForce,
            upForce = upForce,
            noiseAngle = noiseAngle,
            fx = fx,
        });
    }

    /// <summary>A thrown object ("box": a crate, "cylinder": a bucket, "sphere": a ball) resting at <paramref name="feet"/>.</summary>
    public static DynamicObject Thrown(Transform parent, string name, string shape, Vector3 feet, Vector3 size, float mass, float force)
    {
        var root = GameObject.Create(name, parent);
        root.Layer = GameLayers.Prop;
        var body = root.AddComponent<Rigidbody>();
        var t = root.Transform;
        // The shape decides which parts of size count for the collider and meshes: a ball reads
        // only X, a bucket X and Y, a crate all three. The root's height is set here too, because
        // half the height depends on the shape.
        switch (shape)
        {
            case Levels.Format.LevelFormat.ShapeSphere:
                // size.X is the diameter, so a ball of 0.6 gets a radius of 0.3 and its centre
                // sits 0.3 above the feet.
                float radius = size.X * 0.5f;
                t.LocalPosition = feet + new Vector3(0f, radius, 0f);
                root.AddComponent<SphereCollider>().Radius = radius;
                HazardParts.Part(t, "Ball", MeshShape.Sphere, new Vector3(size.X), Vector3.Zero, BallWhite);
                HazardParts.Part(t, "Stripe", MeshShape.Cylinder, new Vector3(size.X * 1.01f, size.X * 0.25f, size.X * 1.01f), Vector3.Zero, BallStripe);
                break;
            case Levels.Format.LevelFormat.ShapeCylinder:
                t.LocalPosition = feet + new Vector3(0f, size.Y * 0.5f, 0f);
                root.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, size.X);
                HazardParts.Part(t, "Bucket", MeshShape.Cylinder, new Vector3(size.X, size.Y, size.X), Vector3.Zero, BucketBlue);
                // Only this disc is narrowed by BucketTaper; the wall above it is a straight
                // cylinder.
                HazardParts.Part(t, "Bottom", MeshShape.Cylinder, new Vector3(size.X * BucketTaper, size.Y * 0.1f, size.X * BucketTaper), new Vector3(0f, -size.Y * 0.5f, 0f), LevelsDarker(BucketBlue));
                HazardParts.Part(t, "Water", MeshShape.Cylinder, new Vector3(size.X * 0.9f, 0.02f, size.X * 0.9f), new Vector3(0f, size.Y * 0.4f, 0f), new Vector4(0.55f, 0.85f, 1f, 1f));
                break;
            // An unrecognised shape name also ends up here and becomes a crate, without an error.
            default:
                t.LocalPosition = feet + new Vector3(0f, size.Y * 0.5f, 0f);
                root.AddComponent<BoxCollider>().Size = size;
                HazardParts.Part(t, "Crate", MeshShape.Box, size, Vector3.Zero, CrateWood);
                // The band and the cross are 2% larger than the crate on the axes where they wrap
                // round it, so their faces lie just outside the wood and do not flicker against
                // it.
                HazardParts.Part(t, "Band", MeshShape.Box, size * new Vector3(1.02f, 0.2f, 1.02f), Vector3.Zero, CrateEdge);
                HazardParts.Part(t, "Cross", MeshShape.Box, size * new Vector3(0.2f, 1.02f, 1.02f), Vector3.Zero, CrateEdge);
                break;
        }

        body.Mass = mass;
        root.AddComponent<BlobShadow>().Radius = MathF.Max(size.X, size.Z) * 0.6f;
        return root.AddComponent(new DynamicObject { force = force });
    }

    /// <summary>
    /// A spring pad on the ground at <paramref name="feet"/>, turned by <paramref name="yaw"/>: the launched character
    /// faces the yaw and flies along a direction tilted <paramref name="pitch"/> degrees from straight up towards it.
    /// </summary>
    public static Kicker Kicker(Transform parent, string name, Vector3 feet, float yaw, float pitch, Vector2 size, float launchImpulse, bool overrideVertical, bool overrideLateral)
    {
        var root = GameObject.Create(name, parent);
        root.Layer = GameLayers.Prop;
        root.Transform.LocalPosition = feet;
        root.Transform.LocalRotation = MathUtil.YawRotation(yaw);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // size is the pad's footprint, with Y as the depth along local Z. The trigger covers the
        // middle 80% of it, the same share as the top plate.
        trigger.Size = new Vector3(size.X * 0.8f, KickerTriggerHeight, size.Y * 0.8f);
        // Raising the centre by half the height puts the trigger's bottom on the ground, so it
        // spans 0 to 0.8.
        trigger.Center = new Vector3(0f, KickerTriggerHeight * 0.5f, 0f);
        var up = GameObject.Create("Up", root.Transform);
        // This empty child only carries the launch direction. Turning about X tips its up axis
        // towards local +Z: pitch 0 is straight up, and pitch 30 gives (0, 0.87, 0.5). As a child
        // of the root it also takes on the yaw.
        up.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathUtil.Deg2Rad);

        var t = root.Transform;
        HazardParts.Part(t, "Base", MeshShape.Box, new Vector3(size.X, KickerBaseHeight, size.Y), new Vector3(0f, KickerBaseHeight * 0.5f, 0f), PadBase);
        var spring = GameObject.Create("Spring", t);
        spring.Transform.LocalPosition = new Vector3(0f, KickerBaseHeight, 0f);
        // The spring is modelled one unit tall from its foot, and the scale set after the loop
        // brings it to its real height. Three coils are centred at 1/6, 1/2 and 5/6 of that unit.
        float coil = 1f / KickerCoils;
        HazardParts.Part(spring.Transform, "Post", MeshShape.Cylinder, new Vector3(size.X * 0.3f, 1f, size.Y * 0.3f), new Vector3(0f, 0.5f, 0f), PadBase);
        for (int i = 0; i < KickerCoils; i++)
        {
            HazardParts.Part(spring.Transform, $"Coil {i + 1}", MeshShape.Cylinder, new Vector3(size.X * 0.72f, coil * 0.4f, size.Y * 0.72f),
                new Vector3(0f, (i + 0.5f) * coil, 0f), SpringSteel);
        }

        // The spring's origin is at its foot, so a change of the Y scale stretches or squashes it
        // while it stays on the base.
        spring.Transform.LocalScale = new Vector3(1f, KickerSpringHeight, 1f);
        // The top is a sibling of the spring, not its child, so the spring's scale does not
        // distort the plate. In return, it does not follow the spring by itself and has to be
        // moved separately.
        var top = GameObject.Create("Top", t);
        top.Transform.LocalPosition = new Vector3(0f, KickerBaseHeight + KickerSpringHeight, 0f);
        HazardParts.Part(top.Transform, "Plate", MeshShape.Box, new Vector3(size.X * 0.8f, KickerTopHeight, size.Y * 0.8f), new Vector3(0f, KickerTopHeight * 0.5f, 0f), PadTop);
        var arrow = HazardParts.Part(top.Transform, "Arrow", MeshShape.Cone, new Vector3(size.X * 0.35f, size.Y * 0.4f, 0.02f), new Vector3(0f, KickerTopHeight + 0.01f, -size.Y * 0.2f), PadArrow, unlit: true);
        // The quarter turn lays the cone flat along local +Z, the way the launch leans. The scale
        // above is in the cone's own axes, so its 0.02 in Z becomes the arrow's thickness off the
        // plate.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        arrow.CastsShadow = false;

        var kicker = root.AddComponent(new Kicker
        {
            launchImpulse = launchImpulse,
            overrideVerticalVelocity = overrideVertical,
            overrideLateralVelocity = overrideLateral,
            up = up.Transform,
            layerMask = GameLayers.Mask(GameLayers.Character),
        });
        // The look needs the finished kicker, so it is added after it, along with the two
        // transforms that make up the moving part of the pad.
        root.AddComponent(new SpringPadLook { kicker = kicker, spring = spring.Transform, top = top.Transform });
        return kicker;
    }

    private static Vector4 LevelsDarker(Vector4 c) => Levels.LevelColors.Darker(c);
}
