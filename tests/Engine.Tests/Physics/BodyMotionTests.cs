/*
 * Checks how single bodies move in the physics world: falling and resting, kinematic motion,
 * rotation locks, damping and speed limits. Each test sets up a small world, steps it at the
 * fixture's fixed time step and compares positions and velocities with values worked out by hand.
 * Several tests place shapes away from the body's origin, because the origin that callers see and
 * the centre of mass that the solver turns about are different points. Worlds are disposed when
 * their test ends.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Fact]
    public void FallingBox_OnStaticBox_LandsRestsAndSleeps()
    {
        using var world = new PhysicsWorld();
        AddGround(world);
        var box = AddBox(world, new Vector3(0f, 3f, 0f));

        Run(world, 200);

        // A box 1 m high resting on ground at height 0 has its centre at 0.5.
        Assert.Equal(0.5f, box.Position.Y, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping);
        // A quaternion and its negative describe the same rotation, so the sign of W is ignored.
        Assert.Equal(Quaternion.Identity.W, MathF.Abs(box.Rotation.W), 0.001f);
    }

    [Fact]
    public void Origin_StaysPut_WhileSolverUsesCentroid()
    {
        using var world = ZeroGravityWorld();
        var body = world.CreateBody(MotionType.Dynamic, new Vector3(0f, 2f, 0f));
        // Two equal boxes at local (0, 1, 0) and (2, 1, 0) balance at (1, 1, 0), which is (1, 3,
        // 0) in the world.
        body.AddBox(Vector3.One, new Vector3(0f, 1f, 0f));
        body.AddBox(Vector3.One, new Vector3(2f, 1f, 0f));

        Assert.Equal(new Vector3(0f, 2f, 0f), body.Position);
        AssertClose(new Vector3(1f, 3f, 0f), body.CenterOfMass);

        // A push through the centre of mass has no lever arm and so causes no spin. Had the body
        // used its origin instead, this impulse would turn it.
        body.AddForceAtPosition(new Vector3(0f, 0f, 10f), body.CenterOfMass, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        AssertClose(new Vector3(0f, 2f, 0f), body.Position);
        // A quarter turn about Y takes the local centre from (1, 1, 0) to (0, 1, -1). The body's
        // position stays put and the centre of mass swings round it.
        AssertClose(new Vector3(0f, 3f, -1f), body.CenterOfMass);
    }

    [Fact]
    public void OffsetCollider_LandsWithItsShape_NotItsOrigin()
    {
        using var world = new PhysicsWorld();
        AddGround(world);
        var body = world.CreateBody(MotionType.Dynamic, new Vector3(0f, 2f, 0f));
        body.AddBox(Vector3.One, new Vector3(0f, 1f, 0f));

        Run(world, 150);

        // The box sits 1 m above the origin, so its underside is 0.5 m above it. When that touches
        // the ground at 0, the origin itself is at -0.5.
        Assert.Equal(-0.5f, body.Position.Y, 0.02f);
        Assert.Equal(0.5f, body.CenterOfMass.Y, 0.02f);
    }

    [Fact]
    public void KinematicPlatform_MovedByMovePosition_CarriesRestingBox()
    {
        using var world = new PhysicsWorld();
        var platform = world.CreateBody(MotionType.Kinematic, Vector3.Zero, "platform");
        platform.AddBox(new Vector3(4f, 0.5f, 4f), Vector3.Zero);
        platform.Friction = 1f;
        // The platform's top is at 0.25 and the box is 0.5 from centre to base, so it starts in
        // contact at 0.75. Friction is the only thing that can drag it sideways.
        var box = AddBox(world, new Vector3(0f, 0.75f, 0f));
        box.Friction = 1f;
        Run(world, 50);

        const float speed = 0.5f;
        const int moveSteps = 100;
        for (var i = 1; i <= moveSteps; i++)
        {
            // Each target is computed from the step number, so rounding does not add up. The
            // platform must arrive at its target within the same step, which is why it is compared
            // every time.
            var target = new Vector3(speed * Dt * i, 0f, 0f);
            platform.MovePosition(target);
            world.Step(Dt);
            AssertClose(target, platform.Position, 1e-3f);
        }

        Assert.Equal(platform.Position.X, box.Position.X, 0.1f);
        Assert.Equal(0.75f, box.Position.Y, 0.03f);
        Assert.Equal(speed, box.Velocity.X, 0.05f);

        // A move target lasts for one step. With no new target the platform stops, and its
        // velocity must read zero instead of keeping the last move's value.
        world.Step(Dt);
        Assert.Equal(Vector3.Zero, platform.Velocity);
    }

    [Fact]
    public void KinematicMovedThenMadeDynamic_KeepsAFreshImpulse()
    {
        using var world = ZeroGravityWorld();
        var body = world.CreateBody(MotionType.Kinematic, Vector3.Zero);
        body.AddBox(Vector3.One, Vector3.Zero);
        body.MovePosition(new Vector3(0.1f, 0f, 0f));
        world.Step(Dt);

        // A kinematic body's velocity returns to zero on the step after a move. Here the body has
        // become dynamic before that step, so the reset must not wipe out the 5 m/s just added.
        body.MotionType = MotionType.Dynamic;
        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        world.Step(Dt);

        Assert.Equal(5f, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void MoveRotation_TurnsKinematicAboutItsOrigin()
    {
        using var world = ZeroGravityWorld();
        var arm = world.CreateBody(MotionType.Kinematic, Vector3.Zero);
        // The box is offset by 1 m, so its centre has to travel along an arc while the body's
        // origin stays where it is.
        arm.AddBox(new Vector3(2f, 0.2f, 0.2f), new Vector3(1f, 0f, 0f));
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

        arm.MoveRotation(target);
        world.Step(Dt);

        AssertClose(Vector3.Zero, arm.Position, 1e-3f);
        // The absolute dot product nears 1 when two rotations match, whichever sign the
        // quaternions carry.
        Assert.True(MathF.Abs(Quaternion.Dot(target, arm.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(RotationLock.None, true, true)]
    [InlineData(RotationLock.AllButYaw, false, true)]
    [InlineData(RotationLock.All, false, false)]
    public void LockRotation_DropsLockedSpin(RotationLock rotationLock, bool tilts, bool yaws)
    {
        using var world = ZeroGravityWorld();
        var capsule = world.CreateBody(MotionType.Dynamic, Vector3.Zero);
        capsule.AddCapsule(0.4f, 1.8f, Vector3.Zero);
        capsule.LockRotation = rotationLock;

        var center = capsule.CenterOfMass;
        // The first impulse acts 0.8 m above the centre and gives an angular impulse of 0.8 × 5 =
        // 4 about X, which tips the capsule. The second acts 0.4 m to the side and gives 2 about
        // Y, which is pure yaw.
        capsule.AddForceAtPosition(new Vector3(0f, 0f, 5f), center + new Vector3(0f, 0.8f, 0f), ForceMode.Impulse);
        capsule.AddForceAtPosition(new Vector3(0f, 0f, 5f), center + new Vector3(0.4f, 0f, 0f), ForceMode.Impulse);
        capsule.AddTorque(new Vector3(3f, 0f, 3f), ForceMode.VelocityChange);
        Run(world, 10);

        var up = Vector3.Transform(Vector3.UnitY, capsule.Rotation);
        // A dot product below 0.999 means a lean of more than about 2.6°, so tiny solver drift
        // does not count as a tilt.
        Assert.Equal(tilts, Vector3.Dot(up, Vector3.UnitY) < 0.999f);
        Assert.Equal(yaws, MathF.Abs(capsule.AngularVelocity.Y) > 0.01f);
        if (!tilts)
        {
            Assert.Equal(0f, capsule.AngularVelocity.X, 1e-4f);
            Assert.Equal(0f, capsule.AngularVelocity.Z, 1e-4f);
        }
    }

    [Fact]
    public void IdenticalWorlds_Stepped500Times_AreBitIdentical()
    {
        using var first = BuildPile();
        using var second = BuildPile();

        // The worlds are stepped one after the other, so state shared between them would also show
        // up as a difference.
        Run(first, 500);
        Run(second, 500);

        Assert.Equal(first.Bodies.Count, second.Bodies.Count);
        for (var i = 0; i < first.Bodies.Count; i++)
        {
            // Comparing raw bits is stricter than comparing floats, as it tells 0 from -0 and
            // allows no tolerance. Bodies are matched by index, so creation order must agree too.
            Assert.Equal(Bits(first.Bodies[i].Position), Bits(second.Bodies[i].Position));
            Assert.Equal(Bits(first.Bodies[i].Rotation), Bits(second.Bodies[i].Rotation));
        }
    }

    [Fact]
    public void LinearDamping_IsPerSecond()
    {
        using var world = ZeroGravityWorld();
        var ball = AddSphere(world, Vector3.Zero, 0.5f);
        ball.LinearDamping = 1f;
        ball.SetVelocity(new Vector3(1f, 0f, 0f));

        Run(world, 50);

        // Fifty steps make one second, and a damping of 1 per second leaves e⁻¹ ≈ 0.37 of the
        // speed. Damping applied per step instead would leave far less.
        Assert.Equal(MathF.Exp(-1f), ball.Velocity.X, 0.01f);
    }

    [Fact]
    public void Speeds_AreClampedWhenAStepBegins()
    {
        using var world = new PhysicsWorld(new PhysicsSettings { Gravity = Vector3.Zero, MaxLinearSpeed = 20f, MaxAngularSpeed = 5f });
        var ball = AddSphere(world, Vector3.Zero, 0.5f);
        ball.SetVelocity(new Vector3(1000f, 0f, 0f));
        ball.SetAngularVelocity(new Vector3(0f, 100f, 0f));

        // Setting a velocity above the limit is followed by one step, after which the excess must
        // be gone. Gravity is off, so nothing else changes the speed.
        world.Step(Dt);

        Assert.Equal(20f, ball.Velocity.Length(), 0.01f);
        Assert.Equal(5f, ball.AngularVelocity.Length(), 0.01f);
    }

    /// <summary>
    /// Each box's place, turn and spin come from its index alone, with no random numbers, so two
    /// calls give the same starting state. Box 5, for example, starts at (0.6, 4.5, 0.8). The
    /// caller must dispose the world.
    /// </summary>
    private static PhysicsWorld BuildPile()
    {
        var world = new PhysicsWorld();
        AddGround(world);
        for (var i = 0; i < 20; i++)
        {
            var box = AddBox(world, new Vector3((i % 4) * 0.6f, 1f + i * 0.7f, (i % 3) * 0.4f), 0.8f);
            box.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, i * 0.1f);
            box.AddTorque(new Vector3(i, 0f, -i), ForceMode.VelocityChange);
        }

        return world;
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    /// <summary>
    /// Compares straight-line distance instead of each axis in turn. A NaN coordinate fails the
    /// check, because comparisons with NaN are false.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
