using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Navigation;

namespace Slapfall.Game.Content.Levels.Building;

/// <summary>Navigation areas of the level's walkable tops.</summary>
public static class LevelNavAreas
{
    /// <summary>The top of a static platform.</summary>
    public const int Ground = 0;

    /// <summary>The steady outline of a conveyor road (its slats move, the road does not).</summary>
    public const int Road = 1;
}

/// <summary>
/// On the level's root: the walkable tops a navigation mesh is built from, in the root's local frame. Static
/// platform tops and conveyor roads are listed; drifting platforms move and are only named.
/// </summary>
public sealed class LevelGeometry : Component
{
    /// <summary>Tops of the static platforms (area <see cref="LevelNavAreas.Ground"/>).</summary>
    public List<NavSurface> StaticTops { get; set; } = [];

    /// <summary>Outlines of the conveyor roads (area <see cref="LevelNavAreas.Road"/>).</summary>
    public List<NavSurface> RoadTops { get; set; } = [];

    /// <summary>The drifting platforms' objects.</summary>
    public List<GameObject> DriftingPlatforms { get; set; } = [];

    /// <summary>Static tops followed by road outlines, in the root's local frame.</summary>
    public IReadOnlyList<NavSurface> WalkableTops => [.. StaticTops, .. RoadTops];

    /// <summary>The walkable tops in world space (the root's position and yaw applied).</summary>
    public List<NavSurface> WorldWalkableTops(bool includeRoads = true)
    {
        var yaw = MathUtil.YawOf(Transform.Forward) * MathUtil.Deg2Rad;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var origin = Transform.Position;
        var result = new List<NavSurface>();
        foreach (var top in includeRoads ? WalkableTops : StaticTops)
        {
            var local = new Vector3(top.CenterXZ.X, top.TopY, top.CenterXZ.Y);
            var world = origin + Vector3.Transform(local, rotation);
            result.Add(top with { CenterXZ = new Vector2(world.X, world.Z), TopY = world.Y, Yaw = top.Yaw + yaw });
        }

        return result;
    }
}
