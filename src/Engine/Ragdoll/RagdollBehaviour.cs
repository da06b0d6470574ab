namespace Slapfall.Engine.Ragdoll;

/// <summary>
/// Something that steers a <see cref="Marionette"/> (found on its own object or above). The marionette calls these
/// hooks; each does nothing unless overridden.
/// </summary>
public abstract class RagdollBehaviour : Component
{
    [NonSerialized]
    private Marionette? marionette;

    /// <summary>The marionette this behaviour steers, or null when there is none on its object or above.</summary>
    public Marionette? Marionette => FindMarionette();

    internal Marionette? FindMarionette()
    {
        if (marionette == null || marionette.IsDestroyed)
        {
            marionette = GetComponentInParent<Marionette>();
        }

        return marionette;
    }

    protected internal override void Awake() => FindMarionette()?.MarkBehavioursDirty();

    protected internal override void OnDestroy() => FindMarionette()?.MarkBehavioursDirty();

    /// <summary>After the marionette's work of a physics step (before the world steps).</summary>
    internal virtual void OnMarionetteStep(float deltaTime)
    {
    }

    /// <summary>The animated pose has been read into the muscles' targets; a behaviour may add to it.</summary>
    internal virtual void OnTargetsCaptured()
    {
    }

    /// <summary>The ragdoll-wide pin weight has dropped to nothing: the body is limp.</summary>
    internal virtual void OnMarionetteLimp()
    {
    }

    /// <summary>The get-up blend has ended; the body follows the animation again.</summary>
    internal virtual void OnMarionetteStoodUp()
    {
    }

    /// <summary>The whole ragdoll jumped to another place.</summary>
    internal virtual void OnMarionetteTeleported()
    {
    }

    internal virtual void OnMuscleCollisionReported(in MuscleCollision collision)
    {
    }
}
