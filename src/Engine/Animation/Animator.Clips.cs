/*
 * Advances the animator's clocks by a time step and composes the frame's pose from the body and
 * arm clips. Evaluate calls Advance first, then BuildPose, which reads the clocks, walk phase and
 * victory weight that Advance just moved. The triggers only set a clock to zero, so a slap or
 * get-up begins moving with the next Advance.
 */
using static Slapfall.Engine.Animation.PoseMath;

namespace Slapfall.Engine.Animation;

public sealed partial class Animator
{
    private const float FullTurn = 2f * MathF.PI;
    /// <summary>
    /// Sentinel for the slap and get-up clocks: a negative value means stopped, while 0 already
    /// counts as playing.
    /// </summary>
    private const float NotPlaying = -1f;

    private float clock;
    private float walkPhase;
    private float slapTime = NotPlaying;
    private float getUpTime = NotPlaying;
    private float victoryWeight;

    /// <summary>Where the slap swing is.</summary>
    public AttackPhase AttackPhase
    {
        get
        {
            var timing = Tuning.Slap;
            if (slapTime < 0f)
            {
                return AttackPhase.None;
            }

            return slapTime < timing.WindUp ? AttackPhase.WindUp
                : slapTime < timing.PeakTime ? AttackPhase.Strike
                : AttackPhase.Recover;
        }
    }

    /// <summary>True from the "Attack" trigger until the arm has recovered.</summary>
    public bool IsAttacking => slapTime >= 0f;

    /// <summary>Game seconds since the slap started, or −1 when none plays.</summary>
    public float AttackTime => slapTime;

    /// <summary>True while the crouch-to-stand of getting up plays.</summary>
    public bool IsGettingUp => getUpTime >= 0f;

    /// <summary>How far the victory pose has blended in, 0–1.</summary>
    public float VictoryWeight => victoryWeight;

    private void StartSlap() => slapTime = 0f;

    private void StartGetUp() => getUpTime = 0f;

    /// <summary>Moves the clocks on; true when the slap's strike passed its peak during this step.</summary>
    private bool Advance(float dt)
    {
        clock += dt;
        float forward = GetFloat(ForwardParameter);
        float stride = StrideAmount(forward);
        float rate = MathUtil.LerpUnclamped(Tuning.StrideRateSlow, Tuning.StrideRateFast, stride);
        // The sign runs the cycle backwards for negative pace, and the remainder keeps that sign,
        // so the phase stays between minus and plus one full turn. At zero stride the phase holds.
        walkPhase = (walkPhase + MathF.Sign(forward) * FullTurn * rate * dt * (stride > 0f ? 1f : 0f)) % FullTurn;

        float blendStep = Tuning.VictoryBlendTime > 0f ? dt / Tuning.VictoryBlendTime : 1f;
        victoryWeight = MathUtil.MoveTowards(victoryWeight, GetBool(VictoryParameter) ? 1f : 0f, blendStep);

        if (getUpTime >= 0f)
        {
            getUpTime += dt;
            if (getUpTime >= Tuning.GetUpDuration)
            {
                getUpTime = NotPlaying;
            }
        }

        if (slapTime < 0f)
        {
            return false;
        }

        float before = slapTime;
        slapTime += dt;
        var timing = Tuning.Slap;
        // True only in the step that crosses the peak: with a peak at 0.3, going from 0.28 to 0.31
        // reports it and the next step does not. Taken before the reset below, so a step longer
        // than the whole slap still reports it.
        bool peak = before < timing.PeakTime && slapTime >= timing.PeakTime;
        if (slapTime >= timing.Duration)
        {
            slapTime = NotPlaying;
        }

        return peak;
    }

    private float StrideAmount(float forward) =>
        Tuning.FullStrideForward > 0f ? MathUtil.Clamp01(MathF.Abs(forward) / Tuning.FullStrideForward) : 0f;

    private void BuildPose()
    {
        float stride = StrideAmount(GetFloat(ForwardParameter));
        float standing = 1f - victoryWeight;
        // The body clips add onto the pose, so without this reset offsets would pile up frame
        // after frame.
        pose.Reset();
        BodyClips.Idle(pose, clock, Tuning);
        BodyClips.Walk(pose, walkPhase, stride * standing, Tuning);
        BodyClips.TurnLean(pose, GetFloat(TurnParameter) * standing, Tuning);
        BodyClips.VictoryHop(pose, clock, victoryWeight, Tuning);
        if (getUpTime >= 0f)
        {
            float progress = Tuning.GetUpDuration > 0f ? getUpTime / Tuning.GetUpDuration : 1f;
            BodyClips.GetUp(pose, progress, Tuning);
        }

        float armWeight = layerWeights[ArmLayer];
        if (armWeight <= 0f)
        {
            // The arms keep the loose pose that Idle gave them.
            return;
        }

        armLayer.Reset();
        // Order matters: Relaxed overwrites the arms, Victory blends over them, and Slap starts
        // from and recovers to the result.
        ArmClips.Relaxed(armLayer, walkPhase, stride * standing, Tuning);
        ArmClips.Victory(armLayer, victoryWeight, Tuning);
        float shoulderTurn = slapTime >= 0f ? ArmClips.Slap(armLayer, slapTime, Tuning) : 0f;
        pose.BlendArmsTowards(armLayer, armWeight);
        if (shoulderTurn != 0f)
        {
            // BlendArmsTowards touches arm bones only, so the chest's turn is weighted and added
            // here.
            pose.Add(HumanoidBone.Spine, Yaw(shoulderTurn * armWeight));
        }
    }
}
