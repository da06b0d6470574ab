using System.Numerics;

namespace Slapfall.Engine.Navigation.Steering;

/// <summary>What context steering asks of the world around an agent (the physics layer answers in the game).</summary>
public interface ISteeringSensors
{
    /// <summary>
    /// Distance along <paramref name="direction"/> (unit length) from <paramref name="origin"/> to the first obstacle,
    /// ignoring the agent's own bodies; <paramref name="maxDistance"/> or +∞ when the way is clear.
    /// </summary>
    float CastObstacle(Vector3 origin, Vector3 direction, float maxDistance);

    /// <summary>Whether there is walkable ground below <paramref name="point"/> (taken at the agent's feet height).</summary>
    bool HasGround(Vector3 point);
}
