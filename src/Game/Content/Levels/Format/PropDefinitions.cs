namespace Slapfall.Game.Content.Levels.Format;

/// <summary>A field of loose hands lying in a grid on a platform.</summary>
public sealed class HandFieldDefinition
{
    /// <summary>Centre of the field on the platform's top.</summary>
    public float[]? position;

    /// <summary>[width along x, depth along z].</summary>
    public float[]? size;

    /// <summary>Cell size used to count the cells.</summary>
    public float padding = 1f;

    /// <summary>Chance, 0 to 1, that a cell gets a hand when the field is first filled.</summary>
    public float fillRate = 1f;

    /// <summary>Colour indices the hands draw from (repeat one to weight it).</summary>
    public int[]? colors;

    /// <summary>Seconds between refills.</summary>
    public float refreshTime = 3f;
}

/// <summary>A shark in the water.</summary>
public sealed class SharkDefinition
{
    public float[]? position;

    public float yaw;

    public string profile = LevelFormat.DefaultEnemyProfile;

    public string template = LevelFormat.DefaultSharkTemplate;
}

/// <summary>An explosive barrel.</summary>
public sealed class BarrelDefinition
{
    public float[]? position;

    public float radius = 3f;

    public float kickForce = 10000f;

    public float upForce = 10000f;

    /// <summary>Largest random turn of the blow, degrees.</summary>
    public float noiseAngle = 15f;
}

/// <summary>A loose object that hurts stickmen it flies into.</summary>
public sealed class ThrownObjectDefinition
{
    public float[]? position;

    /// <summary>"box" (a crate), "cylinder" (a bucket) or "sphere" (a ball).</summary>
    public string shape = LevelFormat.ShapeBox;

    /// <summary>[x, y, z] of a box; x is the diameter of a sphere.</summary>
    public float[] size = [0.6f, 0.6f, 0.6f];

    public float mass = 5f;

    public float force = 2000f;
}

/// <summary>A pad that launches whoever steps on it.</summary>
public sealed class KickerDefinition
{
    public float[]? position;

    /// <summary>The direction the launched character faces.</summary>
    public float yaw;

    /// <summary>Tilt of the launch direction from straight up towards the yaw, degrees.</summary>
    public float pitch = 45f;

    /// <summary>[width, depth] of the pad.</summary>
    public float[] size = [1.5f, 1.5f];

    public float launchImpulse = 15f;

    public bool overrideVerticalVelocity;

    public bool overrideLateralVelocity;
}

/// <summary>Where the key to the chest room lies.</summary>
public sealed class KeyDefinition
{
    public float[]? position;
}
