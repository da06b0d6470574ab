/*
 * Yields the special looks one at a time, each a body colour, optional colours for head, arms,
 * legs and feet, and a list of pieces fixed to bones. Build in the other half of the class
 * enumerates them once, after the ordinary and progress looks, and files them by skin, so a skin
 * used twice makes the dictionary's Add throw. Dress in SkinModels later paints the stickman and
 * hangs the pieces on it. The skin value is only the key: the look's own name and pieces decide
 * what is seen.
 */
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Manager.Shop;
using static Slapfall.Game.Content.Skins.SkinParts;

namespace Slapfall.Game.Content.Skins;

public static partial class SkinLooks
{
    /// <summary>The special skins, won in the chest room: the odd and the magical.</summary>
    private static IEnumerable<SkinLook> Special()
    {
        var olive = Colors.FromHex("#6B8E23");
        // Feet need their own colour here because unset feet take the legs' colour. The bedroll's
        // 90 degree tilt about z lays the upright cylinder across the back, and at height 0.5 with
        // radius 0.05 it rests on the pack, whose top is at 0.27 + 0.19 = 0.46.
        yield return new SkinLook(PlayerSkin.PubgMale, "Scout", olive)
        {
            Head = SkinTone,
            Legs = Colors.FromHex("#556B2F"),
            Feet = Brown,
            Pieces =
            [
                Crown("Helmet", MeshShape.Sphere, 0.2f, 0.47f, Colors.FromHex("#4B5F2A"), -0.03f),
                On(HumanoidBone.Spine, "Neck Scarf", MeshShape.Cylinder, 0f, 0.48f, 0f, 0.26f, 0.06f, 0.26f, Colors.FromHex("#FFB703")),
                Pack("Backpack", Colors.FromHex("#8B5A2B"), 0.3f, 0.38f, 0.18f),
                On(HumanoidBone.Spine, "Bedroll", MeshShape.Cylinder, 0f, 0.5f, Back - 0.08f, 0.1f, 0.32f, 0.1f, Colors.FromHex("#2A9D8F")) with { Tilt = new(0f, 0f, 90f) },
                Handle("Walking Stick", Brown, 0.6f, 0.035f),
            ],
        };

        var cactus = Colors.FromHex("#52B788");
        var spine = Colors.FromHex("#FFF3B0");
        // With no limb colours set, the whole body stays in the body paint and darkens in a burn.
        // A cone points up from its base, so tilts of -90 and 90 about z aim the side spikes
        // outward and -90 about x aims the third backward, their bases 0.13 out, on the chest's
        // surface.
        yield return new SkinLook(PlayerSkin.Thanos, "Cactus", cactus)
        {
            Pieces =
            [
                On(HumanoidBone.Head, "Flower", MeshShape.Sphere, 0.06f, 0.42f, 0f, 0.16f, 0.08f, 0.16f, Colors.FromHex("#FF4D6D")),
                On(HumanoidBone.Head, "Flower Heart", MeshShape.Sphere, 0.06f, 0.46f, 0f, 0.06f, 0.04f, 0.06f, Colors.FromHex("#FFD60A")),
                On(HumanoidBone.Spine, "Spike 1", MeshShape.Cone, 0.13f, 0.3f, 0f, 0.04f, 0.07f, 0.04f, spine) with { Tilt = new(0f, 0f, -90f) },
                On(HumanoidBone.Spine, "Spike 2", MeshShape.Cone, -0.13f, 0.2f, 0f, 0.04f, 0.07f, 0.04f, spine) with { Tilt = new(0f, 0f, 90f) },
                On(HumanoidBone.Spine, "Spike 3", MeshShape.Cone, 0f, 0.25f, Back + 0.02f, 0.04f, 0.07f, 0.04f, spine) with { Tilt = new(-90f, 0f, 0f) },
                On(HumanoidBone.Hips, "Pot", MeshShape.Cylinder, 0f, -0.02f, 0f, 0.36f, 0.2f, 0.36f, Colors.FromHex("#C8553D")),
            ],
        };

        // Shared with the Magician's hat band and bow tie, so a change here recolours both looks.
        var red = Colors.FromHex("#E63946");
        // The head repeats the body's black on purpose of effect: a colour of its own takes it out
        // of the body paint, so a burn leaves it unchanged.
        yield return new SkinLook(PlayerSkin.Batman, "Ninja", Black)
        {
            Head = Black,
            Pieces =
            [
                On(HumanoidBone.Head, "Eye Gap", MeshShape.Box, 0f, EyeLine, Face - 0.04f, 0.3f, 0.09f, 0.04f, SkinTone),
                Band("Headband", red, 0.06f, 0.33f),
                On(HumanoidBone.Head, "Band Tail", MeshShape.Box, 0.05f, 0.3f, -0.24f, 0.04f, 0.16f, 0.02f, red) with { Tilt = new(-30f, 0f, 10f) },
                Belt("Sash", red),
                On(HumanoidBone.Spine, "Scabbard", MeshShape.Box, 0f, 0.28f, Back - 0.02f, 0.05f, 0.55f, 0.04f, Colors.FromHex("#5A3E2B")) with { Tilt = new(0f, 0f, 40f) },
            ],
        };

        var velvet = Colors.FromHex("#5E0B15");
        // The wand tip must be given the handle's length, 0.3, to land at its far end. The hat
        // band is 0.01 wider than the hat, which keeps it visible.
        yield return new SkinLook(PlayerSkin.Joker, "Magician", Black)
        {
            Head = SkinTone,
            Arms = Black,
            Pieces =
            [
                Crown("Top Hat", MeshShape.Cylinder, 0.3f, 0.3f, Black),
                Brim("Hat Brim", 0.44f, Black),
                On(HumanoidBone.Head, "Hat Band", MeshShape.Cylinder, 0f, 0.39f, 0f, 0.31f, 0.05f, 0.31f, red),
                Cape("Cape", velvet),
                On(HumanoidBone.Spine, "Bow Tie", MeshShape.Box, 0f, 0.47f, ChestFront, 0.12f, 0.05f, 0.03f, red),
                Handle("Wand", Black, 0.3f, 0.03f),
                ToolHead("Wand Tip", MeshShape.Cylinder, White, 0.3f, 0.035f, 0.06f, 0.035f) with { Tilt = new(90f, 0f, 0f) },
            ],
        };

        var pumpkin = Colors.FromHex("#FF8C00");
        // The pumpkin, 0.5 wide, encloses the 0.4 head, so the face pieces sit on its surface, not
        // the head's: at the grin's height that is about 0.23 forward. Resizing the pumpkin means
        // moving them too.
        yield return new SkinLook(PlayerSkin.Deadpool, "Pumpkin Head", Colors.FromHex("#3A5A40"))
        {
            Head = pumpkin,
            Legs = Colors.FromHex("#4A3728"),
            Pieces =
            [
                On(HumanoidBone.Head, "Pumpkin", MeshShape.Sphere, 0f, HeadCentre, 0f, 0.5f, 0.42f, 0.5f, pumpkin),
                On(HumanoidBone.Head, "Stem", MeshShape.Cylinder, 0f, 0.44f, 0f, 0.05f, 0.1f, 0.05f, Colors.FromHex("#2D6A4F")),
                On(HumanoidBone.Head, "Grin", MeshShape.Box, 0f, 0.12f, 0.23f, 0.2f, 0.04f, 0.04f, Black),
                On(HumanoidBone.Head, "Eye L", MeshShape.Cone, -0.08f, 0.22f, 0.22f, 0.07f, 0.07f, 0.04f, Black),
                On(HumanoidBone.Head, "Eye R", MeshShape.Cone, 0.08f, 0.22f, 0.22f, 0.07f, 0.07f, 0.04f, Black),
                On(HumanoidBone.Spine, "Scarecrow Patch", MeshShape.Box, -0.05f, 0.2f, ChestFront, 0.09f, 0.09f, 0.03f, Colors.FromHex("#E9C46A")),
            ],
        };
    }
}
