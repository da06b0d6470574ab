/*
 * Does one frame's work in a fixed order, written twice: Frame calls Step when no Probe is set and
 * ProbedStep otherwise, so both must keep the same calls in the same order. RunFixedSteps turns
 * the frame's variable time into equal steps, carrying the remainder in fixedAccumulator, and
 * StepSystems ends each step's hooks with the registered systems.
 */
using Slapfall.Engine.Diagnostics;

namespace Slapfall.Engine;

public sealed partial class EngineContext
{
    /// <summary>The cost of the simulation's frames, for the run report.</summary>
    public FrameMeter Meter { get; } = new();

    /// <summary>Told around each piece of every frame while set (benchmarks); null in the game.</summary>
    public IFrameProbe? Probe { get; set; }

    /// <summary>The frame's work in its fixed order; true when a scene load completed.</summary>
    private bool Step(float unscaledDeltaTime)
    {
        // Comes first so that code reading EngineContext.Current during this frame gets this
        // engine, even if another was created since.
        MakeCurrent();
        // Must precede RunFixedSteps, which adds the FrameDeltaTime of this frame.
        Clock.BeginFrame(unscaledDeltaTime);
        RunFixedSteps();
        InputPhase?.Invoke();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.Tick();
        Tweens.Tick();
        Lifecycle.RunLateUpdate();
        Lifecycle.FlushDestroys();
        return Scenes.CompletePending();
    }

    /// <summary>The same work as <see cref="Step"/>, each phase and hook told to <paramref name="probe"/>.</summary>
    private bool ProbedStep(float unscaledDeltaTime, IFrameProbe probe)
    {
        MakeCurrent();
        Clock.BeginFrame(unscaledDeltaTime);
        probe.Enter("fixed steps", null);
        RunFixedSteps();
        probe.Exit();
        probe.Enter("input", null);
        InputPhase?.Invoke();
        probe.Exit();
        probe.Enter("starts", null);
        Lifecycle.RunStarts();
        probe.Exit();
        probe.Enter("update", null);
        Lifecycle.RunUpdate();
        probe.Exit();
        probe.Enter("routines", null);
        Routines.Tick();
        probe.Exit();
        probe.Enter("tweens", null);
        Tweens.Tick();
        probe.Exit();
        probe.Enter("late update", null);
        Lifecycle.RunLateUpdate();
        probe.Exit();
        probe.Enter("destroys", null);
        Lifecycle.FlushDestroys();
        probe.Exit();
        probe.Enter("scene loads", null);
        bool loaded = Scenes.CompletePending();
        probe.Exit();
        return loaded;
    }

    /// <summary>
    /// With a fixed step of 0.02 s, a 0.05 s frame runs two steps and carries 0.01 s over.
    /// </summary>
    private void RunFixedSteps()
    {
        fixedAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        float dt = Clock.FixedDeltaTime;
        while (fixedAccumulator >= dt && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= dt;
            steps++;
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunStarts();
                Lifecycle.RunFixedUpdate();
                StepSystems(dt);
                Clock.AdvanceFixed();
            }
            finally
            {
                // Cleared even when a step throws, so later phases don't run marked as fixed.
                Clock.InFixedStep = false;
            }
        }

        // At the cap the backlog is cut to one step at most: at 0.02 s, a 0.5 s frame runs eight
        // steps and keeps 0.02 s of the 0.34 s left.
        if (steps == MaxFixedStepsPerFrame)
        {
            fixedAccumulator = MathF.Min(fixedAccumulator, dt);
        }
    }

    private void StepSystems(float dt)
    {
        // Read once, so Enter and Exit reach the same probe even if a system changes Probe.
        var probe = Probe;
        foreach (var system in FixedStepSystems)
        {
            probe?.Enter(nameof(IFixedStepSystem.FixedStep), system.GetType());
            system.FixedStep(dt);
            probe?.Exit();
        }
    }
}
