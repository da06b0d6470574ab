namespace Slapfall.Engine.Physics;

/// <summary>How a force or torque value is interpreted.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for exactly one physics step (the next one); depends on mass.</summary>
    Force,

    /// <summary>An instantaneous impulse in newton-seconds, applied at once; depends on mass.</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity, applied at once; ignores mass.</summary>
    VelocityChange,

    /// <summary>An acceleration acting for exactly one physics step (the next one); ignores mass.</summary>
    Acceleration,
}
