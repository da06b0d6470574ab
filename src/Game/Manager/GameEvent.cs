namespace Slapfall.Game.Manager;

/// <summary>The kinds of event carried by the <see cref="EventManager"/>.</summary>
public enum GameEvent
{
    /// <summary>The profile's coins were set.</summary>
    OnCoinChange = 0,

    /// <summary>The profile's gems were set.</summary>
    OnGemChange = 1,

    /// <summary>Posted by nobody; kept so the stored values of later kinds stay put.</summary>
    OnLevelChange = 2,

    /// <summary>The level entered warm-up.</summary>
    OnLevelWarmup = 3,

    /// <summary>The level entered play.</summary>
    OnLevelStart = 4,

    /// <summary>The level ended, before its win or loss is applied.</summary>
    OnLevelEnd = 5,

    /// <summary>Coin total to display while earned coins fly to the counter (parameter: int).</summary>
    OnPreviewCoin = 6,

    /// <summary>A skin was unlocked, claimed or changed.</summary>
    OnInteractiveSkin = 7,

    /// <summary>Mission progress (parameter: the progress report).</summary>
    OnTriggerAchievement = 8,

    /// <summary>A mission notice (parameter: mission id or the empty string).</summary>
    OnMissionNotice = 9,

    /// <summary>A stickman died (parameter: the stickman).</summary>
    OnCharacterDie = 10,
}
