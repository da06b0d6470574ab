namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>
/// One of the stickman's sounds: a name stem with a digit drawn from [<see cref="FirstDigit"/>,
/// <see cref="EndDigit"/>), played at a fixed volume for the player and, for an enemy, at a volume that falls off
/// linearly with the distance to the player until it is silent at <see cref="FalloffDistance"/>.
/// </summary>
public sealed record StickmanSound(string Stem, int FirstDigit, int EndDigit, float PlayerVolume, float EnemyVolume, float FalloffDistance)
{
    /// <summary>A slap that hits no stickman: "slap1" or "slap2".</summary>
    public static StickmanSound WeakSlap { get; } = new("slap", 1, 3, 0.5f, 0.5f, 7f);

    /// <summary>A slap that hits a stickman: "slap3" or "slap4".</summary>
    public static StickmanSound StrongSlap { get; } = new("slap", 3, 5, 0.5f, 0.5f, 7f);

    /// <summary>A slap that swings at nothing or misses on purpose: "jump-02" or "jump-03".</summary>
    public static StickmanSound Miss { get; } = new("jump-0", 2, 4, 0.5f, 0.35f, 7f);

    /// <summary>The end of every knock-out: "hurt-1" to "hurt-5".</summary>
    public static StickmanSound Hurt { get; } = new("hurt-", 1, 6, 0.5f, 0.8f, 10f);

    /// <summary>A loose body hitting the ground: "Body Fall 1" to "Body Fall 5".</summary>
    public static StickmanSound BodyFall { get; } = new("Body Fall ", 1, 6, 0.6f, 1f, 10f);

    /// <summary>The body-fall volume of a stickman the player slapped, wherever it lands.</summary>
    public const float BodyFallVolumeAfterPlayerSlap = 0.8f;

    /// <summary>The sound's name with <paramref name="digit"/> appended.</summary>
    public string NameWith(int digit) => Stem + digit;

    /// <summary>
    /// The volume for a player (<paramref name="isPlayer"/>) or for an enemy <paramref name="distanceToPlayer"/> away
    /// from the player; null when an enemy has no player to be heard by.
    /// </summary>
    public float? VolumeFor(bool isPlayer, float? distanceToPlayer)
    {
        if (isPlayer)
        {
            return PlayerVolume;
        }

        if (distanceToPlayer is not { } d)
        {
            return null;
        }

        float near = float.IsFinite(d) ? 1f - Math.Min(Math.Max(d, 0f) / FalloffDistance, 1f) : 0f;
        return EnemyVolume * near;
    }
}
