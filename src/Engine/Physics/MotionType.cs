namespace Slapfall.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum MotionType
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by code (velocity or <see cref="PhysicsBody.MovePosition"/>); pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves; infinite mass.</summary>
    Static,
}
