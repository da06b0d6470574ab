using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Content.Skins;

/// <summary>
/// The pieces skins are made of, placed on the default proportions: the head is a ball of radius 0.2 whose centre
/// is 0.2 above the neck, the chest a capsule of radius 0.13 from 0 to 0.5 up the spine, the face looks along +z.
/// </summary>
internal static class SkinParts
{
    public const float HeadCentre = 0.2f;
    public const float HeadTop = 0.4f;
    public const float EyeLine = 0.23f;
    public const float Face = 0.19f;
    public const float ChestFront = 0.13f;
    public const float Back = -0.15f;

    public static SkinPiece On(HumanoidBone bone, string name, MeshShape shape, float x, float y, float z, float w, float h, float d, Vector4 color) =>
        new(name, bone, shape, new Vector3(x, y, z), new Vector3(w, h, d), color);

    /// <summary>A cap or hat crown sitting on the head: a flattened ball or a cylinder.</summary>
    public static SkinPiece Crown(string name, MeshShape shape, float height, float width, Vector4 color, float lift = 0f) =>
        On(HumanoidBone.Head, name, shape, 0f, HeadTop - 0.06f + lift + height / 2f, 0f, width, height, width, color);

    /// <summary>A flat disc round the head: a hat's brim.</summary>
    public static SkinPiece Brim(string name, float width, Vector4 color, float lift = 0f, float forward = 0f) =>
        On(HumanoidBone.Head, name, MeshShape.Cylinder, 0f, HeadTop - 0.07f + lift, forward, width, 0.03f, width, color);

    /// <summary>A peak sticking out over the face.</summary>
    public static SkinPiece Peak(string name, Vector4 color, float lift = 0f) =>
        On(HumanoidBone.Head, name, MeshShape.Box, 0f, HeadTop - 0.08f + lift, 0.2f, 0.3f, 0.03f, 0.16f, color);

    /// <summary>A band round the head at the brow.</summary>
    public static SkinPiece Band(string name, Vector4 color, float height = 0.07f, float y = 0.3f) =>
        On(HumanoidBone.Head, name, MeshShape.Cylinder, 0f, y, 0f, 0.42f, height, 0.42f, color);

    /// <summary>A bar across both eyes: glasses, a visor or a mask's eye slit.</summary>
    public static SkinPiece Visor(string name, Vector4 color, float height = 0.08f) =>
        On(HumanoidBone.Head, name, MeshShape.Box, 0f, EyeLine, Face - 0.02f, 0.3f, height, 0.06f, color);

    /// <summary>A box on the back: a backpack, a tank or a quiver.</summary>
    public static SkinPiece Pack(string name, Vector4 color, float w = 0.28f, float h = 0.32f, float d = 0.14f) =>
        On(HumanoidBone.Spine, name, MeshShape.Box, 0f, 0.27f, Back - d / 2f + 0.04f, w, h, d, color);

    /// <summary>A thin slab hanging down the back from the shoulders.</summary>
    public static SkinPiece Cape(string name, Vector4 color) =>
        On(HumanoidBone.Spine, name, MeshShape.Box, 0f, 0.2f, Back, 0.36f, 0.62f, 0.03f, color) with { Tilt = new Vector3(-8f, 0f, 0f) };

    /// <summary>A small mark on the chest: a badge, a cross, a number.</summary>
    public static SkinPiece Badge(string name, Vector4 color, float x = 0.06f, float size = 0.07f, MeshShape shape = MeshShape.Box) =>
        On(HumanoidBone.Spine, name, shape, x, 0.34f, ChestFront, size, size, 0.03f, color);

    /// <summary>A belt round the waist.</summary>
    public static SkinPiece Belt(string name, Vector4 color) =>
        On(HumanoidBone.Spine, name, MeshShape.Cylinder, 0f, 0.02f, 0f, 0.3f, 0.06f, 0.3f, color);

    /// <summary>A tool held in the left hand: a handle hanging along the arm's line and its head.</summary>
    public static SkinPiece Handle(string name, Vector4 color, float length, float thickness = 0.04f) =>
        On(HumanoidBone.HandL, name, MeshShape.Cylinder, 0f, -0.07f, (length / 2f) - 0.05f, thickness, length, thickness, color) with { Tilt = new Vector3(80f, 0f, 0f) };

    /// <summary>The head of a tool at the far end of <see cref="Handle"/> of the given length.</summary>
    public static SkinPiece ToolHead(string name, MeshShape shape, Vector4 color, float handleLength, float w, float h, float d) =>
        On(HumanoidBone.HandL, name, shape, 0f, -0.07f, handleLength - 0.05f, w, h, d, color);
}
