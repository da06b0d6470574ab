namespace Slapfall.Game.Content.Levels.Format;

/// <summary>The words and defaults of the level files.</summary>
public static class LevelFormat
{
    /// <summary>The folder of the level files inside content/.</summary>
    public const string Folder = "Levels";

    /// <summary>The file listing the level orders.</summary>
    public const string ListFile = "levels.json";

    public const string ShapeBox = "box";
    public const string ShapeDisc = "disc";
    public const string ShapeSphere = "sphere";

    /// <summary>A thrown object's bucket.</summary>
    public const string ShapeCylinder = "cylinder";

    public const string MotionStatic = "static";
    public const string MotionRoad = "road";
    public const string MotionDrift = "drift";

    public const string FogLinear = "linear";
    public const string FogExponential = "exponential";
    public const string FogExponentialSquared = "exponentialSquared";

    /// <summary>Colour indices run from 0 to this count − 1.</summary>
    public const int ColorCount = 8;

    public const float MinHandSize = 0f;
    public const float MaxHandSize = 1f;

    public const float DefaultPlatformThickness = 1.4f;
    public const float DefaultRoadSpeed = 1.2f;
    public const float DefaultSlatLength = 1f;
    public const float DefaultDriftSpeed = 0.8f;
    public const float DefaultDriftMinRefresh = 3f;
    public const float DefaultDriftMaxRefresh = 6f;

    public const float DefaultEnemyYaw = 180f;
    public const string EasyEnemyProfile = "easy";
    public const string DefaultEnemyProfile = "normal";
    public const string HardEnemyProfile = "hard";
    public const string DefaultEnemyTemplate = "Enemy";
    public const string DefaultSharkTemplate = "Shark";

    /// <summary>The enemy (and shark) profiles a level may name.</summary>
    public static readonly string[] EnemyProfiles = [EasyEnemyProfile, DefaultEnemyProfile, HardEnemyProfile];

    /// <summary>The stickman templates an enemy may name.</summary>
    public static readonly string[] EnemyTemplates = [DefaultEnemyTemplate];

    /// <summary>The templates a shark may name.</summary>
    public static readonly string[] SharkTemplates = [DefaultSharkTemplate];

    public const float DefaultWaterHeight = -0.9f;
    public const float DefaultWaterSize = 400f;
    public const string DefaultWaterColor = "#FFFFFF";
    public const float DefaultWaterTiling = 80f;
    public const float DefaultWaterScrollSpeed = 0.05f;

    public const string DefaultFogColor = "#BDE9FF";
    public const float DefaultFogStart = 28f;
    public const float DefaultFogEnd = 75f;
    public const float DefaultFogDensity = 0.004f;

    public const float DefaultCameraHeight = 15f;
    public const float DefaultCameraZ = -14f;
    public const float DefaultCameraPitch = 48f;
    public const float DefaultCameraFov = 50f;
    public const float DefaultCameraNear = 0.3f;
    public const float DefaultCameraFar = 300f;
    public const string DefaultSkyColor = "#8FDBFF";

    public const float DefaultLightPitch = 52f;
    public const float DefaultLightYaw = -35f;
    public const string DefaultLightColor = "#FFF3DE";
    public const float DefaultLightIntensity = 1.1f;

    /// <summary>Platform colours used when a file gives none, in platform order: pale decks no stickman colour matches.</summary>
    public static readonly string[] PlatformPalette = ["#B9E87A", "#FFB38A", "#F9A8C0", "#B8C4FF", "#BE9DF1", "#FFE07A"];
}
