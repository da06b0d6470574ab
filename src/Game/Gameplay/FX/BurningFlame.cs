using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Stickman;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// The flames on a burning stickman's head. Its strength starts full and dies down over <see cref="deadTime"/>
/// seconds of game time while the level is in play (snuffed out below <see cref="SnuffVolume"/>); the flames' emission
/// follows it, so the fire visibly shrinks as the stickman's skin lightens again.
/// </summary>
[PresentationOnly]
public sealed class BurningFlame : Component, IBurningFire
{
    /// <summary>Below this strength the fire goes out at once.</summary>
    public const float SnuffVolume = 0.05f;

    public float startVolume = 1f;

    /// <summary>Seconds a full fire takes to die.</summary>
    public float deadTime = 5f;

    private readonly List<(ParticleSystem System, float StartRate)> flames = [];

    /// <inheritdoc />
    public float Volume { get; private set; } = 1f;

    /// <inheritdoc />
    public bool EmptyFire => Volume <= 0f;

    protected override void Awake()
    {
        flames.Clear();
        foreach (var system in GameObject.GetComponentsInChildren<ParticleSystem>())
        {
            flames.Add((system, system.EmissionRateMultiplier));
        }

        ChangeVolume(startVolume);
    }

    /// <summary>Sets the strength and the flames' emission with it.</summary>
    public void ChangeVolume(float volume)
    {
        Volume = volume;
        float share = Math.Clamp(Volume, 0f, 1f);
        foreach (var (system, startRate) in flames)
        {
            if (!system.IsDestroyed)
            {
                system.EmissionRateMultiplier = startRate * share;
            }
        }
    }

    protected override void Update()
    {
        if (Volume <= 0f || LevelController.Instance is not { IsPlaying: true })
        {
            return;
        }

        ChangeVolume(Volume < SnuffVolume ? 0f : Volume - (Time.DeltaTime / deadTime));
    }
}
