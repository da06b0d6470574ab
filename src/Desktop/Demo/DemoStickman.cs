using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Demo;

/// <summary>
/// A stickman of fourteen primitives standing on its root (the feet): a round head, capsule limbs and a right hand
/// several times larger than the left, raised for a slap.
/// </summary>
public static class DemoStickman
{
    public const float HeadDiameter = 0.4f;
    public const float LimbDiameter = 0.15f;
    public const float TorsoDiameter = 0.32f;
    public const float LeftHandDiameter = 0.16f;
    public const float RightHandDiameter = 0.46f;

    /// <summary>Height of the top of the head above the feet.</summary>
    public const float Height = 1.92f;

    /// <summary>How much darker the feet are than the body.</summary>
    private const float FootShade = 0.7f;

    // Joint positions in the figure's own space (x right, y up, z forward), in metres.
    private static readonly Vector3 Hip = new(0f, 0.98f, 0f);
    private static readonly Vector3 Neck = new(0f, 1.46f, 0f);
    private static readonly Vector3 HeadCentre = new(0f, 1.72f, 0f);
    private static readonly Vector3 LeftShoulder = new(-0.2f, 1.4f, 0f);
    private static readonly Vector3 LeftElbow = new(-0.38f, 1.12f, 0.04f);
    private static readonly Vector3 LeftWrist = new(-0.44f, 0.86f, 0.1f);
    private static readonly Vector3 RightShoulder = new(0.2f, 1.4f, 0f);
    private static readonly Vector3 RightElbow = new(0.46f, 1.48f, 0.08f);
    private static readonly Vector3 RightWrist = new(0.62f, 1.72f, 0.2f);
    private static readonly Vector3 RightHandCentre = new(0.7f, 1.86f, 0.26f);
    private static readonly Vector3 LeftHandFromWrist = new(-0.02f, -0.06f, 0.02f);

    // Leg joints of the right leg; the left one mirrors them in x.
    private static readonly Vector3 HipJoint = new(0.12f, 0.94f, 0f);
    private static readonly Vector3 Knee = new(0.14f, 0.52f, 0.03f);
    private static readonly Vector3 Ankle = new(0.14f, 0.1f, 0f);
    private static readonly Vector3 FootCentre = new(0.14f, 0.06f, 0.07f);
    private static readonly Vector3 FootSize = new(0.17f, 0.12f, 0.3f);

    /// <summary>Builds a stickman at <paramref name="feet"/> turned <paramref name="yawDegrees"/> about up.</summary>
    public static GameObject Build(string name, Vector4 color, Vector3 feet, float yawDegrees, Transform? parent = null)
    {
        var root = GameObject.Create(name, parent);
        root.Transform.Position = feet;
        root.Transform.Rotation = MathUtil.YawRotation(yawDegrees);
        var body = new Material(color);
        var feetMaterial = new Material(color.Shade(FootShade));
        var t = root.Transform;

        Ball(t, "Head", HeadCentre, HeadDiameter, body);
        Limb(t, "Torso", Hip, Neck, TorsoDiameter, body);
        foreach (float side in new[] { -1f, 1f })
        {
            string label = side < 0 ? "Left" : "Right";
            var mirror = new Vector3(side, 1f, 1f);
            Limb(t, label + "Thigh", HipJoint * mirror, Knee * mirror, LimbDiameter, body);
            Limb(t, label + "Shin", Knee * mirror, Ankle * mirror, LimbDiameter, body);
            var foot = Part(t, label + "Foot", FootCentre * mirror, MeshShape.Sphere, feetMaterial);
            foot.Transform.LocalScale = FootSize;
        }

        Limb(t, "LeftUpperArm", LeftShoulder, LeftElbow, LimbDiameter, body);
        Limb(t, "LeftForearm", LeftElbow, LeftWrist, LimbDiameter, body);
        Ball(t, "LeftHand", LeftWrist + LeftHandFromWrist, LeftHandDiameter, body);
        Limb(t, "RightUpperArm", RightShoulder, RightElbow, LimbDiameter, body);
        Limb(t, "RightForearm", RightElbow, RightWrist, LimbDiameter, body);
        Ball(t, "RightHand", RightHandCentre, RightHandDiameter, body);
        return root;
    }

    private static GameObject Part(Transform parent, string name, Vector3 position, MeshShape shape, Material material)
    {
        var go = GameObject.Create(name, parent);
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return go;
    }

    private static void Ball(Transform parent, string name, Vector3 centre, float diameter, Material material) =>
        Part(parent, name, centre, MeshShape.Sphere, material).Transform.LocalScale = new Vector3(diameter);

    /// <summary>A capsule from joint <paramref name="a"/> to joint <paramref name="b"/>, its round ends covering both.</summary>
    private static void Limb(Transform parent, string name, Vector3 a, Vector3 b, float diameter, Material material)
    {
        var go = Part(parent, name, (a + b) * 0.5f, MeshShape.Capsule, material);
        var along = b - a;
        float length = along.Length();
        go.Transform.LocalRotation = FromUp(along / length);
        // The unit capsule is 2 long with ends of radius 0.5: scaled so its ends sit on the joints' spheres.
        go.Transform.LocalScale = new Vector3(diameter, (length + diameter) / 2f, diameter);
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
