using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>What the hazards ask of the level controller beyond what the characters do: its slow motion.</summary>
public interface IHazardLevel : ILevelContext
{
    /// <summary>A slow-motion timer is running.</summary>
    bool IsSlowing { get; }

    /// <summary>Slows time with the camera on <paramref name="target"/> until <paramref name="seconds"/> of real time have passed.</summary>
    void SlowMotion(Transform target, float seconds);
}
