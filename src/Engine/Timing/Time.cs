namespace Slapfall.Engine;

/// <summary>The clocks of the current engine, as game code reads them.</summary>
public static class Time
{
    private static Timing.Clock Clock => EngineContext.Current.Clock;

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => Clock.Time;

    /// <summary>Game seconds of this frame (the fixed step inside fixed-step hooks).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}
