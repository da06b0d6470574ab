using System.Numerics;

namespace Slapfall.Engine.Physics;

/// <summary>Tuning of a <see cref="PhysicsWorld"/>, fixed when the world is created.</summary>
public sealed record PhysicsSettings
{
    /// <summary>Solver substeps per <see cref="PhysicsWorld.Step"/>; at least one.</summary>
    public int Substeps { get; init; } = 4;

    /// <summary>Constraint solver iterations per substep; at least one.</summary>
    public int SolverIterations { get; init; } = 6;

    /// <summary>Velocity relaxation iterations per substep; zero or more.</summary>
    public int RelaxationIterations { get; init; } = 2;

    /// <summary>World gravity in m/s².</summary>
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>Linear speed (m/s) no dynamic body may exceed when a step begins.</summary>
    public float MaxLinearSpeed { get; init; } = 100f;

    /// <summary>Angular speed (rad/s) no dynamic body may exceed when a step begins.</summary>
    public float MaxAngularSpeed { get; init; } = 50f;

    /// <summary>Whether resting bodies may fall asleep.</summary>
    public bool AllowSleeping { get; init; } = true;

    /// <summary>Whether contact-stay events are reported every step (costs a pass over every contact).</summary>
    public bool ReportContactStay { get; init; }

    /// <summary>The step length assumed for damping until the first <see cref="PhysicsWorld.Step"/>.</summary>
    public float ExpectedStepSeconds { get; init; } = 0.02f;
}
