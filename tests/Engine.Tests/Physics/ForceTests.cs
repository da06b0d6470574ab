/*
 * Checks how forces and torques given to a body turn into velocity, and which input must leave a
 * body untouched. Each test builds a fresh world with the shared fixture, applies its input, steps
 * the world and reads the velocities or the pose back. Except in the bad-input test, gravity is
 * off, so a change in motion comes from the input alone. Forces that wait for a step show up only
 * after Step, so the order of apply, step and read matters.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class ForceTests
{
    /// <summary>
    /// Not 1, so that the modes that divide by mass give other numbers than those that do not.
    /// </summary>
    private const float BoxMass = 2f;

    /// <summary>
    /// With force 10 along Z and a step of 0.02, momentum must grow by 0.2, so a mass of 2 reaches
    /// speed 0.1. The offset must change only the spin, not this push.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.5f, 0f, true)]
    public void AddForceAtPosition_ForOneStep_ChangesMomentumByForceTimesDt_AndSpinsOffCentre(float offsetX, float offsetY, bool spins)
    {
        using var world = ZeroGravityWorld();
        var box = AddBox(world, Vector3.Zero);
        box.Mass = BoxMass;
        var force = new Vector3(0f, 0f, 10f);

        box.AddForceAtPosition(force, box.CenterOfMass + new Vector3(offsetX, offsetY, 0f));
        world.Step(Dt);

        BodyMotionTests.AssertClose(force * Dt, box.Velocity * BoxMass, 1e-5f);
        Assert.Equal(spins, box.AngularVelocity.Length() > 1e-3f);

        var afterFirstStep = box.Velocity;
        // A second step without a new force must leave the velocity alone, which shows that the
        // force was used up by the first.
        world.Step(Dt);
        BodyMotionTests.AssertClose(afterFirstStep, box.Velocity, 1e-6f);
    }

    [Fact]
    public void AddForceAtPosition_SpinsAboutTheLeverArm()
    {
        using var world = ZeroGravityWorld();
        var box = AddBox(world, Vector3.Zero);

        // The lever (0, 0.5, 0) crossed with the force (0, 0, 10) gives the torque (5, 0, 0),
        // hence a spin about positive X only.
        box.AddForceAtPosition(new Vector3(0f, 0f, 10f), new Vector3(0f, 0.5f, 0f));
        world.Step(Dt);

        Assert.True(box.AngularVelocity.X > 0f);
        Assert.Equal(0f, box.AngularVelocity.Y, 1e-5f);
        Assert.Equal(0f, box.AngularVelocity.Z, 1e-5f);
    }

    /// <summary>
    /// The expected speeds are 10 * 0.02 / 2 = 0.1, 10 * 0.02 = 0.2, 10 / 2 = 5 and plain 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, true, 10f * Dt / BoxMass)]
    [InlineData(ForceMode.Acceleration, true, 10f * Dt)]
    [InlineData(ForceMode.Impulse, false, 10f / BoxMass)]
    [InlineData(ForceMode.VelocityChange, false, 10f)]
    public void AddForce_Modes(ForceMode mode, bool waitsForStep, float expectedSpeed)
    {
        using var world = ZeroGravityWorld();
        var box = AddBox(world, Vector3.Zero);
        box.Mass = BoxMass;

        box.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Impulse and VelocityChange act at once; the other two must still read zero here.
        Assert.Equal(waitsForStep ? 0f : expectedSpeed, box.Velocity.X, 1e-5f);

        world.Step(Dt);
        Assert.Equal(expectedSpeed, box.Velocity.X, 1e-5f);
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    [InlineData(ForceMode.Acceleration)]
    public void AddTorque_Spins_AndDoesNotPush(ForceMode mode)
    {
        using var world = ZeroGravityWorld();
        var box = AddBox(world, Vector3.Zero);

        box.AddTorque(new Vector3(0f, 4f, 0f), mode);
        world.Step(Dt);

        Assert.True(box.AngularVelocity.Y > 0f);
        Assert.Equal(Vector3.Zero, box.Velocity);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    [InlineData(0f, 0f, 0f)]
    public void BadOrZeroInput_NeverReachesTheWorld(float x, float y, float z)
    {
        var bad = new Vector3(x, y, z);
        using var clean = new PhysicsWorld();
        using var probed = new PhysicsWorld();
        var cleanBox = DropBox(clean);
        var probedBox = DropBox(probed);

        foreach (var mode in Enum.GetValues<ForceMode>())
        {
            probedBox.AddForce(bad, mode);
            probedBox.AddForceAtPosition(bad, probedBox.CenterOfMass + Vector3.UnitY, mode);
            // Adding NaN spoils the position in every row, even the zero one, while the force
            // itself stays valid.
            probedBox.AddForceAtPosition(Vector3.UnitX, bad + new Vector3(float.NaN, 0f, 0f), mode);
            probedBox.AddTorque(bad, mode);
        }

        // Zero is a legitimate value for these setters and would really stop or move the box, so
        // only the non-finite rows go through them.
        if (bad != Vector3.Zero)
        {
            probedBox.SetVelocity(bad);
            probedBox.SetAngularVelocity(bad);
            probedBox.MovePosition(bad);
            probedBox.MoveRotation(new Quaternion(bad, 1f));
            probedBox.Teleport(bad);
            probedBox.Mass = bad.X + bad.Y + bad.Z;
        }

        Run(clean, 60);
        Run(probed, 60);

        // Compared without tolerance: both worlds run the same steps, so any trace of the bad
        // input would show as a difference.
        Assert.Equal(cleanBox.Position, probedBox.Position);
        Assert.Equal(cleanBox.Velocity, probedBox.Velocity);
        Assert.Equal(cleanBox.Rotation, probedBox.Rotation);
    }

    private static PhysicsBody DropBox(PhysicsWorld world)
    {
        AddGround(world);
        var box = AddBox(world, new Vector3(0f, 2f, 0f));
        // The tilt makes the box land on an edge and tumble, so the rotation compared at the end
        // has something to reveal.
        box.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        return box;
    }

    [Fact]
    public void Forces_OnStaticAndKinematicBodies_AreIgnored()
    {
        using var world = ZeroGravityWorld();
        var wall = AddBox(world, Vector3.Zero, type: MotionType.Static);
        var lift = AddBox(world, new Vector3(5f, 0f, 0f), type: MotionType.Kinematic);

        foreach (var body in new[] { wall, lift })
        {
            body.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
            body.AddForce(Vector3.UnitX * 100f);
            body.AddTorque(Vector3.UnitY * 100f, ForceMode.VelocityChange);
        }

        world.Step(Dt);

        Assert.Equal(Vector3.Zero, wall.Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), lift.Position);
        Assert.Equal(Vector3.Zero, lift.AngularVelocity);
    }
}
