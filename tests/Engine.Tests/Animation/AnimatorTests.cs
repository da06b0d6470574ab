/*
 * Drives a humanoid rig's animator through its parameters, triggers and layer weights, then checks
 * the resulting pose. A test sets its inputs first and then steps the engine, because the bones
 * move only as frames run. Results are read from the animator's state, from bone positions or from
 * the pose's rotations. Values that pass quickly, such as the strike's peak or the top of a hop,
 * are caught in an event handler or as a maximum over many frames.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineFixture
{
    private readonly HumanoidRigParts rig;
    private readonly Animator animator;

    /// <summary>
    /// xUnit creates a new instance for each test, so no parameter, trigger or weight carries over
    /// from one to the next.
    /// </summary>
    public AnimatorTests()
    {
        rig = HumanoidRig.Build(null, new HumanoidRigOptions { WithRagdoll = false });
        animator = rig.Animator!;
    }

    [Fact]
    public void Parameters_KeepWhatWasSet_AndDefaultWhenUnknown()
    {
        animator.SetFloat(Animator.ForwardParameter, 0.7f);
        // NaN must be ignored: the check below still expects the 0.7 set before it.
        animator.SetFloat(Animator.ForwardParameter, float.NaN);
        animator.SetBool(Animator.VictoryParameter, true);
        animator.SetTrigger("Wave");

        Assert.Equal(0.7f, animator.GetFloat(Animator.ForwardParameter));
        Assert.Equal(0f, animator.GetFloat("Nothing"));
        Assert.True(animator.GetBool(Animator.VictoryParameter));
        Assert.False(animator.GetBool("Nothing"));
        Assert.True(animator.GetTrigger("Wave"));
        animator.ResetTrigger("Wave");
        Assert.False(animator.GetTrigger("Wave"));
    }

    [Theory]
    [InlineData(1f / 60f, 0.2f, 0.25f, 0.4f)]
    [InlineData(1f / 30f, 0.2f, 0.25f, 0.4f)]
    [InlineData(1f / 60f, 0.1f, 0.15f, 0.2f)]
    public void Slap_PeaksAtWindUpPlusStrike_ThroughItsPhases(float frame, float windUp, float strike, float recover)
    {
        animator.Tuning = animator.Tuning with { Slap = new SlapTiming { WindUp = windUp, Strike = strike, Recover = recover } };
        float elapsed = 0f;
        float? peakAt = null;
        var phases = new List<AttackPhase>();
        // The time is advanced before the frame runs, so a peak raised inside a frame is noted
        // with that frame's end time.
        animator.OnStrikePeak += () => peakAt = elapsed;

        animator.SetTrigger(Animator.AttackTrigger);
        // The attack counts as begun at once, before a frame has run.
        Assert.True(animator.IsAttacking);
        // The extra 0.2 seconds let the phase return to None after the recovery.
        while (elapsed < windUp + strike + recover + 0.2f)
        {
            elapsed += frame;
            Engine.Frame(frame);
            // Only changes are noted, so the list holds the order of the phases whatever the frame
            // length.
            if (phases.Count == 0 || phases[^1] != animator.AttackPhase)
            {
                phases.Add(animator.AttackPhase);
            }
        }

        Assert.NotNull(peakAt);
        // The peak can show up to one frame late. With 0.2 + 0.25 = 0.45 and frames of 1/30, frame
        // 14 is the first to reach it, at about 0.467, under the limit of 0.483. The last term
        // allows for rounding in the summed time.
        Assert.InRange(peakAt!.Value, windUp + strike, windUp + strike + frame + 1e-4f);
        Assert.Equal([AttackPhase.WindUp, AttackPhase.Strike, AttackPhase.Recover, AttackPhase.None], phases);
        Assert.False(animator.IsAttacking);
    }

    [Fact]
    public void Slap_SwingsTheRightHandForwardAndAcross_ByThePeak()
    {
        Engine.RunFrames(2);
        var shoulder = rig.Bone(HumanoidBone.UpperArmR).Position;
        Vector3 handAtPeak = default;
        // The position is copied at the peak because the hand has moved on by the time the 40
        // frames are over.
        animator.OnStrikePeak += () => handAtPeak = rig.SlapHand.Position;

        animator.SetTrigger(Animator.AttackTrigger);
        Engine.RunFrames(40);

        Assert.True(handAtPeak.Z - shoulder.Z > 0.4f, $"hand at {handAtPeak}, shoulder at {shoulder}");
        // The character faces +Z with its right side towards +X, so a right hand that crosses the
        // body has a smaller x than its shoulder.
        Assert.True(handAtPeak.X < shoulder.X, "the strike crosses the body");
        Assert.True(handAtPeak.Y > shoulder.Y - 0.3f, "the strike is at shoulder height");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ArmLayer_Weight_BlendsTheSlapOverTheBaseArms(float weight)
    {
        var baseline = HumanoidRig.Build(null, new HumanoidRigOptions { WithRagdoll = false }).Animator!;
        baseline.SetLayerWeight(Animator.ArmLayer, 0f);
        animator.SetLayerWeight(Animator.ArmLayer, weight);
        // This rig keeps its default arm weight, which serves as the full slap; the baseline has
        // weight 0 and the rig under test lies between them.
        var full = HumanoidRig.Build(null, new HumanoidRigOptions { WithRagdoll = false }).Animator!;
        foreach (var a in new[] { baseline, animator, full })
        {
            a.SetTrigger(Animator.AttackTrigger);
        }

        Engine.RunFrames(20);

        var arm = HumanoidBone.UpperArmR;
        float total = Angle(baseline.Pose[arm], full.Pose[arm]);
        float fromBase = Angle(baseline.Pose[arm], animator.Pose[arm]);
        // Without a clear difference between the two ends, the proportion below would hold for an
        // arm that never moved.
        Assert.True(total > 30f);
        // At weight 0.5 the arm must have turned half of the full angle away from the baseline,
        // within 1 degree.
        Assert.Equal(weight * total, fromBase, 1f);
        Assert.Equal(weight, animator.GetLayerWeight(Animator.ArmLayer));
    }

    [Fact]
    public void LayerWeights_AreClamped_AndTheBaseLayerStaysFull()
    {
        animator.SetLayerWeight(Animator.ArmLayer, 3f);
        animator.SetLayerWeight(Animator.BaseLayer, 0f);
        // Layer 7 does not exist: setting it must do no harm, and its weight reads as 0.
        animator.SetLayerWeight(7, 0.5f);

        Assert.Equal(1f, animator.GetLayerWeight(Animator.ArmLayer));
        Assert.Equal(1f, animator.GetLayerWeight(Animator.BaseLayer));
        Assert.Equal(0f, animator.GetLayerWeight(7));
    }

    [Fact]
    public void Walk_SwingsTheLegsOppositely_ScaledByForward()
    {
        float Spread(float forward)
        {
            animator.SetFloat(Animator.ForwardParameter, forward);
            float widest = 0f;
            for (int i = 0; i < 90; i++)
            {
                Engine.Frame(1f / 60f);
                float left = rig.Bone(HumanoidBone.FootL).Position.Z;
                float right = rig.Bone(HumanoidBone.FootR).Position.Z;
                // The feet pass each other in a stride, so a single frame could show almost no
                // gap; the maximum over 90 frames gives the stride's width.
                widest = MathF.Max(widest, MathF.Abs(left - right));
            }

            return widest;
        }

        float standing = Spread(0f);
        float slow = Spread(0.4f);
        float full = Spread(1f);

        Assert.True(standing < 0.01f);
        Assert.True(slow > 0.1f && full > slow * 1.5f, $"spread {slow} at 0.4, {full} at 1");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Turn_LeansTheSpineIntoTheTurn(float turn)
    {
        animator.SetFloat(Animator.TurnParameter, turn);
        Engine.RunFrames(3);

        var spineUp = rig.Bone(HumanoidBone.Spine).Up;
        // The top of the spine must tip to the side the turn's sign names: +X for 1, -X for -1.
        Assert.Equal(MathF.Sign(turn), MathF.Sign(spineUp.X));
    }

    [Fact]
    public void Victory_RaisesBothHandsAboveTheHead_AndHops()
    {
        animator.SetBool(Animator.VictoryParameter, true);
        float highestHips = 0f;
        for (int i = 0; i < 90; i++)
        {
            Engine.Frame(1f / 60f);
            // The last frame may fall between hops, so the highest point is kept along the way.
            highestHips = MathF.Max(highestHips, rig.Hips.Position.Y);
        }

        float head = rig.Head.Position.Y;
        Assert.True(rig.Bone(HumanoidBone.HandL).Position.Y > head);
        Assert.True(rig.SlapHand.Position.Y > head);
        Assert.True(highestHips > HumanoidProportions.Default.HipsHeight + 0.05f);
    }

    [Fact]
    public void GetUp_CrouchesThenStands()
    {
        Engine.RunFrames(1);
        float standing = rig.Hips.Position.Y;

        animator.SetTrigger(Animator.GetUpTrigger);
        // Two frames in, the hips must already be at least 0.2 lower; the 60 after that leave time
        // to stand up again.
        Engine.RunFrames(2);
        float crouched = rig.Hips.Position.Y;
        Engine.RunFrames(60);

        Assert.True(crouched < standing - 0.2f);
        Assert.Equal(standing, rig.Hips.Position.Y, 0.02f);
        Assert.False(animator.IsGettingUp);
    }

    /// <summary>
    /// Gives the angle in degrees between two rotations. The dot product is the cosine of half the
    /// angle, hence the factor 2: a quarter turn gives 0.707, so 45 and then 90 degrees. Abs is
    /// needed because q and -q are the same rotation, and Min because rounding just above 1 would
    /// make Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;
}
