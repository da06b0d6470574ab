/*
 * Yields the looks of the coin skins one by one, each pairing a PlayerSkin value with a shown
 * name, colours and worn pieces. The enum member is only a key and need not describe the look:
 * Sans is a chef, so go by the second argument. Pieces come from On, which takes bone, name,
 * shape, position, size and colour, or from the SkinParts helpers for recurring items. Colour
 * locals are declared before their first use and reused by later entries, so changing one can
 * recolour several skins and moving an entry up can break the build.
 */
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Manager.Shop;
using static Slapfall.Game.Content.Skins.SkinParts;

namespace Slapfall.Game.Content.Skins;

public static partial class SkinLooks
{
    /// <summary>The ordinary skins, bought for coins in the shop: trades and hobbies.</summary>
    private static IEnumerable<SkinLook> Ordinary()
    {
        // Sets no overrides and no pieces, so head, arms, legs and feet fall back to the body
        // colour. That colour comes from the stickman palette, and a change there shows here too.
        yield return new SkinLook(PlayerSkin.Default, "Stickman", StickmanPalette.Of(StickmanTemplates.PlayerColorIndex));

        // Shared well beyond the chef: the firefighter, gardener, nurse, lifeguard and painter use
        // it as well.
        var red = Colors.FromHex("#E63946");
        // Arms stay null and turn white with the body; feet stay null and follow the dark legs.
        // The spoon's handle and bowl repeat the same 0.34, so change both together or the bowl
        // leaves the handle's end.
        yield return new SkinLook(PlayerSkin.Sans, "Chef", White)
        {
            Head = SkinTone,
            Legs = Colors.FromHex("#3D3D46"),
            Pieces =
            [
                Crown("Toque", MeshShape.Cylinder, 0.22f, 0.3f, White),
                On(HumanoidBone.Head, "Toque Puff", MeshShape.Sphere, 0f, 0.62f, 0f, 0.38f, 0.2f, 0.38f, White),
                On(HumanoidBone.Spine, "Neckerchief", MeshShape.Cylinder, 0f, 0.5f, 0f, 0.22f, 0.06f, 0.22f, red),
                Handle("Spoon", Brown, 0.34f, 0.035f),
                ToolHead("Spoon Bowl", MeshShape.Sphere, Brown, 0.34f, 0.09f, 0.04f, 0.11f),
            ],
        };

        var navy = Colors.FromHex("#1D3557");
        var gold = Colors.FromHex("#FFC300");
        // The cap badge sits at z = 0.22, half of the cap's 0.44 width, which puts it on the front
        // surface instead of inside the cap.
        yield return new SkinLook(PlayerSkin.Police, "Patrol Officer", Colors.FromHex("#2F5D9B"))
        {
            Head = SkinTone,
            Legs = navy,
            Pieces =
            [
                Crown("Cap", MeshShape.Cylinder, 0.1f, 0.44f, navy),
                Peak("Cap Peak", Black),
                On(HumanoidBone.Head, "Cap Badge", MeshShape.Box, 0f, 0.4f, 0.22f, 0.07f, 0.06f, 0.02f, gold),
                Badge("Star", gold, 0.07f, 0.08f),
                Belt("Belt", Black),
            ],
        };

        var yellow = Colors.FromHex("#F4C430");
        // Only the head is overridden, so arms, legs and feet keep the dark body colour. The air
        // tank's centre lies 0.03 beyond Back, so more of its 0.14 depth stands clear of the body.
        yield return new SkinLook(PlayerSkin.FireFighter, "Firefighter", Colors.FromHex("#3C3C44"))
        {
            Head = SkinTone,
            Pieces =
            [
                Crown("Helmet", MeshShape.Sphere, 0.2f, 0.46f, red, -0.02f),
                Brim("Helmet Rim", 0.56f, red, -0.02f, -0.04f),
                On(HumanoidBone.Head, "Helmet Shield", MeshShape.Box, 0f, 0.44f, 0.2f, 0.12f, 0.12f, 0.03f, gold),
                On(HumanoidBone.Spine, "Stripe", MeshShape.Cylinder, 0f, 0.18f, 0f, 0.28f, 0.06f, 0.28f, yellow),
                On(HumanoidBone.Spine, "Air Tank", MeshShape.Capsule, 0f, 0.27f, Back - 0.03f, 0.14f, 0.16f, 0.14f, Steel),
            ],
        };

        var green = Colors.FromHex("#2A9D4B");
        // Feet need their own black here, since null would give them the white of the legs. The
        // ball's patch is centred about 0.095 from the ball's centre and has a radius of 0.045, so
        // it reaches 0.14, past the ball's 0.12, and shows as a black spot.
        yield return new SkinLook(PlayerSkin.FootballPlayer, "Striker", green)
        {
            Head = SkinTone,
            Arms = SkinTone,
            Legs = White,
            Feet = Black,
            Pieces =
            [
                On(HumanoidBone.Head, "Hair", MeshShape.Sphere, 0f, 0.3f, -0.03f, 0.42f, 0.26f, 0.42f, Brown),
                On(HumanoidBone.Spine, "Number", MeshShape.Box, 0f, 0.3f, Back + 0.01f, 0.14f, 0.18f, 0.03f, White),
                On(HumanoidBone.HandL, "Ball", MeshShape.Sphere, 0f, -0.1f, 0.1f, 0.24f, 0.24f, 0.24f, White),
                On(HumanoidBone.HandL, "Ball Patch", MeshShape.Sphere, 0f, -0.07f, 0.19f, 0.09f, 0.09f, 0.09f, Black),
            ],
        };

        var straw = Colors.FromHex("#E9C46A");
        // The ribbon is 0.37 wide against the crown's 0.36, just enough to show around it. The
        // rake's handle and head share the length 0.6.
        yield return new SkinLook(PlayerSkin.Gardener, "Gardener", Colors.FromHex("#6A994E"))
        {
            Head = SkinTone,
            Arms = Colors.FromHex("#F1E3C8"),
            Pieces =
            [
                Crown("Hat Crown", MeshShape.Cylinder, 0.12f, 0.36f, straw),
                Brim("Hat Brim", 0.74f, straw, 0.01f),
                On(HumanoidBone.Head, "Hat Ribbon", MeshShape.Cylinder, 0f, 0.38f, 0f, 0.37f, 0.04f, 0.37f, red),
                Handle("Rake", Brown, 0.6f),
                ToolHead("Rake Head", MeshShape.Box, Steel, 0.6f, 0.26f, 0.05f, 0.04f),
            ],
        };

        // Two badges with the same placement form the cross: "with" replaces only their sizes, one
        // tall (0.03 by 0.09) and one wide (0.09 by 0.03). The cap's front face is at z = 0.02 +
        // 0.08 = 0.10, and its cross, centred at 0.105 and 0.01 deep, rests right on it.
        yield return new SkinLook(PlayerSkin.Nurse, "Nurse", Colors.FromHex("#8FD3E8"))
        {
            Head = SkinTone,
            Pieces =
            [
                On(HumanoidBone.Head, "Hair", MeshShape.Sphere, 0f, 0.27f, -0.06f, 0.44f, 0.3f, 0.4f, Colors.FromHex("#4A2C1A")),
                On(HumanoidBone.Head, "Cap", MeshShape.Box, 0f, 0.42f, 0.02f, 0.26f, 0.1f, 0.16f, White),
                On(HumanoidBone.Head, "Cap Cross", MeshShape.Box, 0f, 0.43f, 0.105f, 0.08f, 0.03f, 0.01f, red),
                Badge("Cross Up", red, 0.06f, 0.09f) with { Size = new(0.03f, 0.09f, 0.03f) },
                Badge("Cross Across", red, 0.06f, 0.09f) with { Size = new(0.09f, 0.03f, 0.03f) },
            ],
        };

        var hiVis = Colors.FromHex("#FF8C1A");
        // The hat and rim take the firefighter's yellow. Brown feet are set because null would
        // give boots in the blue of the legs. The wrench and its jaw must keep the same length,
        // 0.32.
        yield return new SkinLook(PlayerSkin.Worker, "Builder", hiVis)
        {
            Head = SkinTone,
            Legs = Colors.FromHex("#355C7D"),
            Feet = Brown,
            Pieces =
            [
                Crown("Hard Hat", MeshShape.Sphere, 0.2f, 0.44f, yellow, -0.02f),
                Brim("Hard Hat Rim", 0.5f, yellow, -0.02f, 0.03f),
                On(HumanoidBone.Spine, "Reflector", MeshShape.Cylinder, 0f, 0.3f, 0f, 0.28f, 0.05f, 0.28f, Colors.FromHex("#E8F5E9")),
                Handle("Wrench", Steel, 0.32f),
                ToolHead("Wrench Jaw", MeshShape.Box, Steel, 0.32f, 0.12f, 0.04f, 0.08f),
            ],
        };

        // The black band is 0.01 wider than the cap, so it is not hidden inside it. The two
        // buttons differ only in the sign of their offset, which sets them side by side.
        yield return new SkinLook(PlayerSkin.Captain, "Sea Captain", navy)
        {
            Head = SkinTone,
            Legs = White,
            Pieces =
            [
                Crown("Cap", MeshShape.Cylinder, 0.11f, 0.44f, White),
                On(HumanoidBone.Head, "Cap Band", MeshShape.Cylinder, 0f, 0.36f, 0f, 0.45f, 0.04f, 0.45f, Black),
                Peak("Cap Peak", Black),
                On(HumanoidBone.Head, "Beard", MeshShape.Sphere, 0f, 0.1f, 0.1f, 0.34f, 0.22f, 0.24f, White),
                Badge("Button 1", gold, 0.05f, 0.04f, MeshShape.Sphere),
                Badge("Button 2", gold, -0.05f, 0.04f, MeshShape.Sphere),
            ],
        };

        var purple = Colors.FromHex("#7B2FF7");
        // A cylinder stands along y, so the ear cups are turned 90 degrees about z to face
        // sideways: their 0.08 height becomes the thickness along x. The headband is 0.46 wide and
        // reaches 0.23 each way, past the cup centres at 0.21.
        yield return new SkinLook(PlayerSkin.DJ, "DJ", purple)
        {
            Head = SkinTone,
            Legs = Black,
            Pieces =
            [
                On(HumanoidBone.Head, "Headband", MeshShape.Box, 0f, 0.42f, 0f, 0.46f, 0.05f, 0.07f, Black),
                On(HumanoidBone.Head, "Ear Cup L", MeshShape.Cylinder, -0.21f, 0.22f, 0f, 0.15f, 0.08f, 0.15f, Colors.FromHex("#00E5FF")) with { Tilt = new(0f, 0f, 90f) },
                On(HumanoidBone.Head, "Ear Cup R", MeshShape.Cylinder, 0.21f, 0.22f, 0f, 0.15f, 0.08f, 0.15f, Colors.FromHex("#00E5FF")) with { Tilt = new(0f, 0f, 90f) },
                Visor("Shades", Black),
                On(HumanoidBone.Spine, "Chain", MeshShape.Cylinder, 0f, 0.45f, 0f, 0.25f, 0.03f, 0.25f, gold),
            ],
        };

        // Bare feet have to be stated, as null would take the red of the legs. The float is turned
        // 90 degrees about x, so the capsule lies along z instead of hanging upright.
        yield return new SkinLook(PlayerSkin.HarryPotter, "Lifeguard", Colors.FromHex("#FFD166"))
        {
            Head = SkinTone,
            Arms = SkinTone,
            Legs = red,
            Feet = SkinTone,
            Pieces =
            [
                Crown("Cap", MeshShape.Sphere, 0.14f, 0.42f, White),
                Peak("Cap Peak", White),
                Visor("Sunglasses", Black, 0.07f),
                On(HumanoidBone.Spine, "Whistle Cord", MeshShape.Cylinder, 0f, 0.44f, 0f, 0.24f, 0.02f, 0.24f, red),
                On(HumanoidBone.HandL, "Float", MeshShape.Capsule, 0f, -0.1f, 0.1f, 0.14f, 0.2f, 0.14f, red) with { Tilt = new(90f, 0f, 0f) },
            ],
        };

        var teal = Colors.FromHex("#06D6A0");
        // Used for both the shoes and the wristband, which keeps them matched.
        yield return new SkinLook(PlayerSkin.Sonic, "Sprinter", Colors.FromHex("#FF6B35"))
        {
            Head = SkinTone,
            Arms = SkinTone,
            Legs = Black,
            Feet = teal,
            Pieces =
            [
                On(HumanoidBone.Head, "Hair", MeshShape.Sphere, 0f, 0.32f, -0.03f, 0.41f, 0.2f, 0.41f, Black),
                Band("Headband", White),
                On(HumanoidBone.LowerArmL, "Wristband", MeshShape.Cylinder, 0f, -0.24f, 0f, 0.12f, 0.06f, 0.12f, teal),
                On(HumanoidBone.Spine, "Race Number", MeshShape.Box, 0f, 0.28f, ChestFront, 0.16f, 0.12f, 0.02f, White),
            ],
        };

        var pink = Colors.FromHex("#FF8FAB");
        // The tutu hangs on the hips bone, so it follows the pelvis and not the chest. Hair and
        // bun repeat the same colour literal; change both to recolour the hair.
        yield return new SkinLook(PlayerSkin.Tilda, "Ballerina", pink)
        {
            Head = SkinTone,
            Arms = SkinTone,
            Legs = Colors.FromHex("#FFE5EC"),
            Pieces =
            [
                On(HumanoidBone.Head, "Hair", MeshShape.Sphere, 0f, 0.27f, -0.05f, 0.43f, 0.3f, 0.41f, Colors.FromHex("#B5651D")),
                On(HumanoidBone.Head, "Bun", MeshShape.Sphere, 0f, 0.42f, -0.06f, 0.16f, 0.16f, 0.16f, Colors.FromHex("#B5651D")),
                On(HumanoidBone.Hips, "Tutu", MeshShape.Cylinder, 0f, 0.02f, 0f, 0.62f, 0.08f, 0.62f, Colors.FromHex("#FFC2D1")),
                On(HumanoidBone.Head, "Tiara", MeshShape.Cone, 0f, 0.4f, 0.07f, 0.08f, 0.08f, 0.03f, gold),
            ],
        };

        // The beret is shifted 0.03 to the side and tipped 10 degrees to sit askew. The paint
        // spots are spheres flattened to 0.03 at the chest and back surfaces. The bristles' cone
        // is turned 90 degrees about x, which lays it along z.
        yield return new SkinLook(PlayerSkin.Milo, "Painter", White)
        {
            Head = SkinTone,
            Legs = Colors.FromHex("#457B9D"),
            Pieces =
            [
                On(HumanoidBone.Head, "Beret", MeshShape.Sphere, 0.03f, 0.39f, 0f, 0.44f, 0.1f, 0.44f, red) with { Tilt = new(0f, 0f, -10f) },
                On(HumanoidBone.Spine, "Paint Blue", MeshShape.Sphere, -0.06f, 0.3f, ChestFront, 0.08f, 0.08f, 0.03f, Colors.FromHex("#3A86FF")),
                On(HumanoidBone.Spine, "Paint Yellow", MeshShape.Sphere, 0.05f, 0.18f, ChestFront, 0.07f, 0.07f, 0.03f, yellow),
                On(HumanoidBone.Spine, "Paint Green", MeshShape.Sphere, 0.02f, 0.38f, Back, 0.09f, 0.09f, 0.03f, green),
                Handle("Brush", Brown, 0.36f, 0.03f),
                ToolHead("Bristles", MeshShape.Cone, red, 0.36f, 0.06f, 0.09f, 0.06f) with { Tilt = new(90f, 0f, 0f) },
            ],
        };
    }
}
