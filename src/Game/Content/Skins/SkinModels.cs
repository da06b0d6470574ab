using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Assets;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.Content.Skins;

/// <summary>
/// The skins in the asset store: the catalogue ("ShopData") and one playable stickman per skin ("Players/" + name),
/// each the player's stickman dressed in its look, built on first load.
/// </summary>
public static class SkinModels
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Registers the catalogue and every skin's model except the default one, which the player's template is.</summary>
    public static void Register(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register(ShopData.ASSET_NAME, SkinCatalogue.Build());
        var profile = new CharacterProfile();
        foreach (var look in SkinLooks.All)
        {
            if (look.Skin != PlayerSkin.Default)
            {
                assets.RegisterFactory(ShopManager.PlayersFolder + "/" + PlayerSkins.NameOf(look.Skin), () => Build(look, profile).GameObject);
            }
        }
    }

    /// <summary>The player's stickman template in <paramref name="look"/>.</summary>
    public static CharacterController Build(SkinLook look, CharacterProfile? profile = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        var player = StickmanTemplates.BuildPlayer(profile);
        player.GameObject.Name = "Player " + PlayerSkins.NameOf(look.Skin);
        Dress(player.GameObject, look);
        return player;
    }

    /// <summary>Paints the body of the stickman under <paramref name="root"/> and puts the look's pieces on its bones.</summary>
    public static void Dress(GameObject root, SkinLook look)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);
        var paint = root.GetComponentInChildren<BodyPaint>(includeInactive: true);
        if (paint == null)
        {
            return;
        }

        var body = paint.GameObject.Transform;
        paint.Color = look.Body;
        var bones = HumanoidBones.FindAll(body);
        Recolour(paint, bones, look.Head, HumanoidBone.Head);
        Recolour(paint, bones, look.Arms, HumanoidBone.UpperArmL, HumanoidBone.LowerArmL, HumanoidBone.UpperArmR, HumanoidBone.LowerArmR);
        Recolour(paint, bones, look.Legs, HumanoidBone.UpperLegL, HumanoidBone.LowerLegL, HumanoidBone.UpperLegR, HumanoidBone.LowerLegR);
        Recolour(paint, bones, look.Feet ?? look.Legs, HumanoidBone.FootL, HumanoidBone.FootR);
        foreach (var piece in look.Pieces)
        {
            if (bones[(int)piece.Bone] is { } bone)
            {
                AddPiece(bone, piece);
            }
        }
    }

    /// <summary>Gives the bones' own meshes a colour of their own, out of the body paint (which a burn darkens).</summary>
    private static void Recolour(BodyPaint paint, Transform?[] bones, Vector4? color, params HumanoidBone[] which)
    {
        if (color is not { } own)
        {
            return;
        }

        var material = new Material(own);
        foreach (var bone in which)
        {
            if (bones[(int)bone]?.GameObject.GetComponent<MeshRenderer>() is { } renderer)
            {
                paint.Renderers.Remove(renderer);
                renderer.Material = material;
            }
        }
    }

    private static void AddPiece(Transform bone, SkinPiece piece)
    {
        var go = GameObject.Create(piece.Name, bone);
        go.Transform.LocalPosition = piece.Position;
        var tilt = piece.Tilt * DegreesToRadians;
        go.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(tilt.Y, tilt.X, tilt.Z);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = piece.Shape;
        renderer.MeshScale = piece.Size;
        renderer.Material = new Material(piece.Color);
    }
}
