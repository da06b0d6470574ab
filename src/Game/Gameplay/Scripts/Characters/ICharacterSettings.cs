namespace Slapfall.Game.Gameplay.Characters;

/// <summary>The configuration and remote values the characters read.</summary>
public interface ICharacterSettings
{
    /// <summary>Seconds a knocked-out player lies before trying to get up.</summary>
    float PlayerGetUpDelay { get; }

    /// <summary>Seconds a knocked-out enemy lies before trying to get up.</summary>
    float EnemyGetUpDelay { get; }

    /// <summary>The physics layer of the characters' movement capsules.</summary>
    int CharacterLayer { get; }

    /// <summary>The remote switch to the faster variant of the game.</summary>
    bool FastPaced { get; }
}
