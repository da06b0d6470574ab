using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// A portal from one polygon into <see cref="Neighbor"/>: the shared edge, its ends named as seen by an agent
/// crossing it (left is the side with a positive x/z cross product against the crossing direction).
/// </summary>
internal readonly record struct NavLink(int Neighbor, Vector3 Left, Vector3 Right)
{
    public Vector3 Midpoint => (Left + Right) * 0.5f;
}
