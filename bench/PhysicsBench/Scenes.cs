/*
 * Builds the same walking scene twice, on the engine's physics layer and on a bare Jitter2 world,
 * so their step times can be compared. Each constructor lays a static platform with its top at y =
 * 0 and stands the capsules on it. Each Step then sets the walking velocities from WalkingScene
 * and advances the world by one Dt. Headings depend on the character's index and the step number,
 * so both scenes must add characters in the same order and count steps alike.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Slapfall.Engine.Physics;
using JMotionType = Jitter2.Dynamics.MotionType;
using MotionType = Slapfall.Engine.Physics.MotionType;

namespace Slapfall.PhysicsBench;

/// <summary>One steppable copy of the walking scene.</summary>
internal interface IBenchScene : IDisposable
{
    void Step();

    /// <summary>A checksum of the characters' heights, so neither scene can be optimised away or diverge unseen.</summary>
    float HeightSum();
}

/// <summary>The scene built on the engine's physics layer.</summary>
internal sealed class LayerScene : IBenchScene
{
    private readonly PhysicsWorld world = new();
    private readonly List<PhysicsBody> characters = [];

    public LayerScene(int count)
    {
        var platform = world.CreateBody(MotionType.Static, new Vector3(0f, -WalkingScene.PlatformThickness * 0.5f, 0f));
        platform.AddBox(new Vector3(WalkingScene.PlatformSize, WalkingScene.PlatformThickness, WalkingScene.PlatformSize), Vector3.Zero);
        for (var i = 0; i < count; i++)
        {
            var body = world.CreateBody(MotionType.Dynamic, WalkingScene.StartPosition(i, count));
            body.AddCapsule(WalkingScene.CapsuleRadius, WalkingScene.CapsuleHeight, Vector3.Zero);
            body.Mass = WalkingScene.CharacterMass;
            // Keeps the capsule upright while it can still turn about the vertical axis, as
            // AllowedMotion does in RawScene.
            body.LockRotation = RotationLock.AllButYaw;
            // Without friction the platform does not brake the velocity set before each step.
            body.Friction = 0f;
            body.AngularDamping = 0f;
            characters.Add(body);
        }
    }

    public void Step()
    {
        // Read before world.Step, so all characters get headings for the same step.
        var step = world.StepCount;
        for (var i = 0; i < characters.Count; i++)
        {
            var body = characters[i];
            // Passes the body's own vertical speed back in, so gravity and contacts still decide
            // its height.
            body.SetVelocity(WalkingScene.WalkVelocity(i, step, body.Velocity.Y));
        }

        world.Step(WalkingScene.Dt);
    }

    /// <summary>
    /// A capsule standing on the platform has its centre near 0.9 (half of 1.8), so ten of them sum
    /// to about 9.
    /// </summary>
    public float HeightSum() => characters.Sum(c => c.Position.Y);

    public void Dispose() => world.Dispose();
}

/// <summary>
/// The same scene on a bare Jitter2 world with the same settings, the deterministic solve mode included: the layer
/// solves that way for its replays, so the comparison shows what the layer adds to the same solver work.
/// </summary>
internal sealed class RawScene : IBenchScene
{
    private readonly World world;
    private readonly List<RigidBody> characters = [];
    /// <summary>
    /// Stands in for the layer's StepCount; it starts at 0 and goes up after each world step.
    /// </summary>
    private long step;

    public RawScene(int count)
    {
        var settings = new PhysicsSettings();
        world = new World
        {
            SubstepCount = settings.Substeps,
            SolverIterations = (settings.SolverIterations, settings.RelaxationIterations),
            Gravity = settings.Gravity,
            AllowDeactivation = settings.AllowSleeping,
            SolveMode = SolveMode.Deterministic,
        };
        var platform = world.CreateRigidBody();
        platform.Position = new Vector3(0f, -WalkingScene.PlatformThickness * 0.5f, 0f);
        platform.AddShape(new BoxShape(WalkingScene.PlatformSize, WalkingScene.PlatformThickness, WalkingScene.PlatformSize));
        platform.MotionType = JMotionType.Static;
        for (var i = 0; i < count; i++)
        {
            var body = world.CreateRigidBody();
            body.Position = WalkingScene.StartPosition(i, count);
            // Jitter2 takes the length of the cylinder between the caps, not the full height: 1.8
            // - 2 × 0.35 = 1.1.
            body.AddShape(new CapsuleShape(WalkingScene.CapsuleRadius, WalkingScene.CapsuleHeight - 2f * WalkingScene.CapsuleRadius));
            // Must follow AddShape, because the inertia is worked out from the attached shapes.
            body.SetMassInertia(WalkingScene.CharacterMass);
            body.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
            body.Friction = 0f;
            body.Damping = (0f, 0f);
            characters.Add(body);
        }
    }

    public void Step()
    {
        for (var i = 0; i < characters.Count; i++)
        {
            var body = characters[i];
            body.Velocity = WalkingScene.WalkVelocity(i, step, body.Velocity.Y);
        }

        world.Step(WalkingScene.Dt, false);
        step++;
    }

    public float HeightSum() => characters.Sum(c => c.Position.Y);

    public void Dispose() => world.Dispose();
}
