using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>Result of <see cref="NavMesh.SamplePosition"/>: the nearest mesh point and the polygon it lies on.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance, int Polygon, int Area);
