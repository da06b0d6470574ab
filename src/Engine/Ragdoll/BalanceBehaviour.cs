namespace Slapfall.Engine.Ragdoll;

/// <summary>
/// Keeps a ragdoll on its feet, lets it fall and gets it up again: balanced (following the animation, reeling a
/// little from shoves), unpinned (loose, after <see cref="Unpin"/> or when the ragdoll goes limp) and getting up
/// (after <see cref="GetUpDelay"/> seconds, once the hips are slow and there is ground under them, unless
/// <see cref="CanGetUp"/> is off). It must be the first behaviour of its marionette.
/// </summary>
public sealed partial class BalanceBehaviour : RagdollBehaviour
{
    private float getUpDelay = 1f;

    /// <summary>Raised when the ragdoll is balanced again after getting up.</summary>
    public event Action? OnRegainBalance;

    /// <summary>Raised on every unpin (every knock-out) and when the ragdoll goes limp while standing.</summary>
    public event Action? OnLoseBalance;

    /// <summary>Raised when getting up begins, after the character root was put where the body stands up.</summary>
    public event Action? OnGetUpStarted;

    /// <summary>Raised for each contact a muscle's body begins (and, when the world reports them, each step it goes on).</summary>
    public event Action<MuscleCollision>? OnMuscleCollision;

    public BalanceTuning Tuning { get; set; } = BalanceTuning.Default;

    [field: NonSerialized]
    public BalanceState State { get; private set; } = BalanceState.Balanced;

    /// <summary>True in the balanced state (slaps and knock-outs only start then).</summary>
    public bool IsBalanced => State == BalanceState.Balanced;

    /// <summary>Seconds a loose ragdoll waits before it tries to get up.</summary>
    public float GetUpDelay
    {
        get => getUpDelay;
        set => getUpDelay = float.IsFinite(value) ? MathF.Max(0f, value) : getUpDelay;
    }

    /// <summary>Whether a loose ragdoll gets up on its own (off for characters that are to die).</summary>
    public bool CanGetUp { get; set; } = true;

    /// <summary>Seconds since the ragdoll last went loose (0 while balanced).</summary>
    [field: NonSerialized]
    public float TimeUnpinned { get; private set; }

    /// <summary>
    /// The ragdoll goes loose at once, keeping its motion, and raises <see cref="OnLoseBalance"/>; unless get-up is
    /// off it gets up on its own after <see cref="GetUpDelay"/>. Calling it while already loose starts the wait over.
    /// </summary>
    public void Unpin()
    {
        State = BalanceState.Unpinned;
        TimeUnpinned = 0f;
        ResetWobble();
        Marionette?.EnterFree();
        OnLoseBalance?.Invoke();
    }

    internal override void OnMarionetteStep(float deltaTime)
    {
        switch (State)
        {
            case BalanceState.Balanced:
                StepWobble(deltaTime);
                break;
            case BalanceState.Unpinned:
                TimeUnpinned += deltaTime;
                TryGetUp();
                break;
        }
    }

    internal override void OnTargetsCaptured() => ApplyWobble();

    internal override void OnMarionetteLimp()
    {
        if (State != BalanceState.Unpinned)
        {
            State = BalanceState.Unpinned;
            TimeUnpinned = 0f;
            ResetWobble();
            OnLoseBalance?.Invoke();
        }
    }

    internal override void OnMarionetteStoodUp()
    {
        if (State != BalanceState.GettingUp)
        {
            return;
        }

        State = BalanceState.Balanced;
        TimeUnpinned = 0f;
        OnRegainBalance?.Invoke();
    }

    internal override void OnMarionetteTeleported() => ResetWobble();

    internal override void OnMuscleCollisionReported(in MuscleCollision collision) => OnMuscleCollision?.Invoke(collision);
}
