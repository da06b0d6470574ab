using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>What a stickman asks of the level controller when it slaps, dies or spawns effects.</summary>
public interface IStickmanLevel
{
    /// <summary>Slows time with the camera on <paramref name="target"/> until <paramref name="seconds"/> of real time have passed.</summary>
    void SlowMotion(Transform target, float seconds);

    /// <summary>A stickman died; the level counts it and may end.</summary>
    void OnStickmanDie(CharacterController stickman);

    /// <summary>The level camera stops following the player (its body drops out of view).</summary>
    void StopCameraFollow();

    /// <summary>The node effects of the level are spawned under, or null for the scene root.</summary>
    Transform? EffectParent { get; }
}
