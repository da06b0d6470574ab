namespace Slapfall.Game.Content.Levels.Format;

/// <summary>A floating platform: a chunky slab (box) or disc whose top is at <see cref="position"/>.</summary>
public sealed class PlatformDefinition
{
    /// <summary>"box" or "disc".</summary>
    public string? shape;

    /// <summary>Box only: [width along x, depth along z] before the yaw turn.</summary>
    public float[]? size;

    /// <summary>Disc only.</summary>
    public float? radius;

    /// <summary>Height of the slab below its top.</summary>
    public float thickness = LevelFormat.DefaultPlatformThickness;

    /// <summary>Centre of the top face.</summary>
    public float[]? position;

    /// <summary>Turn about the vertical axis; 0 keeps the box's depth along +z.</summary>
    public float yaw;

    /// <summary>Main colour "#RRGGBB"; the top is drawn lighter and the sides darker.</summary>
    public string? color;

    /// <summary>"static" (default), "road" (a conveyor) or "drift" (a body drifting between points).</summary>
    public string? motion;

    /// <summary>Conveyor settings; required when <see cref="motion"/> is "road".</summary>
    public RoadDefinition? road;

    /// <summary>Drift settings; required when <see cref="motion"/> is "drift".</summary>
    public DriftDefinition? drift;
}

/// <summary>
/// A conveyor: slats that slide along the road's forward (its yaw; yaw 0 carries towards +z) and jump back.
/// The slats overhang each end by up to one slat, so a road's ends should reach into the platforms it joins.
/// </summary>
public sealed class RoadDefinition
{
    /// <summary>Carrying speed in m/s.</summary>
    public float speed = LevelFormat.DefaultRoadSpeed;

    /// <summary>Length of one slat; the road is cut into an even number of slats close to this length.</summary>
    public float slatLength = LevelFormat.DefaultSlatLength;
}

/// <summary>A body that drifts towards one of its target points, picking a new one every few seconds.</summary>
public sealed class DriftDefinition
{
    /// <summary>Drift speed in m/s (the noise adds up to about as much again, leaning towards +x and +z).</summary>
    public float speed = LevelFormat.DefaultDriftSpeed;

    public float minRefreshTime = LevelFormat.DefaultDriftMinRefresh;

    public float maxRefreshTime = LevelFormat.DefaultDriftMaxRefresh;

    /// <summary>Points the platform's top centre drifts to, [x, y, z] each.</summary>
    public float[][]? targets;
}
