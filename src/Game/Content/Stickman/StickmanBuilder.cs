using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Stickman;

/// <summary>
/// Builds a stickman: a root with the <see cref="CharacterController"/>; under it the movement capsule
/// ("Character") carrying the humanoid rig ("Body": animator, ragdoll, paint, outline, shadow), the attack box and the
/// hit point; the marker arrow ("Marker"); and the enemies' steering rig ("Steering").
/// </summary>
public static class StickmanBuilder
{
    /// <summary>Centre of the attack box in front of the chest, in the capsule's frame.</summary>
    public static readonly Vector3 AttackBoxCenter = new(0f, 1f, 1f);

    /// <summary>Size of the attack box (it is queried unrotated, so it is as wide as it is deep).</summary>
    public static readonly Vector3 AttackBoxSize = new(1.4f, 1.4f, 1.4f);

    /// <summary>Where the hit effect of a landed slap shows, in the capsule's frame.</summary>
    public static readonly Vector3 HitPointPosition = new(0.15f, 1.3f, 0.8f);

    /// <summary>Gap between the top of the head and the marker's tip.</summary>
    public const float MarkerGap = 0.2f;

    /// <summary>Height and width of the marker's downward cone.</summary>
    public const float MarkerLength = 0.45f;

    public const float MarkerWidth = 0.34f;

    public static readonly Vector4 MarkerColor = new(1f, 0.93f, 0.2f, 1f);

    /// <summary>A deep ink outline: it reads on the pale platform tops as well as on the sea.</summary>
    public static readonly Vector4 PlayerOutlineColor = new(0.09f, 0.1f, 0.22f, 1f);

    /// <summary>Width of the player's outline in metres.</summary>
    public const float PlayerOutlineWidth = 0.04f;

    /// <summary>Builds the stickman as an inactive template kept outside every scene.</summary>
    public static CharacterController BuildTemplate(StickmanBlueprint blueprint) => BuildUnder(GameObject.CreateTemplate(blueprint.Name), blueprint);

    private static CharacterController BuildUnder(GameObject root, StickmanBlueprint blueprint)
    {
        var character = GameObject.Create("Character", root.Transform);
        character.Layer = blueprint.CapsuleLayer ?? GameConst.Data.characterLayer;
        var movement = character.AddComponent<CharacterMovement>();
        movement.CanWalkOffLedges = blueprint.IsPlayer;

        var rig = HumanoidRig.Build(character.Transform, new HumanoidRigOptions
        {
            Name = "Body",
            BodyColor = StickmanPalette.Of(blueprint.ColorIndex),
            RagdollLayer = blueprint.RagdollLayer,
            WithOutline = true,
            OutlineColor = PlayerOutlineColor,
        });
        rig.Marionette!.Root = character.Transform;
        if (rig.Outline is { } outline)
        {
            outline.Width = PlayerOutlineWidth;
        }

        var attackBox = GameObject.Create("AttackBox", character.Transform);
        attackBox.Transform.LocalPosition = AttackBoxCenter;
        attackBox.Transform.LocalScale = AttackBoxSize;
        var hitPoint = GameObject.Create("HitPoint", character.Transform);
        hitPoint.Transform.LocalPosition = HitPointPosition;
        // Under the still root, not the walking capsule: the marker alone moves its arrow.
        AddMarker(root.Transform, StandingHeight);
        GameObject.Create("Steering", root.Transform).AddComponent<SteeringRig>();

        var controller = root.AddComponent(new CharacterController
        {
            IsPlayer = blueprint.IsPlayer,
            isDummy = blueprint.IsDummy,
            colorIndex = blueprint.ColorIndex,
            handSize = SlapMath.Clamp01(blueprint.HandSize),
            profile = blueprint.Profile ?? new CharacterProfile(),
            enemyProfile = blueprint.IsPlayer ? null : blueprint.EnemyProfile ?? new EnemyProfile(),
            attackCollider = attackBox.Transform,
            hitPoint = hitPoint.Transform,
            handBone = rig.SlapHand,
            outline = rig.Outline,
        });
        return controller;
    }

    private static float StandingHeight => Engine.Animation.HumanoidProportions.Default.StandingHeight;

    private static void AddMarker(Transform parent, float headTop)
    {
        var markerObject = GameObject.Create("Marker", parent);
        var marker = markerObject.AddComponent<Marker>();
        var arrow = GameObject.Create("Arrow", markerObject.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, headTop + MarkerGap, 0f);
        var cone = GameObject.Create("ArrowMesh", arrow.Transform);
        // The cone stands on its base; turned over, its tip points down at the head.
        cone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        cone.Transform.LocalPosition = new Vector3(0f, MarkerLength, 0f);
        var renderer = cone.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cone;
        renderer.MeshScale = new Vector3(MarkerWidth, MarkerLength, MarkerWidth);
        renderer.Material = new Material(MarkerColor) { Unlit = true };
        renderer.CastsShadow = false;
        marker.arrow = arrow.Transform;
    }
}
