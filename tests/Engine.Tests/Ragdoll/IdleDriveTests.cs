using System.Globalization;
using System.Numerics;
using System.Text;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Ragdoll;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Ragdoll;

/// <summary>
/// A joint drive that is off is taken out of the solver between steps; a swinging limb must move exactly as it does
/// with the drive left in, through every way the drive is switched: off, on again, off and on before a step, and the
/// joint released and rejoined.
/// </summary>
public sealed class IdleDriveTests
{
    private const int Steps = 160;
    private const float Substep = Dt / 4f;
    private const float DriveInertia = 0.05f;
    private const float DriveFrequency = 3f;
    private const float DriveDamping = 0.7f;
    private const float TorqueAngle = 0.5f;

    /// <summary>What happens to the drive at each step: 'd' drives, 'o' turns it off, 'b' off then on before the step, 'r' releases the joint, 'j' rejoins it, '.' nothing.</summary>
    [Theory]
    [InlineData("dddddddddooooooooooooooooooooodddddddddddooooooooooooo")]
    [InlineData("ddddobobobobdddddoooooooooooobdddddddddd")]
    [InlineData("ooooooooooooodddddddddddddddddddd")]
    [InlineData("dddddrrrrrrrjjoooooooooodddddddrrrrroooooooojjjjjddddd")]
    [InlineData("dddd.......oooo.....dddd.....o.o.o.d.d.d")]
    public void ASwingingLimb_MovesTheSame_WithIdleDrivesLeftOut(string script)
    {
        var kept = Swing(script, restIdle: false);
        var rested = Swing(script, restIdle: true);

        Assert.True(rested.RestedSteps > 0, "the drive was never left out");
        Assert.Equal(0, kept.RestedSteps);
        Assert.Equal(kept.Poses, rested.Poses);
    }

    private static (string Poses, int RestedSteps) Swing(string script, bool restIdle)
    {
        using var world = ZeroGravityWorld();
        var anchor = AddBox(world, new Vector3(0f, 2f, 0f), 0.3f, MotionType.Static, "anchor");
        var limb = world.CreateBody(MotionType.Dynamic, new Vector3(0f, 1.5f, 0f), "limb");
        limb.AddCapsule(0.1f, 0.8f, Vector3.Zero);
        var joint = MuscleJoint.Create(world.Raw, anchor.Raw, limb.Raw, new Vector3(0f, 1.9f, 0f), -Vector3.UnitY, Vector3.UnitX, JointLimits.Ball(80f, 40f));
        joint.SetTarget(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f));
        limb.SetAngularVelocity(new Vector3(0.5f, 2f, -1f));

        var poses = new StringBuilder();
        int rested = 0;
        for (int step = 0; step < Steps; step++)
        {
            switch (script[step % script.Length])
            {
                case 'd':
                    Drive(joint, 1f - (step % 7 * 0.1f));
                    break;
                case 'o':
                    Drive(joint, 0f);
                    break;
                case 'b':
                    Drive(joint, 0f);
                    Drive(joint, 0.8f);
                    break;
                case 'r':
                    joint.Enabled = false;
                    break;
                case 'j':
                    joint.Enabled = true;
                    break;
            }

            if (restIdle)
            {
                joint.RestIdleServo();
            }

            if (joint.Enabled && !joint.ServoInSolver)
            {
                rested++;
            }

            world.Step(Dt);
            poses.Append(CultureInfo.InvariantCulture, $"{step} {limb.Position:R} {limb.Rotation:R} {limb.AngularVelocity:R}\n");
        }

        return (poses.ToString(), rested);
    }

    private static void Drive(MuscleJoint joint, float strength) =>
        joint.SetDrive(strength, DriveInertia, DriveFrequency, DriveDamping, TorqueAngle, Substep, 4);
}
