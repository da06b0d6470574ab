/*
 * Makes the upper body reel with a damped spring on a two-axis lean kept in radians. In each
 * balanced physics step, StepWobble turns the object's movement into a velocity change, passes it
 * through Wobble and integrates the spring. ApplyWobble then adds the lean to the spine, head and
 * hips targets whenever the animation has been captured. ResetWobble clears the spring on
 * unpinning, going limp or a teleport.
 */
using System.Numerics;
using Slapfall.Engine.Animation;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class BalanceBehaviour
{
    [NonSerialized]
    private Vector2 lean;

    [NonSerialized]
    private Vector2 leanRate;

    [NonSerialized]
    private Vector3 lastVelocity;

    [NonSerialized]
    private Vector3 lastPosition;

    [NonSerialized]
    private bool tracking;

    /// <summary>The upper body's current lean from the wobble: x to the right, y forward, in degrees.</summary>
    public Vector2 WobbleLean => lean * MathUtil.Rad2Deg;

    /// <summary>Adds a reel as if the character's velocity had just changed by <paramref name="velocityChange"/> (world space).</summary>
    public void Wobble(Vector3 velocityChange)
    {
        // Screens out jumps as well as non-finite input: moving 1 m in a 0.02 s step reads as 50
        // m/s, over the default 40, so it is dropped, and so is the equal change back one step
        // later.
        if (!MathUtil.IsFinite(velocityChange) || !IsBalanced || velocityChange.Length() > Tuning.WobbleMaxVelocityChange)
        {
            return;
        }

        var local = Vector3.Transform(velocityChange, Quaternion.Conjugate(Transform.Rotation));
        leanRate -= new Vector2(local.X, local.Z) * Tuning.WobbleGain;
    }

    /// <summary>A damped spring driven by the character's change of velocity: the upper body lags behind, then springs back.</summary>
    private void StepWobble(float h)
    {
        var position = Transform.Position;
        var velocity = tracking && h > 0f ? (position - lastPosition) / h : Vector3.Zero;
        if (tracking)
        {
            Wobble(MathUtil.Flat(velocity - lastVelocity));
        }

        tracking = true;
        lastPosition = position;
        lastVelocity = velocity;

        float weight = Marionette?.GetMuscle(HumanoidBone.Spine)?.MuscleWeight ?? 1f;
        // Stiffness goes with omega squared, so the square root makes it proportional to muscle
        // weight: at weight 0.25 the default 3.5 Hz becomes 1.75 Hz.
        float omega = 2f * MathF.PI * Tuning.WobbleFrequency * MathF.Sqrt(MathF.Max(weight, Tuning.WobbleMinimumWeight));
        leanRate += (-lean * (omega * omega) - leanRate * (2f * Tuning.WobbleDamping * omega)) * h;
        lean += leanRate * h;
        float max = Tuning.WobbleMaxDegrees * MathUtil.Deg2Rad;
        if (lean.Length() > max)
        {
            lean = Vector2.Normalize(lean) * max;
            // Dropping the rate at the limit lets the spring pull back at once.
            leanRate = Vector2.Zero;
        }
    }

    private void ResetWobble()
    {
        lean = leanRate = Vector2.Zero;
        // The next step then only records the position, so a teleport's distance is not read as
        // speed.
        tracking = false;
    }

    private void ApplyWobble()
    {
        if (State != BalanceState.Balanced || lean == Vector2.Zero || Marionette is not { } marionette)
        {
            return;
        }

        Lean(marionette.GetMuscle(HumanoidBone.Spine), 1f);
        Lean(marionette.GetMuscle(HumanoidBone.Head), Tuning.WobbleHeadShare);
        Lean(marionette.GetMuscle(HumanoidBone.Hips), Tuning.WobbleHipsShare);
    }

    private void Lean(Muscle? muscle, float share)
    {
        if (muscle == null)
        {
            return;
        }

        var forward = PoseMath.Pitch(lean.Y * share * MathUtil.Rad2Deg);
        var sideways = PoseMath.Roll(-lean.X * share * MathUtil.Rad2Deg);
        // CaptureAnimation resets this target before each call, so leans do not pile up over
        // frames.
        muscle.TargetLocalRotation = muscle.TargetLocalRotation * forward * sideways;
    }
}
