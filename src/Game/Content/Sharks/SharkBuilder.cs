using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Hazards;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.Gameplay.Shark;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Sharks;

/// <summary>
/// Builds a shark: a root with the <see cref="SharkController"/>; under it the swimming capsule ("Character") that
/// carries the attack box and the ragdoll ("Body": hips with the back and dorsal fin, a tail bone, a head bone).
/// It swims with its back and fin above the water line and its belly below.
/// </summary>
public static class SharkBuilder
{
    public const string TemplateName = "Shark";

    /// <summary>The sea floor lies this far under the water line; the capsule stands on it.</summary>
    public const float SwimDepth = 0.75f;

    public const float CapsuleRadius = 0.5f;

    /// <summary>Tall enough to reach above the platforms' tops, so that a stickman at the edge can slap the shark below it.</summary>
    public const float CapsuleHeight = 2.4f;

    /// <summary>Height of the hips above the capsule's feet.</summary>
    public const float HipsHeight = 0.68f;

    /// <summary>How far the tail and head joints sit behind and before the hips.</summary>
    public const float JointReach = 0.6f;

    public static readonly Vector3 AttackBoxCenter = new(0f, 0.6f, 1.35f);

    public static readonly Vector3 AttackBoxSize = new(1.8f, 2.4f, 1.8f);

    public static readonly Vector4 Back = new(0.38f, 0.47f, 0.58f, 1f);
    public static readonly Vector4 Belly = new(0.93f, 0.94f, 0.95f, 1f);
    public static readonly Vector4 FinDark = new(0.27f, 0.34f, 0.44f, 1f);
    public static readonly Vector4 Mouth = new(0.55f, 0.08f, 0.1f, 1f);
    public static readonly Vector4 Eye = new(0.05f, 0.05f, 0.07f, 1f);

    /// <summary>The ragdoll's shapes: a round trunk, a tapering tail, a blunt snout.</summary>
    public static readonly HumanoidProportions Proportions = HumanoidProportions.Default with
    {
        HipsRadius = 0.36f,
        SpineRadius = 0.22f,
        SpineLength = 0.7f,
        HeadRadius = 0.3f,
    };

    /// <summary>Turns that point a bone's own +y backwards (the tail) or forwards (the head).</summary>
    private static readonly Quaternion PointBack = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Quaternion PointForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A live shark under <paramref name="parent"/> with its capsule's feet at <paramref name="feet"/>.</summary>
    public static SharkController Build(Transform parent, string name, Vector3 feet, Quaternion rotation, EnemyProfile profile)
    {
        var root = GameObject.Create(name, parent);
        root.Transform.LocalPosition = feet;
        root.Transform.LocalRotation = rotation;
        var character = GameObject.Create("Character", root.Transform);
        character.Layer = GameLayers.Shark;
        var movement = character.AddComponent<CharacterMovement>();
        movement.Radius = CapsuleRadius;
        movement.Height = CapsuleHeight;
        movement.CanWalkOffLedges = true;

        var body = GameObject.Create("Body", character.Transform);
        var hips = GameObject.Create(HumanoidBones.NameOf(HumanoidBone.Hips), body.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, HipsHeight, 0f);
        var tail = GameObject.Create(HumanoidBones.NameOf(HumanoidBone.Spine), hips.Transform);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -JointReach);
        tail.Transform.LocalRotation = PointBack;
        var head = GameObject.Create(HumanoidBones.NameOf(HumanoidBone.Head), hips.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, JointReach);
        head.Transform.LocalRotation = PointForward;
        AddTrunkLook(hips.Transform);
        AddTailLook(tail.Transform);
        AddHeadLook(head.Transform);
        var rig = body.AddComponent<Marionette>();
        rig.Proportions = Proportions;
        rig.Layer = GameLayers.SharkBody;
        rig.GroundMask = GameLayers.Mask(GameLayers.SeaFloor, GameLayers.Ground);
        rig.Root = character.Transform;
        rig.ReportMissingBones = false;
        body.AddComponent<BalanceBehaviour>();
        body.AddComponent(new SharkLook { tail = tail.Transform, head = head.Transform });

        var attackBox = GameObject.Create("AttackBox", character.Transform);
        attackBox.Transform.LocalPosition = AttackBoxCenter;
        attackBox.Transform.LocalScale = AttackBoxSize;
        return root.AddComponent(new SharkController
        {
            enemyProfile = profile,
            attackCollider = attackBox.Transform,
            hipMuscleIndex = (int)HumanoidBone.Hips,
            tailMuscleIndex = (int)HumanoidBone.Spine,
            headMuscleIndex = (int)HumanoidBone.Head,
        });
    }

    private static void AddTrunkLook(Transform hips)
    {
        var trunk = HazardParts.Part(hips, "Trunk", MeshShape.Capsule, new Vector3(0.8f, 0.85f, 0.7f), Vector3.Zero, Back);
        trunk.Transform.LocalRotation = PointForward;
        var belly = HazardParts.Part(hips, "Belly", MeshShape.Capsule, new Vector3(0.74f, 0.8f, 0.5f), new Vector3(0f, -0.14f, 0.05f), Belly);
        belly.Transform.LocalRotation = PointForward;
        var fin = HazardParts.Part(hips, "Dorsal Fin", MeshShape.Cone, new Vector3(0.12f, 0.8f, 0.7f), new Vector3(0f, 0.25f, 0f), FinDark);
        fin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f);
        for (int side = -1; side <= 1; side += 2)
        {
            var flipper = HazardParts.Part(hips, side < 0 ? "Flipper L" : "Flipper R", MeshShape.Box, new Vector3(0.7f, 0.05f, 0.3f),
                new Vector3(side * 0.55f, -0.12f, 0.25f), FinDark);
            flipper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.25f);
        }
    }

    private static void AddTailLook(Transform tail)
    {
        // The tail bone's +y points backwards, its +z up: a tapering stock and a crescent fin, its upper lobe the longer.
        HazardParts.Part(tail, "Tail Stock", MeshShape.Cone, new Vector3(0.5f, 0.95f, 0.42f), new Vector3(0f, 0f, 0f), Back);
        var upper = HazardParts.Part(tail, "Tail Fin Upper", MeshShape.Box, new Vector3(0.08f, 0.28f, 0.85f), new Vector3(0f, 0.95f, 0.32f), FinDark);
        upper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.55f);
        var lower = HazardParts.Part(tail, "Tail Fin Lower", MeshShape.Box, new Vector3(0.08f, 0.24f, 0.55f), new Vector3(0f, 0.92f, -0.2f), FinDark);
        lower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.55f);
    }

    private static void AddHeadLook(Transform head)
    {
        // The head bone's +y points forwards, its +z down: a pointed snout over a pale jaw, a dark mouth, two eyes.
        HazardParts.Part(head, "Snout", MeshShape.Cone, new Vector3(0.7f, 0.75f, 0.55f), new Vector3(0f, 0.05f, -0.02f), Back);
        var jaw = HazardParts.Part(head, "Jaw", MeshShape.Cone, new Vector3(0.62f, 0.6f, 0.3f), new Vector3(0f, 0.02f, 0.15f), Belly);
        jaw.CastsShadow = false;
        HazardParts.Part(head, "Mouth", MeshShape.Box, new Vector3(0.46f, 0.16f, 0.05f), new Vector3(0f, 0.25f, 0.2f), Mouth);
        for (int side = -1; side <= 1; side += 2)
        {
            HazardParts.Part(head, side < 0 ? "Eye L" : "Eye R", MeshShape.Sphere, new Vector3(0.1f), new Vector3(side * 0.22f, 0.22f, -0.1f), Eye, unlit: true);
        }
    }
}
