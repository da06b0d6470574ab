namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>The fire on a burning stickman's head, as the stickman reads it to darken its skin.</summary>
public interface IBurningFire
{
    /// <summary>How strongly it burns: 1 at full fire, falling to 0 as it dies down.</summary>
    float Volume { get; }

    /// <summary>True once it has burnt out.</summary>
    bool EmptyFire { get; }
}
