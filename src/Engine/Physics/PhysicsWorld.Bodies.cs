/*
 * Creates and removes the world's bodies, maps Jitter shape ids to colliders, and holds work that
 * has to wait for a step. Forces and move targets collect in queues that ApplyQueuedForces and
 * ApplyMoveTargets drain with the step's dt. A removal asked for while stepping is parked in a
 * list, and ApplyDeferredChanges carries it out once IsStepping is false again. The shape map is
 * what lets the contact callbacks turn an arbiter into two colliders, so registering and
 * unregistering shapes must keep pace with the bodies.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Slapfall.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> bodies = [];
    private readonly Dictionary<ulong, PhysicsCollider> collidersByShape = [];
    private readonly List<PhysicsBody> forceQueue = [];
    private readonly List<PhysicsBody> moveQueue = [];
    /// <summary>
    /// Bodies whose current velocity may come from a move target; the next ApplyMoveTargets stops
    /// those that got no new one.
    /// </summary>
    private readonly List<PhysicsBody> movedLastStep = [];
    private readonly List<PhysicsBody> deferredRemovals = [];
    private readonly List<PhysicsBody> deferredRebuilds = [];
    private int nextColliderId;

    /// <summary>The live bodies, in creation order except that removals move the last body into the gap.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>Creates a body with no colliders at the given pose. Non-finite poses fall back to the origin / identity.</summary>
    public PhysicsBody CreateBody(MotionType motionType, Vector3 position, Quaternion rotation, object? owner = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (!VectorGuard.IsFinite(position))
        {
            Warn($"physics: non-finite body position for {owner}; using the origin");
            position = Vector3.Zero;
        }

        var raw = Raw.CreateRigidBody();
        raw.Orientation = VectorGuard.Normalized(rotation) ?? Quaternion.Identity;
        // The raw position is the centre of mass, but with no colliders yet the local centre is
        // zero, so it equals the origin here.
        raw.Position = position;
        raw.BeginCollide += beginCollide;
        raw.EndCollide += endCollide;
        var body = new PhysicsBody(this, raw, motionType) { Owner = owner };
        body.RebuildShapes();
        bodies.Add(body);
        return body;
    }

    /// <summary>Creates a body with no colliders at <paramref name="position"/>, unrotated.</summary>
    public PhysicsBody CreateBody(MotionType motionType, Vector3 position, object? owner = null) =>
        CreateBody(motionType, position, Quaternion.Identity, owner);

    /// <summary>
    /// Removes a body with its colliders and constraints. Its contacts and trigger overlaps end without events.
    /// Safe at any time: inside a step the removal waits until the step ends. Removing twice does nothing.
    /// </summary>
    public void Remove(PhysicsBody body)
    {
        if (body.World != this || body.IsRemoved || IsDisposed)
        {
            return;
        }

        if (IsStepping)
        {
            if (!deferredRemovals.Contains(body))
            {
                deferredRemovals.Add(body);
            }

            return;
        }

        body.IsRemoved = true;
        foreach (var collider in body.Colliders)
        {
            collider.IsAttached = false;
        }

        // Drops the arbiters held for this body before Jitter removes it, so later contact passes
        // don't read them.
        OrphanContactsOf(body);
        // Copied first, so the ids can still be unregistered after Jitter has removed the body.
        var shapes = body.Raw.Shapes.ToArray();
        body.Raw.BeginCollide -= beginCollide;
        body.Raw.EndCollide -= endCollide;
        Raw.Remove(body.Raw);
        foreach (var shape in shapes)
        {
            UnregisterShape(shape);
        }

        var index = bodies.IndexOf(body);
        if (index >= 0)
        {
            // Fills the gap with the last body instead of shifting the rest: removing b from [a,
            // b, c, d] leaves [a, d, c].
            bodies[index] = bodies[^1];
            bodies.RemoveAt(bodies.Count - 1);
        }
    }

    internal int NextColliderId() => ++nextColliderId;

    internal void RegisterShape(RigidBodyShape shape)
    {
        MarkShapesChanged();
        // A shape that carries no collider stays out of the map, so TryGetColliders fails for it
        // and its contacts are ignored.
        if (shape is IColliderShape tagged)
        {
            collidersByShape[shape.ShapeId] = tagged.Collider;
        }
    }

    internal void UnregisterShape(RigidBodyShape shape)
    {
        MarkShapesChanged();
        collidersByShape.Remove(shape.ShapeId);
    }

    internal void EnqueueForces(PhysicsBody body) => forceQueue.Add(body);

    internal void EnqueueMover(PhysicsBody body) => moveQueue.Add(body);

    internal void EnqueueRebuild(PhysicsBody body) => deferredRebuilds.Add(body);

    /// <summary>
    /// Finds both colliders by the arbiter's shape ids. On false, a may still be set, so use the
    /// results only on true.
    /// </summary>
    private bool TryGetColliders(Arbiter arbiter, out PhysicsCollider a, out PhysicsCollider b)
    {
        var key = arbiter.Handle.Data.Key;
        if (collidersByShape.TryGetValue(key.Key1, out a!) && collidersByShape.TryGetValue(key.Key2, out b!))
        {
            return true;
        }

        b = null!;
        return false;
    }

    private void ApplyQueuedForces(float dt)
    {
        foreach (var body in forceQueue)
        {
            body.ApplyPendingForces(dt);
        }

        forceQueue.Clear();
    }

    private void ApplyMoveTargets(float dt)
    {
        // Stops come before new targets, so a velocity set below is not zeroed again in the same
        // step.
        foreach (var body in movedLastStep)
        {
            if (!body.HasMoveTarget)
            {
                body.StopTargetMotion();
            }
        }

        movedLastStep.Clear();
        foreach (var body in moveQueue)
        {
            // A target cancelled by a teleport leaves its body in this queue; ApplyMoveTarget then
            // returns without touching the velocity.
            body.ApplyMoveTarget(dt);
            if (body.MovedByTarget)
            {
                movedLastStep.Add(body);
            }
        }

        moveQueue.Clear();
    }

    private void ApplyDeferredChanges()
    {
        // Rebuilds run before removals, so a body in both lists is not rebuilt after it has left
        // the world. IsStepping must be false by now: otherwise Remove would only defer again, and
        // the Clear below would lose the request.
        foreach (var body in deferredRebuilds)
        {
            body.RebuildShapes();
        }

        deferredRebuilds.Clear();
        foreach (var body in deferredRemovals)
        {
            Remove(body);
        }

        deferredRemovals.Clear();
    }
}
