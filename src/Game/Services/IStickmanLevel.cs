using Slapfall.Engine;

using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Services;

/// <summary>What a stickman asks of the level controller when it slaps, dies or spawns effects.</summary>
/// <remarks>
/// The level controller installs itself with <c>GameServices.Install&lt;IStickmanLevel&gt;(this)</c> when it wakes and
/// uninstalls itself when it is destroyed; stickmen resolve it at each use, since they may wake first.
/// </remarks>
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

/// <summary>No level around the stickman (a preview, a test arena): deaths and slow motion go nowhere.</summary>
public sealed class NoStickmanLevel : IStickmanLevel
{
    public Transform? EffectParent => null;

    public void SlowMotion(Transform target, float seconds)
    {
    }

    public void OnStickmanDie(CharacterController stickman)
    {
    }

    public void StopCameraFollow()
    {
    }
}
