using System.Numerics;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Movement;

/// <summary>A fresh engine whose frames are one fixed step long, with builders for platforms and walkers.</summary>
public abstract class MovementFixture : EngineFixture
{
    protected const float Step = 0.02f;

    protected const int GroundLayer = 1;

    protected const int CharacterLayer = 8;

    protected PhysicsSystem Physics => PhysicsSystem.Of(Engine);

    protected void Steps(int count) => Engine.RunFrames(count, Step);

    protected void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>A static slab whose top is at <paramref name="topY"/>, optionally marked walkable for the navigation mesh.</summary>
    protected static GameObject Platform(Vector3 topCenter, float sizeX, float sizeZ, bool walkable = true, string name = "platform")
    {
        var platform = new GameObject(name) { Layer = GroundLayer };
        platform.Transform.Position = topCenter - new Vector3(0f, 0.5f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(sizeX, 1f, sizeZ);
        if (walkable)
        {
            platform.AddComponent<NavMeshSource>();
        }

        return platform;
    }

    /// <summary>A character root with the movement capsule on a child, feet at <paramref name="feet"/>.</summary>
    protected static CharacterMovement Walker(Vector3 feet, string name = "walker")
    {
        var root = new GameObject(name);
        var body = GameObject.Create("Character", root.Transform);
        body.Layer = CharacterLayer;
        body.Transform.Position = feet;
        return body.AddComponent<CharacterMovement>();
    }

    /// <summary>Builds the navigation mesh of every walkable platform now.</summary>
    protected static NavMeshSurface Surface(float agentRadius = 0.5f)
    {
        var surface = new GameObject("navmesh").AddComponent<NavMeshSurface>();
        surface.AgentRadius = agentRadius;
        surface.Build();
        return surface;
    }

    protected static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
