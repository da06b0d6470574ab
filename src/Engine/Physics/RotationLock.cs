namespace Slapfall.Engine.Physics;

/// <summary>Which rotations a body may make (world axes).</summary>
public enum RotationLock
{
    /// <summary>Free rotation.</summary>
    None,

    /// <summary>Only yaw (rotation about world Y) is allowed: an upright character capsule.</summary>
    AllButYaw,

    /// <summary>No rotation at all.</summary>
    All,
}
