/*
 * Checks the skins from two sides: the models the shop hands out and the look definitions. The
 * first test runs once per skin and looks for the parts a playable stickman needs. The others
 * compare the looks with each other and repaint a live copy to see which meshes follow the body
 * colour.
 */
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Skins;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.Tests.Shop;

public sealed class SkinModelTests : ShopFixture
{
    /// <summary>
    /// Taken from the full skin list, so a newly added skin is tested without a change here.
    /// </summary>
    public static TheoryData<PlayerSkin> Skins() => [.. PlayerSkins.All];

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkin_IsAPlayableStickman_WhoseSlappingHandStillScalesAlone(PlayerSkin skin)
    {
        var model = Shop.GetSkinModel(skin);

        Assert.NotNull(model);
        var controller = model.GetComponentInChildren<CharacterController>(includeInactive: true);
        Assert.NotNull(controller);
        Assert.True(controller.IsPlayer);
        Assert.NotNull(controller.outline);
        Assert.NotNull(model.GetComponentInChildren<Marker>(includeInactive: true));
        var hand = controller.handBone!;
        Assert.Equal(HumanoidBones.NameOf(HumanoidBone.HandR), hand.GameObject.Name);
        // Scaling a bone scales whatever hangs from it, so the slapping hand may have no children
        // and just its own mesh.
        Assert.Empty(hand.Children);
        var meshes = new List<MeshRenderer>();
        hand.GameObject.GetComponents(meshes);
        Assert.Single(meshes);
    }

    [Fact]
    public void EverySkin_HasItsOwnLook_AndADisplayNameOfItsOwn()
    {
        var looks = SkinLooks.All;

        Assert.Equal(PlayerSkins.All, looks.Select(l => l.Skin));
        Assert.Equal(looks.Count, looks.Select(l => l.DisplayName).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(looks.Where(l => l.Skin != PlayerSkin.Default), l => Assert.NotEmpty(l.Pieces));
        // The same rule at its source: a piece attached to this hand would grow with it.
        Assert.All(looks, l => Assert.DoesNotContain(l.Pieces, p => p.Bone == HumanoidBone.HandR));
    }

    [Fact]
    public void AWornPiece_KeepsItsColourWhenTheBodyBurns_AndTheBodyPaintStillReachesTheHands()
    {
        var look = SkinLooks.Of(PlayerSkin.Police);
        var model = Shop.GetSkinModel(PlayerSkin.Police)!;
        var copy = GameObject.Instantiate(model);
        // Activated because the searches below, unlike those in the test above, don't include
        // inactive objects.
        copy.SetActive(true);
        var paint = copy.GetComponentInChildren<BodyPaint>()!;
        var hand = HumanoidBones.Find(paint.Transform, HumanoidBone.HandR)!.GameObject.GetComponent<MeshRenderer>()!;
        var head = HumanoidBones.Find(paint.Transform, HumanoidBone.Head)!.GameObject.GetComponent<MeshRenderer>()!;

        paint.Color = Colors.Black;

        // Sharing one material instance is what carries the new colour to the hand, while the head
        // keeps the look's own colour.
        Assert.Same(paint.Material, hand.Material);
        Assert.Equal(look.Head, head.Material.Color);
    }
}
