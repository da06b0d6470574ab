namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    [NonSerialized]
    private float restTime;

    /// <summary>
    /// True while the loose body has lain still for <see cref="RagdollTuning.RestTime"/>: its joint drives hold the
    /// turns they were last given instead of following the animation (every new aim would wake the bodies), so the
    /// physics world can put it to sleep; a body the world sleeps rests too. A hit, ground moving under it or getting
    /// up ends the rest.
    /// </summary>
    public bool IsResting => mode == RigMode.Free && (restTime >= Tuning.RestTime || IsAsleep);

    /// <summary>True while every body of the ragdoll sleeps in the physics world (false before it is built).</summary>
    public bool IsAsleep
    {
        get
        {
            if (!built)
            {
                return false;
            }

            foreach (var muscle in muscles)
            {
                if (muscle?.Body.Physics is { IsSleeping: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Counts how long the loose body has lain still (one the world has put to sleep rests anyway). A limp body whose
    /// drives are still fading out is not still yet, so the fade runs its course first.
    /// </summary>
    private void TrackRest(float h)
    {
        if (mode != RigMode.Free || IsFading() || !BonesAreStill())
        {
            restTime = 0f;
            return;
        }

        restTime = MathF.Min(restTime + h, Tuning.RestTime);
    }

    private bool IsFading() => IsLimp && !IsFullyLimp && killDuration > 0f && limpTime < killDuration;

    private bool BonesAreStill()
    {
        float speed = Tuning.RestSpeed * Tuning.RestSpeed;
        float spin = Tuning.RestSpin * Tuning.RestSpin;
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is not { IsSleeping: false } body)
            {
                continue;
            }

            if (body.Velocity.LengthSquared() > speed || body.AngularVelocity.LengthSquared() > spin)
            {
                return false;
            }
        }

        return true;
    }
}
