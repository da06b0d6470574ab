using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// Shakes the main camera while an explosion is fresh: a random offset that dies away over <see cref="duration"/>
/// real seconds (slow motion does not stretch it). The offset is taken back when the shake ends or the effect goes.
/// </summary>
public sealed class BlastShake : Component
{
    /// <summary>Largest offset at the start, in metres.</summary>
    public float amplitude = 0.35f;

    /// <summary>Real seconds the shake lasts.</summary>
    public float duration = 0.45f;

    [NonSerialized]
    private float age;

    [NonSerialized]
    private Camera? shaken;

    [NonSerialized]
    private Vector3 applied;

    protected override void OnEnable()
    {
        age = 0f;
        shaken = Camera.Main;
    }

    protected override void LateUpdate()
    {
        TakeBack();
        age += Time.UnscaledDeltaTime;
        if (shaken == null || shaken.IsDestroyed || age >= duration)
        {
            return;
        }

        float strength = amplitude * (1f - (age / duration));
        applied = EngineContext.Current.Random.InsideUnitSphere * strength;
        shaken.ShakeOffset += applied;
    }

    protected override void OnDisable() => TakeBack();

    private void TakeBack()
    {
        if (shaken != null && !shaken.IsDestroyed)
        {
            shaken.ShakeOffset -= applied;
        }

        applied = Vector3.Zero;
    }
}
