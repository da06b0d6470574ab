namespace Slapfall.Engine.Timing;

/// <summary>All the clocks of one engine: game time (scaled), real time (unscaled), the fixed step and frame count.</summary>
public sealed class Clock
{
    /// <summary>The default fixed physics step in game seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The longest game step one frame may take, so a stall does not explode the simulation.</summary>
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Game seconds since start (scaled by <see cref="TimeScale"/>).</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds of the current frame, or the fixed step while a fixed step runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds since start: the wall clock in the window, virtual headless.</summary>
    public float RealtimeSinceStartup { get; private set; }

    /// <summary>Game seconds since the last scene load completed.</summary>
    public float TimeSinceLevelLoad => Time - LevelLoadTime;

    /// <summary>Game time at which the last scene load completed.</summary>
    public float LevelLoadTime { get; private set; }

    /// <summary>Fixed physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game time of the fixed steps run so far.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Longest game step of one frame.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    /// <summary>Frames started so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the fixed-step hooks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Frame rate the host should pace to; 60 unless the game sets another.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scale of game time against real time; 0 pauses the game, never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Starts a new frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        RealtimeSinceStartup += unscaledDelta;
        FrameDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        Time += FrameDeltaTime;
    }

    /// <summary>Sets the real time since start directly (the window host reads the wall clock).</summary>
    public void SetRealtime(float seconds) => RealtimeSinceStartup = seconds;

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void MarkLevelLoaded() => LevelLoadTime = Time;
}
