using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.World;

namespace Slapfall.MovementBench;

/// <summary>
/// Two platforms over water — one with a navigation mesh, one without — and a crowd split between them: the player
/// on a circling stick on the platform without a mesh, enemies shared evenly between the two, wandering, walking to
/// random points and chasing. Every count so holds the same share of enemies steering by rays.
/// </summary>
internal static class BenchArena
{
    public const int GroundLayer = 1;
    public const int CharacterLayer = 8;
    public const float PlatformSize = 30f;
    public const float PlatformGap = 8f;
    private const float Spacing = 2.5f;

    /// <summary>Builds the arena with <paramref name="enemies"/> enemies and the player.</summary>
    public static List<BaseCharacter> Build(int enemies, BenchLevel level)
    {
        float offset = (PlatformSize + PlatformGap) * 0.5f;
        Slab(new Vector3(-offset, 0f, 0f), walkable: true);
        Slab(new Vector3(offset, 0f, 0f), walkable: false);
        new GameObject("navmesh").AddComponent<NavMeshSurface>().Build();
        var crowd = new List<BaseCharacter>();
        for (int i = 0; i < enemies; i++)
        {
            bool onMesh = i % 2 == 0;
            crowd.Add(Fighter(Feet(onMesh, i / 2, offset), isPlayer: false, level));
        }

        // The player takes the next place on the platform without a mesh.
        crowd.Add(Fighter(Feet(onMesh: false, enemies / 2, offset), isPlayer: true, level));
        return crowd;
    }

    private static Vector3 Feet(bool onMesh, int slot, float offset)
    {
        int perRow = (int)(PlatformSize / Spacing) - 2;
        var local = new Vector3((slot % perRow - perRow * 0.5f) * Spacing, 0.05f, (slot / perRow - perRow * 0.5f) * Spacing);
        return new Vector3(onMesh ? -offset : offset, 0f, 0f) + local;
    }

    private static void Slab(Vector3 top, bool walkable)
    {
        var slab = new GameObject(walkable ? "mesh-platform" : "free-platform") { Layer = GroundLayer };
        slab.Transform.Position = top - new Vector3(0f, 0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(PlatformSize, 1f, PlatformSize);
        if (walkable)
        {
            slab.AddComponent<NavMeshSource>();
        }

        slab.AddComponent<Platform>();
    }

    private static BaseCharacter Fighter(Vector3 feet, bool isPlayer, BenchLevel level)
    {
        var root = new GameObject(isPlayer ? "player" : "enemy");
        var body = GameObject.Create("Character", root.Transform);
        body.Layer = CharacterLayer;
        body.Transform.Position = feet;
        body.AddComponent<CharacterMovement>().CanWalkOffLedges = isPlayer;
        GameObject.Create("Steering", root.Transform).AddComponent<SteeringRig>();
        var fighter = root.AddComponent(new TimedCharacter { IsPlayer = isPlayer, enemyProfile = new EnemyProfile() });
        level.Roster.Add(fighter);
        if (isPlayer)
        {
            level.Player = fighter;
        }

        return fighter;
    }
}
