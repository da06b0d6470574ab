namespace Slapfall.Game.Content.Levels.Format;

/// <summary>
/// How big, far, fast and many the parts of a level may be: what the physics, the camera and one frame's budget
/// carry. The shipped levels stay well inside; the validator refuses a file beyond any of these and names the limit.
/// </summary>
public static class LevelLimits
{
    /// <summary>Every coordinate of a position within this many metres of the arena's centre (inside the camera's fog).</summary>
    public const float MaxCoordinate = 200f;

    /// <summary>Angles (yaw, pitch, roll) in degrees, one turn either way.</summary>
    public const float MaxAngle = 360f;

    public const float MinPlatformSide = 0.1f;
    public const float MaxPlatformSide = 100f;
    public const float MinPlatformThickness = 0.05f;
    public const float MaxPlatformThickness = 20f;

    /// <summary>Drifting bodies' speed in m/s; the noise adds about as much again.</summary>
    public const float MaxDriftSpeed = 10f;

    /// <summary>Longest wait between two changes of a timed part (drift targets, hand refills), in seconds.</summary>
    public const float MaxSeconds = 3600f;

    public const float MinPropSide = 0.05f;
    public const float MaxPropSide = 20f;
    public const float MinPropMass = 0.1f;
    public const float MaxPropMass = 1000f;

    /// <summary>Pushes and blows in newtons (applied for one physics step).</summary>
    public const float MaxForce = 1_000_000f;

    /// <summary>A kicker's launch, in m/s of the launched body.</summary>
    public const float MaxLaunchImpulse = 200f;

    /// <summary>A barrel's blast radius in metres.</summary>
    public const float MaxBlastRadius = 50f;

    public const float MaxWaterSize = 2000f;
    public const float MaxWaterTiling = 1000f;

    /// <summary>Texture tiles per second.</summary>
    public const float MaxScrollSpeed = 10f;

    /// <summary>Camera clip and fog distances in metres.</summary>
    public const float MaxViewDistance = 5000f;

    public const float MinCameraNear = 0.01f;
    public const float MaxLightIntensity = 10f;
    public const float MaxFogDensity = 1f;

    /// <summary>Platforms of a level, roads and drifting bodies included.</summary>
    public const int MaxPlatforms = 64;

    /// <summary>Enemy stickmen of a level: those standing from the start and every wave's.</summary>
    public const int MaxEnemies = 32;

    public const int MaxWaves = 8;

    public const int MaxEnemiesPerWave = 16;

    /// <summary>Each kind of prop (hand fields, sharks, barrels, thrown objects, kickers) per level.</summary>
    public const int MaxPropsPerKind = 32;

    public const int MaxDriftTargets = 16;

    /// <summary>Slats of one road (its length over its slat length).</summary>
    public const int MaxRoadSlats = 64;

    /// <summary>Cells of one hand field (its area over its padding squared), each of which may hold a hand.</summary>
    public const int MaxHandFieldCells = 256;

    /// <summary>Colour indices one hand field draws from.</summary>
    public const int MaxHandFieldColors = 32;
}
