using System.Numerics;

namespace Slapfall.Engine.Navigation.Steering;

/// <summary>
/// Steering sensors that find ground on a <see cref="NavMesh"/>: a point has ground when a polygon lies under it
/// within a vertical distance. Obstacles come from an optional inner sensor; without one the way is always clear.
/// </summary>
public sealed class NavMeshGroundSensor : ISteeringSensors
{
    /// <summary>Default vertical reach: one default step plus a margin.</summary>
    public const float DefaultMaxVerticalDistance = 0.5f;

    private readonly NavMesh mesh;
    private readonly ISteeringSensors? obstacles;

    /// <summary>Creates the sensor over <paramref name="mesh"/>, asking <paramref name="obstacles"/> (if any) for obstacle casts.</summary>
    public NavMeshGroundSensor(NavMesh mesh, ISteeringSensors? obstacles = null, float maxVerticalDistance = DefaultMaxVerticalDistance, float horizontalTolerance = 0f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        this.mesh = mesh;
        this.obstacles = obstacles;
        MaxVerticalDistance = float.IsFinite(maxVerticalDistance) && maxVerticalDistance >= 0f ? maxVerticalDistance : DefaultMaxVerticalDistance;
        HorizontalTolerance = float.IsFinite(horizontalTolerance) && horizontalTolerance >= 0f ? horizontalTolerance : 0f;
    }

    /// <summary>How far above or below a point the mesh may lie and still count as its ground.</summary>
    public float MaxVerticalDistance { get; }

    /// <summary>How far outside a polygon a point may lie and still count as on it.</summary>
    public float HorizontalTolerance { get; }

    /// <inheritdoc />
    public float CastObstacle(Vector3 origin, Vector3 direction, float maxDistance) =>
        obstacles?.CastObstacle(origin, direction, maxDistance) ?? float.PositiveInfinity;

    /// <inheritdoc />
    public bool HasGround(Vector3 point) => mesh.IsWalkable(point, MaxVerticalDistance, HorizontalTolerance);
}
