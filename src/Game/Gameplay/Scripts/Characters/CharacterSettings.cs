namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// Fixed character settings, and the slot through which the characters read the live ones (the configuration and
/// the remote flags install theirs; until then these defaults apply).
/// </summary>
public sealed record CharacterSettings : ICharacterSettings
{
    /// <summary>Default physics layer of the characters' capsules.</summary>
    public const int DefaultCharacterLayer = 8;

    private static readonly CharacterSettings Defaults = new();

    /// <summary>The settings in use.</summary>
    public static ICharacterSettings Current { get; set; } = Defaults;

    /// <inheritdoc/>
    public float PlayerGetUpDelay { get; init; } = 1f;

    /// <inheritdoc/>
    public float EnemyGetUpDelay { get; init; } = 3f;

    /// <inheritdoc/>
    public int CharacterLayer { get; init; } = DefaultCharacterLayer;

    /// <inheritdoc/>
    public bool FastPaced { get; init; }

    /// <summary>Back to the defaults (the reset point for tests and a fresh run).</summary>
    public static void Reset() => Current = Defaults;
}
