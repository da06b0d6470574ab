using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.World;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.Characters;

/// <summary>
/// A fresh quiet engine with physics, the game's process-wide tables reset, a level stand-in in play, and builders
/// for platforms and fighters built the way the templates are (movement capsule and steering rig on children).
/// </summary>
public abstract class CharacterWorld : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected const int GroundLayer = 1;

    protected const int CharacterLayer = 8;

    private protected CharacterWorld(int seed = 11)
    {
        GameStatics.ResetForTests();
        Engine = new EngineContext(new EngineOptions { Seed = seed });
        Engine.Log.Quiet = true;
        GameConst.Data.characterLayer = CharacterLayer;
        PhysicsSystem.Install(Engine);
        Level = new TestLevel();
        LevelContext.Current = Level;
    }

    protected EngineContext Engine { get; }

    private protected TestLevel Level { get; }

    public void Dispose()
    {
        PhysicsSystem.Of(Engine).Dispose();
        GameStatics.ResetForTests();
        EngineContext.ClearCurrent();
        GC.SuppressFinalize(this);
    }

    protected void Seconds(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>A static floating slab with its top at <paramref name="top"/>'s height, a <see cref="Platform"/>, and a walkable mark when asked.</summary>
    protected static Platform Slab(Vector3 top, float sizeX, float sizeZ, bool walkable, string name = "platform")
    {
        var slab = new GameObject(name) { Layer = GroundLayer };
        slab.Transform.Position = top - new Vector3(0f, 0.5f, 0f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(sizeX, 1f, sizeZ);
        if (walkable)
        {
            slab.AddComponent<NavMeshSource>();
        }

        return slab.AddComponent<Platform>();
    }

    protected static NavMeshSurface BuildNavMesh()
    {
        var surface = new GameObject("navmesh").AddComponent<NavMeshSurface>();
        surface.Build();
        return surface;
    }

    /// <summary>A fighter: a root with the character base, a movement capsule child on the characters' layer and, unless told otherwise, a steering rig child.</summary>
    private protected BaseCharacter Fighter(Vector3 feet, bool isPlayer = false, EnemyProfile? profile = null, bool withRig = true, string name = "fighter", bool inRoster = true)
    {
        var root = new GameObject(name);
        var body = GameObject.Create("Character", root.Transform);
        body.Layer = CharacterLayer;
        body.Transform.Position = feet;
        // Enemy templates keep their walkers off the ledges; the player goes wherever the stick points.
        body.AddComponent<CharacterMovement>().CanWalkOffLedges = isPlayer;
        if (withRig)
        {
            GameObject.Create("Steering", root.Transform).AddComponent<SteeringRig>();
        }

        var fighter = root.AddComponent(new BaseCharacter { IsPlayer = isPlayer, enemyProfile = profile ?? new EnemyProfile() });
        if (inRoster)
        {
            Level.Roster.Add(fighter);
        }

        if (isPlayer)
        {
            Level.Player = fighter;
        }

        return fighter;
    }
}
