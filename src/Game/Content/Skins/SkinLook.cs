using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.Content.Skins;

/// <summary>
/// One skin's look: its display name, the body's colours (the body colour, and the head, arms and legs when they
/// differ) and the pieces it wears, each a primitive on a bone.
/// </summary>
public sealed record SkinLook(PlayerSkin Skin, string DisplayName, Vector4 Body)
{
    /// <summary>Colour of the head (a face), or the body colour when null.</summary>
    public Vector4? Head { get; init; }

    /// <summary>Colour of both arms without the hands, or the body colour when null.</summary>
    public Vector4? Arms { get; init; }

    /// <summary>Colour of both legs and feet, or the body colour when null.</summary>
    public Vector4? Legs { get; init; }

    /// <summary>Colour of the feet, or the legs' colour when null.</summary>
    public Vector4? Feet { get; init; }

    /// <summary>The pieces worn: hats, helmets, capes, masks, tools, hair.</summary>
    public IReadOnlyList<SkinPiece> Pieces { get; init; } = [];
}

/// <summary>
/// A worn piece: a primitive of <paramref name="Size"/> (metres) at <paramref name="Position"/> in the bone's
/// frame, turned by <paramref name="Tilt"/> (degrees about x, y, z). Never on the slapping hand, which scales alone.
/// </summary>
public sealed record SkinPiece(string Name, HumanoidBone Bone, MeshShape Shape, Vector3 Position, Vector3 Size, Vector4 Color)
{
    public Vector3 Tilt { get; init; }
}
