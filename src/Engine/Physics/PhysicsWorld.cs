using System.Numerics;
using Jitter2;

namespace Slapfall.Engine.Physics;

/// <summary>
/// The physics simulation: a single-threaded, deterministic Jitter2 world with layers, triggers, contact events
/// and queries. Step it with a fixed step; events are delivered after each step.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Creates a world with the given settings (defaults when null).</summary>
    public PhysicsWorld(PhysicsSettings? settings = null)
    {
        Settings = Sanitize(settings ?? new PhysicsSettings());
        DampingStepSeconds = Settings.ExpectedStepSeconds;
        Raw = new World
        {
            SubstepCount = Settings.Substeps,
            SolverIterations = (Settings.SolverIterations, Settings.RelaxationIterations),
            Gravity = Settings.Gravity,
            AllowDeactivation = Settings.AllowSleeping,

            // Jitter finds its pairs in an order that changes from process to process (its pair set is hashed with
            // the runtime's per-process seed); the deterministic solver sorts the contacts before solving them.
            SolveMode = SolveMode.Deterministic,
        };
        InstallPairFilter(new CollisionFilter(this));
        Raw.PostSubStep += OnPostSubStep;
        InstallOrderedNarrowPhase();
        beginCollide = OnBeginCollide;
        endCollide = OnEndCollide;
    }

    /// <summary>The settings in use (after invalid values were corrected).</summary>
    public PhysicsSettings Settings { get; }

    /// <summary>The Jitter2 world, for creating constraints between <see cref="PhysicsBody.Raw"/> bodies.</summary>
    public World Raw { get; }

    /// <summary>Which layers collide.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Receives warnings about refused input (bad sizes, layers, masses, steps). Null drops them.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>World gravity (m/s²). Non-finite values are refused.</summary>
    public Vector3 Gravity
    {
        get => Raw.Gravity;
        set
        {
            if (VectorGuard.IsFinite(value))
            {
                Raw.Gravity = value;
            }
        }
    }

    /// <summary>True while Jitter is inside <see cref="Step"/>; structural changes made then are deferred.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Number of completed steps.</summary>
    public long StepCount { get; private set; }

    internal float DampingStepSeconds { get; private set; }

    private bool inStep;

    /// <summary>
    /// Advances the simulation by <paramref name="dt"/> seconds (use a fixed step): applies queued forces and
    /// kinematic targets, steps Jitter single-threaded, then delivers contact and trigger events. Ignored for a
    /// non-positive or non-finite step and when called again from inside an event.
    /// </summary>
    public void Step(float dt)
    {
        if (IsDisposed || inStep)
        {
            return;
        }

        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            Warn($"physics: step of {dt} s ignored");
            return;
        }

        inStep = true;
        try
        {
            RebuildStalePairSet();
            FitPairTable();
            PrepareStep(dt);
            IsStepping = true;
            try
            {
                Raw.Step(dt, false);
            }
            finally
            {
                IsStepping = false;
            }

            StepCount++;
            CollectContactEvents();
            CollectTriggerEvents();
            ApplyDeferredChanges();
            DispatchEvents();
        }
        finally
        {
            inStep = false;
        }
    }

    /// <summary>Jitter keeps its bodies in unmanaged memory; a world nobody disposed still gives it back.</summary>
    ~PhysicsWorld()
    {
        if (IsDisposed)
        {
            return;
        }

        try
        {
            Raw.Dispose();
        }
        catch (Exception)
        {
            // Nothing can be reported from the finalizer thread; the memory is lost either way.
        }
    }

    /// <summary>Releases Jitter's memory; every body becomes invalid.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        GC.SuppressFinalize(this);
        IsDisposed = true;
        foreach (var body in bodies)
        {
            body.IsRemoved = true;
        }

        bodies.Clear();
        Raw.Dispose();
    }

    internal void Warn(string message) => Log?.Invoke(message);

    private void PrepareStep(float dt)
    {
        if (dt != DampingStepSeconds)
        {
            DampingStepSeconds = dt;
            foreach (var body in bodies)
            {
                body.ApplyDamping(dt);
            }
        }

        ApplyQueuedForces(dt);
        ApplyMoveTargets(dt);
        ClampSpeeds();
    }

    private void ClampSpeeds()
    {
        var maxLinear = Settings.MaxLinearSpeed;
        var maxAngular = Settings.MaxAngularSpeed;
        foreach (var body in bodies)
        {
            if (body.MotionType != MotionType.Dynamic || !body.Raw.IsActive)
            {
                continue;
            }

            Vector3 velocity = body.Raw.Velocity;
            if (velocity.LengthSquared() > maxLinear * maxLinear)
            {
                body.Raw.Velocity = Vector3.Normalize(velocity) * maxLinear;
            }

            Vector3 spin = body.Raw.AngularVelocity;
            if (spin.LengthSquared() > maxAngular * maxAngular)
            {
                body.Raw.AngularVelocity = Vector3.Normalize(spin) * maxAngular;
            }
        }
    }

    private static PhysicsSettings Sanitize(PhysicsSettings s) => s with
    {
        Substeps = Math.Max(1, s.Substeps),
        SolverIterations = Math.Max(1, s.SolverIterations),
        RelaxationIterations = Math.Max(0, s.RelaxationIterations),
        Gravity = VectorGuard.IsFinite(s.Gravity) ? s.Gravity : new PhysicsSettings().Gravity,
        MaxLinearSpeed = s.MaxLinearSpeed > 0f ? s.MaxLinearSpeed : float.MaxValue,
        MaxAngularSpeed = s.MaxAngularSpeed > 0f ? s.MaxAngularSpeed : float.MaxValue,
        ExpectedStepSeconds = s.ExpectedStepSeconds > 0f && float.IsFinite(s.ExpectedStepSeconds)
            ? s.ExpectedStepSeconds
            : new PhysicsSettings().ExpectedStepSeconds,
    };
}
