namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>The backward and upward force ranges of a slap, from the weakest hand to the strongest.</summary>
public readonly record struct SlapRanges(float BackMin, float BackMax, float UpMin, float UpMax);
