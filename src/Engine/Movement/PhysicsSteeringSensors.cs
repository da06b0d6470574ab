using System.Numerics;
using Slapfall.Engine.Navigation.Steering;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Movement;

/// <summary>
/// Steering sensors over the physics world: obstacles by short ray casts through the world's ray grid (so a probe pays
/// for what stands near it, not for the whole crowd), ground by downward rays (character capsules are no ground), or
/// without a ray over the top of a platform box the rays met before. Colliders of the steered character itself
/// (everything under its root) are looked through.
/// </summary>
internal sealed class PhysicsSteeringSensors : ISteeringSensors
{
    /// <summary>Default start of the ground ray above the probe point, in metres.</summary>
    public const float DefaultGroundProbeRise = 0.5f;

    /// <summary>Default depth below the feet at which ground still counts, in metres.</summary>
    public const float DefaultGroundProbeDepth = 0.6f;

    /// <summary>Own colliders passed through by one cast before it gives up.</summary>
    private const int MaxOwnHits = 4;

    /// <summary>How far past an own collider's hit point a cast starts again, in metres.</summary>
    private const float RecastGap = 0.01f;

    private PhysicsWorld? world;
    private PhysicsBody? ownBody;
    private Transform? ownRoot;
    private int obstacleMask;
    private int groundMask;
    private float groundRise;
    private float groundDepth;
    private Func<PhysicsBody, bool>? isOwn;
    private readonly GroundFootprints footprints = new();

    /// <summary>Points the sensors at <paramref name="movement"/>'s world and body for the next steering call.</summary>
    public void Prepare(CharacterMovement movement, Transform ownRoot, int? obstacles, int? ground, float rise, float depth)
    {
        var system = PhysicsSystem.Of(movement.GameObject.Context);
        if (world != system.World)
        {
            footprints.Clear();
        }

        world = system.World;
        ownBody = movement.Rigidbody?.Body;
        this.ownRoot = ownRoot;
        int layer = movement.GameObject.Layer;
        int collides = world.Layers.GetMask(layer);
        obstacleMask = obstacles ?? collides;
        groundMask = ground ?? GroundRay.MaskFor(world, layer);
        groundRise = float.IsFinite(rise) && rise > 0f ? rise : DefaultGroundProbeRise;
        groundDepth = float.IsFinite(depth) && depth > 0f ? depth : DefaultGroundProbeDepth;
    }

    /// <inheritdoc/>
    public float CastObstacle(Vector3 origin, Vector3 direction, float maxDistance)
    {
        float travelled = 0f;
        var start = origin;
        for (int i = 0; i <= MaxOwnHits && world is not null; i++)
        {
            if (!world.RaycastNear(start, direction, maxDistance - travelled, obstacleMask, out var hit, ownBody))
            {
                return float.PositiveInfinity;
            }

            if (!IsOwn(hit.Body))
            {
                return travelled + hit.Distance;
            }

            float skip = hit.Distance + RecastGap;
            travelled += skip;
            start += direction * skip;
            if (travelled >= maxDistance)
            {
                break;
            }
        }

        return float.PositiveInfinity;
    }

    /// <inheritdoc/>
    public bool HasGround(Vector3 point)
    {
        if (world is null)
        {
            return false;
        }

        if (footprints.Covers(point, groundRise, groundDepth, groundMask))
        {
            return true;
        }

        isOwn ??= IsOwn;
        bool hits = GroundRay.Hits(world, point + Vector3.UnitY * groundRise, groundRise + groundDepth, groundMask, ownBody, isOwn, out var ground);
        if (ground is not null && !IsOwn(ground.Body))
        {
            footprints.Remember(ground);
        }

        return hits;
    }

    private bool IsOwn(PhysicsBody body)
    {
        if (body == ownBody)
        {
            return true;
        }

        var owner = body.Owner switch
        {
            Component component => component.Transform,
            GameObject gameObject => gameObject.Transform,
            _ => null,
        };
        return owner is not null && ownRoot is not null && owner.IsChildOf(ownRoot);
    }
}
