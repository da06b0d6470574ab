using System.Diagnostics;
using Slapfall.Engine.Diagnostics;

namespace Slapfall.Engine;

public sealed partial class EngineContext
{
    /// <summary>Raised after the input of a frame is in place and before the per-frame hooks.</summary>
    public event Action? InputPhase;

    /// <summary>Raised when the application goes to the background (true) or returns (false).</summary>
    public event Action<bool>? ApplicationPauseChanged;

    /// <summary>
    /// Runs one frame: clocks, fixed steps (hooks, then systems), input, per-frame hooks, routines, tweens,
    /// late hooks, deferred destroys, scene load completions. Its own time and managed bytes go to <see cref="Meter"/>.
    /// </summary>
    public void Frame(float unscaledDeltaTime)
    {
        long started = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        bool sceneLoaded = Probe is { } probe ? ProbedStep(unscaledDeltaTime, probe) : Step(unscaledDeltaTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Meter.Record(Stopwatch.GetElapsedTime(started).TotalMilliseconds, bytes, sceneLoaded);
    }

    /// <summary>Runs frames of a fixed length (headless play, tests).</summary>
    public void RunFrames(int count, float unscaledDeltaTime = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(unscaledDeltaTime);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float unscaledDeltaTime = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame(unscaledDeltaTime);
        }

        return condition();
    }

    /// <summary>Tells every live component that the application paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        foreach (var c in LiveComponents())
        {
            Lifecycle.Invoke(c, x => x.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
        }

        ApplicationPauseChanged?.Invoke(paused);
    }

    /// <summary>Tells every live component that the application quits.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        foreach (var c in LiveComponents())
        {
            Lifecycle.Invoke(c, x => x.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        }
    }

    private List<Component> LiveComponents()
    {
        var result = new List<Component>();
        foreach (var scene in Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(result);
            }
        }

        return result;
    }
}
