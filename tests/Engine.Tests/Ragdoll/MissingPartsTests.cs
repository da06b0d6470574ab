/*
 * Runs marionettes built from incomplete humanoid rigs: one without the ragdoll setup, one with a
 * single bone gone and one without hips. Each test damages the rig first, then clones it with
 * Instantiate and steps the engine, so the clone's marionette starts with the parts already
 * missing. The tests examine the clone, and where they count log entries, capture starts before
 * the cloning so that messages from its start-up are included.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Ragdoll;

namespace Slapfall.Engine.Tests.Ragdoll;

public sealed class MissingPartsTests : RagdollFixture
{
    [Fact]
    public void WithoutBalanceBehaviour_BalanceIsNull_AndItSaysSoOnce()
    {
        Ground();
        Engine.Log.StartCapture();
        var template = HumanoidRig.BuildTemplate(new HumanoidRigOptions { WithRagdoll = false });
        template.Root.AddComponent<Marionette>();
        var copy = GameObject.Instantiate(template.Root);
        var marionette = copy.GetComponent<Marionette>()!;

        Steps(60);

        Assert.Null(marionette.Balance);
        Assert.Empty(marionette.Behaviours);
        Assert.True(marionette.IsBuilt);
        Assert.Single(Engine.Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("balance"));
    }

    [Theory]
    [InlineData(HumanoidBone.HandL)]
    [InlineData(HumanoidBone.LowerArmR)]
    [InlineData(HumanoidBone.Head)]
    public void MissingBone_LeavesItsMuscleNull_AndTheRestWorks(HumanoidBone missing)
    {
        Ground();
        Engine.Log.StartCapture();
        var rig = Stickman();
        var node = rig.Bone(missing);
        // ToArray takes a snapshot, since SetParent changes the child list being walked. Moving
        // the children up a level first keeps them out of the destroyed node, so exactly one bone
        // is missing.
        foreach (var child in node.Children.ToArray())
        {
            child.SetParent(node.Parent, worldPositionStays: true);
        }

        GameObject.DestroyImmediate(node.GameObject);
        var copyHolder = new GameObject("copy");
        var copy = GameObject.Instantiate(rig.Root, copyHolder.Transform);
        GameObject.Destroy(rig.Root);
        var marionette = copy.GetComponent<Marionette>()!;
        var balance = marionette.Balance!;
        var log = new BalanceLog(balance);
        balance.GetUpDelay = 0.5f;
        Steps(5);

        balance.Unpin();
        // 200 steps are 4 s, which leaves ample time to rise after the 0.5 s delay.
        Steps(200);

        // Muscles is indexed by bone value, so a missing bone leaves a null slot and the others
        // keep their index.
        Assert.Null(marionette.Muscles[(int)missing]);
        Assert.Contains(missing, marionette.MissingBones);
        Assert.Equal(1, log.Regained);
        AssertFinite(marionette.Muscles.Where(m => m != null).ToList());
        Assert.Single(Engine.Log.Captured, e => e.Message.Contains(HumanoidBones.NameOf(missing)));
    }

    [Fact]
    public void WithoutHips_NoBodies_AndNothingThrows()
    {
        var rig = Stickman();
        GameObject.DestroyImmediate(rig.Hips.GameObject);
        var copy = GameObject.Instantiate(rig.Root);
        var marionette = copy.GetComponent<Marionette>()!;
        var balance = marionette.Balance!;
        var log = new BalanceLog(balance);
        balance.GetUpDelay = 0.2f;

        Steps(5);
        // Losing and regaining balance must work without bodies: 30 steps are 0.6 s, past the 0.2
        // s delay.
        balance.Unpin();
        marionette.Teleport(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        Steps(30);

        Assert.False(marionette.IsBuilt);
        Assert.Equal(1, log.Lost);
        Assert.Equal(1, log.Regained);
        Assert.Equal(new Vector3(3f, 0f, 0f), marionette.Root.Position);
    }

    /// <summary>
    /// Takes a list because the fixture's overload dereferences every slot; callers must filter out
    /// nulls first.
    /// </summary>
    private static void AssertFinite(List<Muscle?> muscles)
    {
        foreach (var muscle in muscles)
        {
            Assert.True(MathUtil.IsFinite(muscle!.Body.Position) && MathUtil.IsFinite(muscle.Node.Position));
        }
    }
}
