/*
 * Yields the looks of the skins earned through levels, in the same form as the coin skins: key,
 * shown name, colours and pieces on bones. Most pieces use On or a SkinParts helper directly;
 * where a helper's default does not fit, a "with" expression replaces its position or tilt and
 * keeps the rest. Colour locals belong to this method alone, so red and yellow here are other
 * shades than those of the same name in Ordinary.
 */
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Manager.Shop;
using static Slapfall.Game.Content.Skins.SkinParts;

namespace Slapfall.Game.Content.Skins;

public static partial class SkinLooks
{
    /// <summary>The progress skins, earned level by level: costumes of adventure.</summary>
    private static IEnumerable<SkinLook> Progress()
    {
        // Also colours the mark on the knight's shield further down.
        var honey = Colors.FromHex("#FFD23F");
        // The veil's alpha of 0.45 lets the head show through. The hive's stripe is 0.21 wide
        // against 0.2 for the box, so it stands out 0.005 on each side instead of merging with the
        // surface.
        yield return new SkinLook(PlayerSkin.Mario, "Beekeeper", White)
        {
            Head = SkinTone,
            Feet = Black,
            Pieces =
            [
                Crown("Hat", MeshShape.Cylinder, 0.12f, 0.38f, White),
                Brim("Brim", 0.66f, White),
                On(HumanoidBone.Head, "Veil", MeshShape.Cylinder, 0f, 0.2f, 0f, 0.5f, 0.3f, 0.5f, new(0.2f, 0.2f, 0.25f, 0.45f)),
                On(HumanoidBone.HandL, "Hive", MeshShape.Box, 0f, -0.12f, 0.1f, 0.2f, 0.22f, 0.2f, honey),
                On(HumanoidBone.HandL, "Hive Stripe", MeshShape.Box, 0f, -0.12f, 0.1f, 0.21f, 0.04f, 0.21f, Brown),
            ],
        };

        var orange = Colors.FromHex("#FF7A00");
        // The glass sphere shares the head's centre and, at 0.54 across, encloses it; the steel
        // collar closes it off just below the head bone's origin.
        yield return new SkinLook(PlayerSkin.LaraCroft, "Astronaut", White)
        {
            Head = SkinTone,
            Pieces =
            [
                On(HumanoidBone.Head, "Helmet", MeshShape.Sphere, 0f, HeadCentre, 0f, 0.54f, 0.54f, 0.54f, Glass),
                On(HumanoidBone.Head, "Collar", MeshShape.Cylinder, 0f, -0.02f, 0f, 0.34f, 0.06f, 0.34f, Steel),
                Pack("Life Support", White, 0.3f, 0.36f, 0.16f),
                Badge("Patch", orange, -0.06f, 0.07f),
                On(HumanoidBone.Spine, "Panel", MeshShape.Box, 0.02f, 0.22f, ChestFront, 0.12f, 0.08f, 0.03f, Colors.FromHex("#3A86FF")),
            ],
        };

        // No overrides, so the whole figure is one pale colour. The carrot's cone is turned 90
        // degrees about x, so its 0.16 length runs along z, out from the face. The second coal
        // needs its own position, since the same badge arguments would put it inside the first.
        yield return new SkinLook(PlayerSkin.BlueRF, "Snowman", Colors.FromHex("#EAF6FF"))
        {
            Pieces =
            [
                Crown("Top Hat", MeshShape.Cylinder, 0.24f, 0.3f, Black),
                Brim("Hat Brim", 0.46f, Black),
                On(HumanoidBone.Head, "Carrot", MeshShape.Cone, 0f, 0.2f, Face, 0.06f, 0.16f, 0.06f, orange) with { Tilt = new(90f, 0f, 0f) },
                On(HumanoidBone.Spine, "Scarf", MeshShape.Cylinder, 0f, 0.48f, 0f, 0.3f, 0.08f, 0.3f, Colors.FromHex("#E63946")),
                On(HumanoidBone.Spine, "Scarf End", MeshShape.Box, 0.06f, 0.36f, ChestFront, 0.07f, 0.2f, 0.03f, Colors.FromHex("#E63946")),
                Badge("Coal 1", Black, 0f, 0.05f, MeshShape.Sphere),
                Badge("Coal 2", Black, 0f, 0.05f, MeshShape.Sphere) with { Position = new(0f, 0.2f, ChestFront + 0.01f) },
            ],
        };

        var red = Colors.FromHex("#C1121F");
        // The eye patch is moved 0.08 to one side on the eye line, so it covers a single eye.
        // White legs make the explicit black feet necessary.
        yield return new SkinLook(PlayerSkin.Goku, "Pirate", red)
        {
            Head = SkinTone,
            Legs = White,
            Feet = Black,
            Pieces =
            [
                On(HumanoidBone.Head, "Bandana", MeshShape.Sphere, 0f, 0.32f, -0.01f, 0.43f, 0.22f, 0.43f, Black),
                On(HumanoidBone.Head, "Bandana Knot", MeshShape.Sphere, 0f, 0.3f, -0.22f, 0.1f, 0.1f, 0.1f, Black),
                On(HumanoidBone.Head, "Eye Patch", MeshShape.Box, 0.08f, EyeLine, Face, 0.1f, 0.09f, 0.04f, Black),
                Belt("Sash", Colors.FromHex("#FFB703")),
                Handle("Hook", Steel, 0.22f, 0.03f),
            ],
        };

        // The shield is thin along x, from -0.08 to -0.04. Its mark spans -0.095 to -0.075, so it
        // stands 0.015 proud of the outer face; move both together.
        yield return new SkinLook(PlayerSkin.DarthVader, "Knight", Steel)
        {
            Pieces =
            [
                On(HumanoidBone.Head, "Helm", MeshShape.Cylinder, 0f, HeadCentre + 0.02f, 0f, 0.46f, 0.44f, 0.46f, Steel),
                Visor("Eye Slit", Black, 0.05f),
                On(HumanoidBone.Head, "Plume", MeshShape.Capsule, 0f, 0.5f, -0.05f, 0.08f, 0.1f, 0.22f, Colors.FromHex("#D62828")),
                On(HumanoidBone.HandL, "Shield", MeshShape.Box, -0.06f, -0.12f, 0.02f, 0.04f, 0.34f, 0.28f, Colors.FromHex("#1D4ED8")),
                On(HumanoidBone.HandL, "Shield Mark", MeshShape.Box, -0.085f, -0.12f, 0.02f, 0.02f, 0.12f, 0.12f, honey),
            ],
        };

        var chrome = Colors.FromHex("#8D99AE");
        // The eye strip is moved to z = 0.18, half of the head box's 0.36 depth, because the box
        // would otherwise hide it. The antenna's rod ends at 0.45 + 0.07 = 0.52, and the ball
        // centred at 0.53 covers the tip.
        yield return new SkinLook(PlayerSkin.Ironman, "Robot", chrome)
        {
            Head = Colors.FromHex("#C9D1DC"),
            Pieces =
            [
                On(HumanoidBone.Head, "Head Box", MeshShape.Box, 0f, HeadCentre, 0f, 0.38f, 0.34f, 0.36f, Colors.FromHex("#C9D1DC")),
                Visor("Eye Strip", Colors.FromHex("#00F5D4"), 0.06f) with { Position = new(0f, EyeLine, 0.18f) },
                On(HumanoidBone.Head, "Antenna", MeshShape.Cylinder, 0f, 0.45f, 0f, 0.025f, 0.14f, 0.025f, Black),
                On(HumanoidBone.Head, "Antenna Ball", MeshShape.Sphere, 0f, 0.53f, 0f, 0.07f, 0.07f, 0.07f, Colors.FromHex("#FF006E")),
                On(HumanoidBone.Spine, "Chest Light", MeshShape.Cylinder, 0f, 0.3f, ChestFront, 0.1f, 0.03f, 0.1f, Colors.FromHex("#00F5D4")) with { Tilt = new(90f, 0f, 0f) },
            ],
        };

        var plaid = Colors.FromHex("#B22222");
        // The axe head's position is replaced outright, so the 0.5 passed to ToolHead no longer
        // places it. If the handle's length changes, adjust z = 0.43 by hand.
        yield return new SkinLook(PlayerSkin.Thor, "Lumberjack", plaid)
        {
            Head = SkinTone,
            Legs = Colors.FromHex("#2B4C7E"),
            Feet = Brown,
            Pieces =
            [
                Crown("Beanie", MeshShape.Sphere, 0.16f, 0.43f, Colors.FromHex("#2D6A4F"), 0.01f),
                On(HumanoidBone.Head, "Beard", MeshShape.Sphere, 0f, 0.09f, 0.1f, 0.36f, 0.26f, 0.26f, Colors.FromHex("#8B4513")),
                On(HumanoidBone.Spine, "Check 1", MeshShape.Box, 0f, 0.18f, 0f, 0.28f, 0.05f, 0.28f, Black),
                On(HumanoidBone.Spine, "Check 2", MeshShape.Box, 0f, 0.36f, 0f, 0.3f, 0.05f, 0.3f, Black),
                Handle("Axe Handle", Brown, 0.5f),
                ToolHead("Axe Head", MeshShape.Box, Steel, 0.5f, 0.03f, 0.16f, 0.12f) with { Position = new(0f, 0f, 0.43f) },
            ],
        };

        var yellow = Colors.FromHex("#FFBE0B");
        // Both fins use the same numbers because each is placed in its own foot's frame and
        // centred on x. They run from z = 0.05 to 0.35, ahead of the foot bone. Mask and strap
        // share the eye line, so they stay level if it moves.
        yield return new SkinLook(PlayerSkin.Spiderman, "Diver", Black)
        {
            Head = SkinTone,
            Pieces =
            [
                On(HumanoidBone.Head, "Mask", MeshShape.Box, 0f, EyeLine, Face - 0.01f, 0.32f, 0.14f, 0.08f, Glass),
                Band("Mask Strap", Black, 0.05f, EyeLine),
                On(HumanoidBone.Head, "Snorkel", MeshShape.Cylinder, 0.19f, 0.35f, 0.02f, 0.04f, 0.3f, 0.04f, yellow),
                Pack("Air Tank", yellow, 0.2f, 0.4f, 0.18f),
                On(HumanoidBone.FootL, "Fin L", MeshShape.Box, 0f, -0.06f, 0.2f, 0.16f, 0.02f, 0.3f, yellow),
                On(HumanoidBone.FootR, "Fin R", MeshShape.Box, 0f, -0.06f, 0.2f, 0.16f, 0.02f, 0.3f, yellow),
            ],
        };
    }
}
