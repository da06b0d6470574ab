using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Slapfall.Engine.Physics;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Slapfall.MovementBench;

/// <summary>
/// A bare Jitter2 world holding the same bodies as the engine's world (static platform boxes, upright capsules), with
/// the same solver settings; each step its capsules take the horizontal velocities the engine's capsules were given.
/// </summary>
internal sealed class RawMirror : IDisposable
{
    private readonly World world;
    private readonly List<(PhysicsBody Source, RigidBody Copy)> movers = [];

    public RawMirror(PhysicsWorld source)
    {
        var settings = source.Settings;
        world = new World
        {
            SubstepCount = settings.Substeps,
            SolverIterations = (settings.SolverIterations, settings.RelaxationIterations),
            Gravity = settings.Gravity,
            AllowDeactivation = settings.AllowSleeping,

            // The layer solves deterministically for its replays; the mirror does the same solver work.
            SolveMode = SolveMode.Deterministic,
        };
        foreach (var body in source.Bodies)
        {
            var copy = world.CreateRigidBody();
            copy.Orientation = body.Rotation;
            copy.Position = body.CenterOfMass;
            foreach (var collider in body.Colliders)
            {
                copy.AddShape(ShapeOf(collider, body.LocalCenterOfMass));
            }

            copy.Friction = body.Friction;
            copy.Damping = (0f, 0f);
            if (body.MotionType == Slapfall.Engine.Physics.MotionType.Static)
            {
                copy.MotionType = JMotionType.Static;
                continue;
            }

            copy.SetMassInertia(body.Mass);
            copy.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularY;
            movers.Add((body, copy));
        }
    }

    public int BodyCount => world.RigidBodies.Count;

    /// <summary>Gives every mirrored capsule the horizontal velocity and spin of its engine twin (keeping its own fall).</summary>
    public void CopyVelocities()
    {
        foreach (var (source, copy) in movers)
        {
            var velocity = source.Velocity;
            copy.Velocity = new Vector3(velocity.X, copy.Velocity.Y, velocity.Z);
            copy.AngularVelocity = source.AngularVelocity;
        }
    }

    public void Step(float dt) => world.Step(dt, false);

    public void Dispose() => world.Dispose();

    private static RigidBodyShape ShapeOf(PhysicsCollider collider, Vector3 centerOfMass)
    {
        RigidBodyShape shape = collider.Kind switch
        {
            ColliderShapeKind.Box => new BoxShape(collider.Size),
            ColliderShapeKind.Sphere => new SphereShape(collider.Radius),
            _ => new CapsuleShape(collider.Radius, MathF.Max(collider.Height - 2f * collider.Radius, 0f)),
        };
        var offset = collider.Center - centerOfMass;
        return offset.LengthSquared() > 1e-12f ? new TransformedShape(shape, offset) : shape;
    }
}
