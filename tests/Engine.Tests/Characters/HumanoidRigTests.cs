/*
 * Builds humanoid rigs through HumanoidRig and inspects the resulting bones, scales, materials and
 * optional components. BuildTemplate yields an inactive rig meant for copying with Instantiate,
 * while Build yields a live one, optionally under a parent. Bones are reached through the returned
 * parts and compared with the HumanoidBones tables and HumanoidProportions.Default. The engine
 * context comes from EngineFixture, and no test here advances a frame.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Characters;

public sealed class HumanoidRigTests : EngineFixture
{
    [Fact]
    public void Template_IsInactive_WithEveryBoneNamedAndNested()
    {
        var parts = HumanoidRig.BuildTemplate(new HumanoidRigOptions { Name = "Enemy" });

        Assert.True(parts.Root.IsTemplate);
        Assert.False(parts.Root.ActiveInHierarchy);
        foreach (var bone in HumanoidBones.All)
        {
            var node = parts.Root.Transform.Find(HumanoidBones.NameOf(bone));
            Assert.Same(parts.Bone(bone), node);
            var parent = HumanoidBones.ParentOf(bone);
            // A bone without a parent in the table must hang directly under the rig's root object,
            // and any other bone under its parent bone.
            Assert.Same(parent is { } p ? parts.Bone(p) : parts.Root.Transform, node!.Parent);
            Assert.NotNull(node.GameObject.GetComponent<MeshRenderer>());
        }

        Assert.Equal("Hand.R", parts.SlapHand.GameObject.Name);
        // The slap hand has to stay a leaf: gameplay scale put on it would otherwise spread to
        // whatever hangs below it.
        Assert.Equal(0, parts.SlapHand.ChildCount);
        Assert.NotNull(parts.Hips.GameObject.GetComponent<BlobShadow>());
    }

    [Fact]
    public void StandingRig_HasItsFeetOnTheGround_AndTheSlapHandBiggerThanTheOther()
    {
        var parts = HumanoidRig.Build(null);
        var proportions = HumanoidProportions.Default;

        // Height of the sole: the bone's world height, plus the offset of the foot shape's centre,
        // minus half the foot's height. It has to land within 0.02 of the ground at zero.
        var foot = parts.Bone(HumanoidBone.FootL).Position.Y + proportions.ShapeOf(HumanoidBone.FootL).Center.Y - proportions.FootSize.Y / 2f;
        Assert.Equal(0f, foot, 0.02f);
        var slap = parts.SlapHand.GameObject.GetComponent<MeshRenderer>()!.MeshScale;
        var other = parts.Bone(HumanoidBone.HandL).GameObject.GetComponent<MeshRenderer>()!.MeshScale;
        Assert.True(slap.X > other.X * 1.2f);
    }

    [Fact]
    public void ScalingTheSlapHand_ScalesOnlyTheHand()
    {
        var parts = HumanoidRig.Build(null);

        parts.SlapHand.LocalScale = new Vector3(4f, 3f, 4f);

        // World scale equal to local scale shows that the bones above the hand add no scale of
        // their own.
        Assert.Equal(new Vector3(4f, 3f, 4f), parts.SlapHand.LossyScale);
        foreach (var bone in HumanoidBones.All.Where(b => b != HumanoidBone.HandR))
        {
            Assert.Equal(Vector3.One, parts.Bone(bone).LossyScale);
        }
    }

    [Fact]
    public void Copies_PaintTheirOwnMaterial_InTheTemplatesColour()
    {
        var color = new Vector4(0.2f, 0.6f, 0.9f, 1f);
        // The colour is given only to the template, so whatever the copies show must have come
        // through Instantiate.
        var template = HumanoidRig.BuildTemplate(new HumanoidRigOptions { BodyColor = color, WithRagdoll = false });
        var a = GameObject.Instantiate(template.Root);
        var b = GameObject.Instantiate(template.Root);
        var paintA = a.GetComponent<BodyPaint>()!;
        var paintB = b.GetComponent<BodyPaint>()!;

        // Painting one copy is the probe for sharing: if both copies used one material, the second
        // would turn black as well.
        paintA.Color = Colors.Black;

        Assert.Equal(color, paintB.Material.Color);
        // The eyes are left out because they need not use the body material. The other renderers
        // must share the single material of their own copy's BodyPaint, so that one colour change
        // repaints the whole body.
        Assert.All(a.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name != "Eye.L" && r.GameObject.Name != "Eye.R"),
            r => Assert.Same(paintA.Material, r.Material));
        Assert.Same(paintB.Material, b.Transform.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Options_AddOnlyWhatIsAsked_UnderTheGivenParent()
    {
        var holder = new GameObject("holder");
        // Moved off the origin so the hips position below proves that the rig is placed relative
        // to its parent: x and z come from the holder and y is the standard hips height.
        holder.Transform.Position = new Vector3(3f, 0f, 1f);

        var parts = HumanoidRig.Build(holder.Transform, new HumanoidRigOptions { WithAnimator = false, WithRagdoll = false, WithShadow = false, WithOutline = true });

        Assert.Same(holder.Transform, parts.Root.Transform.Parent);
        Assert.Equal(new Vector3(3f, HumanoidProportions.Default.HipsHeight, 1f), parts.Hips.Position);
        Assert.Null(parts.Animator);
        Assert.Null(parts.Marionette);
        Assert.Null(parts.Shadow);
        Assert.NotNull(parts.Outline);
        // An outline that was asked for is present but starts switched off, so a caller has to
        // enable it before it shows.
        Assert.False(parts.Outline!.Enabled);
        Assert.True(parts.Root.ActiveInHierarchy);
    }
}
