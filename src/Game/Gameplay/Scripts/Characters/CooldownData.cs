namespace Slapfall.Game.Gameplay.Characters;

/// <summary>One keyed timer: when it started (real seconds since start) and its period in seconds.</summary>
public sealed record CooldownData(float startTime, float cooldownTime);
