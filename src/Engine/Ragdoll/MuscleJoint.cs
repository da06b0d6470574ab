using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Slapfall.Engine.Ragdoll;

/// <summary>
/// The constraints between a muscle's body and its parent's: a ball socket at the joint, a swing cone and twist
/// limit (or a hinge), and an angular servo that drives the bone towards its animated turn on the parent.
/// </summary>
internal sealed class MuscleJoint
{
    /// <summary>Below this, a drive is off.</summary>
    private const float NegligibleStrength = 1e-4f;

    private readonly Constraint[] constraints;
    private readonly AngularServo servo;
    private float strength = -1f;
    private bool enabled = true;

    private MuscleJoint(Constraint[] constraints, AngularServo servo)
    {
        this.constraints = constraints;
        this.servo = servo;
    }

    /// <summary>
    /// Joins two bodies standing in their rest pose. <paramref name="boneAxis"/> is the child bone's direction and
    /// <paramref name="hingeAxis"/> its right axis, both in world space.
    /// </summary>
    public static MuscleJoint Create(World world, RigidBody parent, RigidBody child, Vector3 anchor, Vector3 boneAxis, Vector3 hingeAxis, JointLimits limits)
    {
        var socket = world.CreateConstraint<BallSocket>(parent, child);
        socket.Initialize(anchor);
        var list = new List<Constraint> { socket };
        if (limits.IsHinge)
        {
            var hinge = world.CreateConstraint<HingeAngle>(parent, child);
            hinge.Initialize(hingeAxis, AngularLimit.FromDegree(limits.HingeMinDegrees, limits.HingeMaxDegrees));
            list.Add(hinge);
        }
        else
        {
            var cone = world.CreateConstraint<ConeLimit>(parent, child);
            cone.Initialize(boneAxis, AngularLimit.FromDegree(0f, limits.SwingDegrees));
            var twist = world.CreateConstraint<TwistAngle>(parent, child);
            twist.Initialize(boneAxis, boneAxis, AngularLimit.FromDegree(-limits.TwistDegrees, limits.TwistDegrees));
            list.Add(cone);
            list.Add(twist);
        }

        var servo = world.CreateConstraint<AngularServo>(parent, child);
        servo.Initialize();
        list.Add(servo);
        return new MuscleJoint([.. list], servo);
    }

    /// <summary>The drive's strength in [0, 1] as last set (0 when it is off or was never set).</summary>
    public float Strength => strength > NegligibleStrength ? strength : 0f;

    /// <summary>Whether the drive is worked by the solver (false while it is idle and left out, or the joint is off).</summary>
    internal bool ServoInSolver => servo.IsEnabled;

    /// <summary>Whether the joint holds the two bodies together.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            foreach (var constraint in constraints)
            {
                constraint.IsEnabled = value;
            }
        }
    }

    /// <summary>
    /// Takes an idle drive out of the solver: one whose torque is zero and that holds no impulse from before it was
    /// turned off adds nothing to either body's spin, yet Jitter still prepares it every step and works it every
    /// substep. It goes back in as soon as its drive is set again (<see cref="SetDrive"/>) or the joint is enabled
    /// again. Call it between steps.
    /// </summary>
    public void RestIdleServo()
    {
        if (!enabled || !servo.IsEnabled || servo.MaximumTorque != 0f)
        {
            return;
        }

        // A drive just turned off still holds last step's impulse: Jitter's next step clamps it to zero.
        ref readonly var held = ref servo.Data.AccumulatedImpulse;
        if (held.X == 0f && held.Y == 0f && held.Z == 0f)
        {
            servo.IsEnabled = false;
        }
    }

    /// <summary>Sets the child's target turn in its parent's frame.</summary>
    public void SetTarget(Quaternion relative)
    {
        var q = Quaternion.Normalize(relative);
        if (!float.IsFinite(q.W) || !float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z))
        {
            return;
        }

        JQuaternion target = q;
        var current = servo.TargetRelativeOrientation;
        if (MathF.Abs(JQuaternion.Dot(current, target)) < 0.99999f)
        {
            servo.TargetRelativeOrientation = target;
        }
    }

    /// <summary>
    /// Sets the drive from a strength in [0, 1] as a soft spring of frequency √strength·f and damping ratio ζ acting on
    /// <paramref name="inertia"/> over substeps of <paramref name="substep"/> seconds (0 turns it off).
    /// </summary>
    public void SetDrive(float value, float inertia, float frequency, float dampingRatio, float torqueAngle, float substep, int substeps)
    {
        if (MathF.Abs(value - strength) < NegligibleStrength)
        {
            return;
        }

        strength = value;
        if (value <= NegligibleStrength || inertia <= 0f || substep <= 0f)
        {
            servo.MaximumTorque = 0f;
            return;
        }

        float omega = 2f * MathF.PI * frequency * MathF.Sqrt(value);
        float stiffness = inertia * omega * omega;
        float damping = 2f * dampingRatio * inertia * omega;
        float denominator = damping + substep * stiffness;
        servo.Softness = 1f / denominator;
        servo.Bias = substeps * substep * stiffness / denominator;
        servo.MaximumTorque = stiffness * torqueAngle;
        if (enabled)
        {
            servo.IsEnabled = true;
        }
    }
}
