using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.Characters;

/// <summary>
/// Builds the toy stickman: a root with one object per bone, named as <see cref="HumanoidBones"/> names them
/// ("Hips", "Spine", "Head", "UpperArm.L", "Hand.R", …) and nested like a skeleton, each drawn with a primitive
/// (sphere head and hands, capsule limbs and body, box feet) in the body colour. The right hand is a leaf bone with
/// only its own mesh, so scaling it (the game grows it up to (4, 3, 4)) scales the hand alone.
/// </summary>
public static partial class HumanoidRig
{
    /// <summary>Builds the rig as an inactive template kept outside every scene.</summary>
    public static HumanoidRigParts BuildTemplate(HumanoidRigOptions? options = null)
    {
        options ??= new HumanoidRigOptions();
        return BuildUnder(GameObject.CreateTemplate(options.Name), options);
    }

    /// <summary>Builds the rig under <paramref name="parent"/> (or as a scene root when null), at its origin.</summary>
    public static HumanoidRigParts Build(Transform? parent, HumanoidRigOptions? options = null)
    {
        options ??= new HumanoidRigOptions();
        var root = new GameObject(options.Name);
        root.SetActive(false);
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        var parts = BuildUnder(root, options);
        root.SetActive(true);
        return parts;
    }

    private static HumanoidRigParts BuildUnder(GameObject root, HumanoidRigOptions options)
    {
        var proportions = options.Proportions;
        var bones = new Transform[HumanoidBones.Count];
        var renderers = new List<MeshRenderer>();
        foreach (var bone in HumanoidBones.All)
        {
            var parent = HumanoidBones.ParentOf(bone) is { } p ? bones[(int)p] : root.Transform;
            var go = GameObject.Create(HumanoidBones.NameOf(bone), parent);
            go.Transform.LocalPosition = proportions.JointOffset(bone);
            renderers.Add(AddMesh(go, proportions.ShapeOf(bone)));
            bones[(int)bone] = go.Transform;
        }

        AddEyes(bones[(int)HumanoidBone.Head], proportions.HeadRadius, options.EyeColor);
        var parts = new HumanoidRigParts(root, bones);
        var paint = root.AddComponent<BodyPaint>();
        paint.Renderers = renderers;
        paint.Color = options.BodyColor;
        paint.Repaint();
        parts.Paint = paint;

        if (options.WithShadow)
        {
            parts.Shadow = bones[(int)HumanoidBone.Hips].GameObject.AddComponent<BlobShadow>();
        }

        if (options.WithOutline)
        {
            var outline = root.AddComponent<Outline>();
            outline.Color = options.OutlineColor;
            outline.Enabled = false;
            parts.Outline = outline;
        }

        if (options.WithAnimator)
        {
            parts.Animator = root.AddComponent<Animator>();
        }

        if (options.WithRagdoll)
        {
            AddRagdoll(parts, options);
        }

        return parts;
    }

    private static MeshRenderer AddMesh(GameObject go, BoneShape shape)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.MeshOffset = shape.Center;
        switch (shape.Kind)
        {
            case BoneShapeKind.Sphere:
                renderer.Shape = MeshShape.Sphere;
                renderer.MeshScale = new Vector3(2f * shape.Radius);
                break;
            case BoneShapeKind.Capsule:
                renderer.Shape = MeshShape.Capsule;
                renderer.MeshScale = new Vector3(2f * shape.Radius, shape.Height / 2f, 2f * shape.Radius);
                break;
            default:
                renderer.Shape = MeshShape.Box;
                renderer.MeshScale = shape.Size;
                break;
        }

        return renderer;
    }
}
