namespace Slapfall.Engine.Ragdoll;

/// <summary>How the marionette moves its bodies.</summary>
internal enum RigMode
{
    /// <summary>Bodies follow the animation kinematically (a muscle may be loose for a moment).</summary>
    Pinned,

    /// <summary>Bodies are simulated; weak joint drives keep a hint of the pose.</summary>
    Free,

    /// <summary>Getting up: the drawn pose and the following bodies blend from the lying snapshot to the animation.</summary>
    Blending,
}
