/*
 * Checks how a ragdoll character moves between following its animation and lying loose under
 * physics. While balanced, the muscles' bodies are kinematic and track the animated nodes; Unpin
 * or a zero PinWeight lets them fall, and the balance later gets the character up if its
 * conditions allow. Tests set up ground and a Stickman, run a few steps so the pose is
 * established, then disturb it and watch the state, the hips and the lost and regained counts in
 * BalanceLog. Durations are turned into step counts by dividing by Step. Vector3Tolerance supplies
 * the approximate vector comparison.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Ragdoll;

namespace Slapfall.Engine.Tests.Ragdoll;

public sealed class BalanceTests : RagdollFixture
{
    [Fact]
    public void Balanced_BodiesFollowTheWalkingPose_Kinematically_OneStepBehind()
    {
        Ground();
        var rig = Stickman();
        rig.Animator!.SetFloat(Animator.ForwardParameter, 1f);
        var muscles = rig.Marionette!.Muscles;
        Steps(2);
        // Indexed by muscle.Index and by HumanoidBone below, so the list order must match both.
        var drawnBefore = muscles.Select(m => m!.Node.Position).ToArray();
        float worst = 0f;
        float footTravel = 0f;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            foreach (var muscle in muscles)
            {
                // The body after this step is compared with the node before it, which is the
                // one-step lag under test. The snapshot may therefore be renewed only after the
                // comparison.
                worst = MathF.Max(worst, Vector3.Distance(muscle!.Body.Position, drawnBefore[muscle.Index]));
                Assert.True(muscle.IsKinematic);
            }

            footTravel += Vector3.Distance(drawnBefore[(int)HumanoidBone.FootL], muscles[(int)HumanoidBone.FootL]!.Node.Position);
            drawnBefore = muscles.Select(m => m!.Node.Position).ToArray();
        }

        Assert.True(rig.Balance!.IsBalanced);
        // Without real foot movement, a character standing still would pass the distance check
        // too.
        Assert.True(footTravel > 2f, "the feet walk");
        Assert.True(worst < 0.01f, $"a body was {worst} m off the pose of the step before");
        // The walk plays on the spot: the hips stay above the origin.
        Assert.Equal(new Vector3(0f, HumanoidProportions.Default.HipsHeight, 0f), rig.Marionette!.HipsPosition, new Vector3Tolerance(0.08f));
    }

    [Fact]
    public void Unpin_FallsAndLies_ThenGetsUpAfterTheDelay()
    {
        Ground();
        var rig = Stickman();
        var balance = rig.Balance!;
        var log = new BalanceLog(balance);
        balance.GetUpDelay = 1.5f;
        Steps(10);

        balance.Unpin();
        Assert.Equal(1, log.Lost);
        Assert.Equal(BalanceState.Unpinned, balance.State);
        Assert.True(rig.Marionette!.RootShouldFollowHips);
        // 1.4 s is just under the 1.5 s delay, so the body must still be down when checked.
        Steps((int)(1.4f / Step));
        Assert.True(rig.Marionette.HipsPosition.Y < 0.45f, $"hips at {rig.Marionette.HipsPosition}");
        Assert.False(balance.IsBalanced);
        Assert.All(rig.Marionette.Muscles, m => Assert.False(m!.IsKinematic));

        // Waits for the regained event rather than a fixed time, since getting up takes a while
        // after the delay ends.
        Assert.True(Engine.RunUntil(() => log.Regained > 0, 300, Step));
        Assert.True(balance.TimeUnpinned == 0f && balance.IsBalanced);
        Steps(10);
        Assert.Equal(1, log.Lost);
        Assert.Equal(1, log.Regained);
        Assert.False(rig.Marionette.RootShouldFollowHips);
        Assert.All(rig.Marionette.Muscles, m => Assert.True(m!.IsKinematic));
        // Standing again means hips at full height and the root back at ground level, not left
        // where the fall took it.
        Assert.Equal(HumanoidProportions.Default.HipsHeight, rig.Hips.Position.Y, 0.05f);
        Assert.Equal(0f, rig.Marionette.Root.Position.Y, 0.05f);
    }

    [Fact]
    public void GettingUp_WaitsForTheDelay()
    {
        Ground();
        var rig = Stickman();
        var balance = rig.Balance!;
        balance.GetUpDelay = 2f;
        Steps(5);

        balance.Unpin();
        // 1.9 s lies inside the 2 s delay; the further 1.5 s below brings the total to 3.4 s, well
        // past it.
        Steps((int)(1.9f / Step));

        Assert.Equal(BalanceState.Unpinned, balance.State);
        Steps((int)(1.5f / Step));
        // Any other state will do, as the character may still be on its way up.
        Assert.NotEqual(BalanceState.Unpinned, balance.State);
    }

    /// <summary>
    /// Each case withholds one condition and grants the other, so either alone must keep the
    /// character down.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NoGetUp_WhenForbiddenOrWithoutGround(bool canGetUp, bool hasGround)
    {
        if (hasGround)
        {
            Ground();
        }

        var rig = Stickman(new Vector3(0f, 0f, 0f));
        var balance = rig.Balance!;
        var log = new BalanceLog(balance);
        balance.GetUpDelay = 0.5f;
        balance.CanGetUp = canGetUp;
        Steps(5);

        balance.Unpin();
        // Six times the delay, so waiting longer is not what is missing.
        Steps((int)(3f / Step));

        Assert.Equal(BalanceState.Unpinned, balance.State);
        Assert.Equal(0, log.Regained);
        if (!hasGround)
        {
            Assert.True(rig.Marionette!.Root.Position.Y < -10f, "the character root falls with the body");
        }
    }

    [Fact]
    public void PinZeroMappingOne_IsLimp_LosesBalanceOnce_AndNeverGetsUp()
    {
        Ground();
        var rig = Stickman();
        var marionette = rig.Marionette!;
        var log = new BalanceLog(rig.Balance!);
        rig.Balance!.GetUpDelay = 0.3f;
        Steps(5);

        // Unpin is not called here: dropping the pin weight must by itself cost the balance, and
        // just once.
        marionette.PinWeight = 0f;
        marionette.MappingWeight = 1f;
        marionette.KillDuration = 0.5f;
        Steps((int)(3f / Step));

        Assert.True(marionette.IsLimp && marionette.IsLoose);
        Assert.Equal(1, log.Lost);
        Assert.Equal(0, log.Regained);
        Assert.Equal(BalanceState.Unpinned, rig.Balance.State);
        Assert.True(marionette.HipsPosition.Y < 0.45f);
        foreach (var muscle in marionette.Muscles)
        {
            // With full mapping weight the drawn nodes are placed on the bodies, so the two
            // coincide.
            Assert.Equal(muscle!.Body.Position, muscle.Node.Position, new Vector3Tolerance(1e-3f));
        }
    }

    [Fact]
    public void LimpBody_GetsUpAgain_OncePinWeightReturns()
    {
        Ground();
        var rig = Stickman();
        var log = new BalanceLog(rig.Balance!);
        rig.Balance!.GetUpDelay = 0.5f;
        Steps(5);
        rig.Marionette!.PinWeight = 0f;
        // Balance is not expected back during this time; only restoring the weight below makes
        // getting up possible.
        Steps(100);

        rig.Marionette.PinWeight = 1f;

        Assert.True(Engine.RunUntil(() => log.Regained == 1, 200, Step));
    }

    [Fact]
    public void SingleLooseMuscle_IsJoltedByAForce_AndSpringsBack_WithoutLosingBalance()
    {
        Ground();
        var rig = Stickman();
        var hips = rig.Marionette!.GetMuscle(HumanoidBone.Hips)!;
        var log = new BalanceLog(rig.Balance!);
        Steps(5);
        var rest = hips.Body.Position;

        // A kinematic body ignores forces, so the muscle has to be released before the push can
        // move it.
        hips.SetKinematic(false);
        hips.Body.AddForceAtPosition(new Vector3(0f, 0f, 5000f), hips.Node.Position);
        Steps(5);
        float jolt = Vector3.Distance(hips.Body.Position, rest);
        Steps(50);

        Assert.True(jolt > 0.1f, $"jolt {jolt}");
        Assert.True(rig.Balance!.IsBalanced);
        Assert.Equal(0, log.Lost);
        // The test never sets this back; the muscle returns to kinematic by itself once it has
        // sprung back.
        Assert.True(hips.IsKinematic);
        Assert.Equal(rest, hips.Body.Position, new Vector3Tolerance(0.05f));
    }

    [Fact]
    public void ForcesOnAFollowingMuscle_AreIgnored()
    {
        Ground();
        var rig = Stickman();
        var head = rig.Marionette!.GetMuscle(HumanoidBone.Head)!;
        Steps(5);
        var rest = head.Body.Position;

        // Ten times the force that jolts a released muscle, yet the head stays kinematic and must
        // not move.
        head.Body.AddForce(new Vector3(50000f, 0f, 0f));
        Steps(5);

        Assert.Equal(rest, head.Body.Position, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void SuddenShove_MakesTheUpperBodyReel_ThenSettle()
    {
        Ground();
        var rig = Stickman();
        var balance = rig.Balance!;
        // Lowered on purpose, so the check at the end shows that the weight recovers by itself.
        rig.Marionette!.GetMuscle(HumanoidBone.Spine)!.MuscleWeight = 0.1f;
        Steps(5);

        balance.Wobble(new Vector3(0f, 0f, 20f));
        float deepest = 0f;
        for (int i = 0; i < 15; i++)
        {
            Steps(1);
            // Starting from 0 and taking the minimum records only negative lean, the direction
            // expected from a push along +Z.
            deepest = MathF.Min(deepest, balance.WobbleLean.Y);
        }

        Steps(150);
        Assert.True(deepest < -15f, $"leaned back only {deepest}°");
        Assert.True(balance.WobbleLean.Length() < 1f);
        Assert.True(rig.Marionette.GetMuscle(HumanoidBone.Spine)!.MuscleWeight > 0.99f);
    }
}

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit is inclusive and holds per axis, so two equal vectors may be up to about 1.73
    /// times the tolerance apart.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors within tolerance count as equal and must share a hash code; a constant is a simple
    /// way to guarantee that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
