namespace Slapfall.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// A running animation of a value over time: delay, easing, loops, game or real time, callbacks.
/// Killing a tween stops it without its completion unless asked.
/// </summary>
public abstract class Tween
{
    private float delayLeft;
    private float elapsed;
    private int loopsDone;
    private bool forward = true;
    private bool begun;

    protected Tween(float duration) => Duration = MathF.Max(0f, float.IsFinite(duration) ? duration : 0f);

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Total loops; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>True when the tween runs on real time instead of game time.</summary>
    public bool IsRealTime { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; internal set; } = true;

    public bool IsComplete { get; private set; }

    public object? Target { get; private set; }

    internal GameObject? Link { get; private set; }

    private Action? onUpdate;
    private Action? onComplete;
    private Action? onStart;
    private Func<float, float>? curve;

    /// <summary>The type whose code the tween runs (its target's, else its callbacks' owner), for frame probes.</summary>
    internal Type Origin
    {
        get
        {
            var type = (Target ?? onUpdate?.Target ?? onComplete?.Target ?? onStart?.Target ?? this).GetType();
            // A lambda's closure class is nested in the type that wrote it.
            return type.Name.StartsWith('<') && type.DeclaringType is { } owner ? owner : type;
        }
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        curve = null;
        return this;
    }

    /// <summary>Eases by an authored curve of t in [0, 1] instead of a named easing.</summary>
    public Tween SetEase(Func<float, float> customCurve)
    {
        curve = customCurve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delayLeft = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs the tween on real time (true) or game time (false).</summary>
    public Tween SetUpdate(bool realTime)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    /// <summary>Kills the tween silently when <paramref name="go"/> is destroyed.</summary>
    public Tween SetLink(GameObject go)
    {
        Link = go;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    public Tween OnStart(Action action)
    {
        onStart += action;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            EnsureBegun();
            Apply(Curve(forward ? 1f : 0f));
            Finish();
            return;
        }

        IsActive = false;
    }

    /// <summary>Advances by <paramref name="seconds"/> of this tween's clock.</summary>
    internal void Advance(float seconds)
    {
        if (!IsActive)
        {
            return;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f)
            {
                return;
            }

            seconds = -delayLeft;
            delayLeft = 0f;
        }

        EnsureBegun();
        if (!IsActive)
        {
            return;
        }

        elapsed += seconds;
        while (IsActive)
        {
            if (Duration <= 0f || elapsed >= Duration)
            {
                Apply(Curve(forward ? 1f : 0f));
                onUpdate?.Invoke();
                loopsDone++;
                if (Loops >= 0 && loopsDone >= Loops)
                {
                    Finish();
                    return;
                }

                elapsed = Duration <= 0f ? 0f : elapsed - Duration;
                if (LoopType == LoopType.Yoyo)
                {
                    forward = !forward;
                }

                if (Duration <= 0f)
                {
                    return;
                }

                continue;
            }

            float t = elapsed / Duration;
            Apply(Curve(forward ? t : 1f - t));
            onUpdate?.Invoke();
            return;
        }
    }

    /// <summary>Reads the start value when the tween begins (after its delay).</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);

    private float Curve(float t) => curve?.Invoke(t) ?? Easing.Evaluate(Ease, t);

    private void EnsureBegun()
    {
        if (begun)
        {
            return;
        }

        begun = true;
        onStart?.Invoke();
        Begin();
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        onComplete?.Invoke();
    }
}
