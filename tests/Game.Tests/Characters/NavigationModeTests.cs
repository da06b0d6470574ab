/*
 * Puts enemies on slabs whose walkable flag decides whether BuildNavMesh yields triangles, then
 * steps the engine and reads the enemy's destination, chase flags and path state. Each test builds
 * its slabs before the mesh and the mesh before the fighters, since an enemy picks its way of
 * moving from the mesh it finds. The cases cover a reachable target, a target across a gap, the
 * moment of re-planning, and an empty mesh.
 */
using System.Numerics;
using Slapfall.Engine.Navigation;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Characters;

/// <summary>Enemies on a navigation mesh: paths to reachable standing targets, random triangle points otherwise.</summary>
public sealed class NavigationModeTests : CharacterWorld
{
    /// <summary>
    /// Equal bounds of 1000 make the target refresh far longer than a run here, so the Target a
    /// test assigns is not replaced midway.
    /// </summary>
    private static readonly EnemyProfile Patient = new() { refreshTargetTimeMin = 1000f, refreshTargetTimeMax = 1000f };

    [Fact]
    public void AReachableStandingTarget_IsWalkedTo_AndFaced()
    {
        Slab(Vector3.Zero, 16f, 16f, walkable: true);
        BuildNavMesh();
        var target = Fighter(new Vector3(5f, 0.05f, 5f), isPlayer: true);
        var enemy = Fighter(new Vector3(-5f, 0.05f, -5f), profile: Patient);
        Seconds(0.5f);
        enemy.Target = target;
        // The settling time has already given the enemy a destination. Dropping that path makes it
        // plan again at once, now with the assigned target.
        enemy.Character!.Agent.ResetPath();
        Seconds(0.1f);

        Assert.True(enemy.canMeetTarget);
        Assert.True(enemy.needChaseOtherCharacter);
        Assert.True(Vector3.Distance(enemy.targetPosition, target.Character!.Position) < 0.01f);
        Assert.True(enemy.Character.IsFollowingPath);
        Assert.Equal(NavPathStatus.Complete, enemy.targetNavPath!.Status);
        Seconds(8f);
        float distance = Vector3.Distance(enemy.Character.Position, target.Character.Position);
        // The upper bound proves the enemy came within attack range, the lower one that it stopped
        // short of the target instead of walking into it.
        Assert.InRange(distance, 0.6f, enemy.stopToAttackDistance);
    }

    [Fact]
    public void ATargetOnAnotherIsland_IsNotChased_RandomPointsAreWalkedTo()
    {
        // The slabs span x from -13 to -3 and from 3 to 13, so a 6 m gap leaves no path between
        // them.
        Slab(new Vector3(-8f, 0f, 0f), 10f, 10f, walkable: true);
        Slab(new Vector3(8f, 0f, 0f), 10f, 10f, walkable: true);
        BuildNavMesh();
        var target = Fighter(new Vector3(8f, 0.05f, 0f), isPlayer: true);
        var enemy = Fighter(new Vector3(-8f, 0.05f, 0f), profile: Patient);
        Seconds(0.5f);
        enemy.Target = target;
        var mesh = enemy.Character!.Agent.Mesh;
        var points = new HashSet<Vector3>();
        for (int i = 0; i < 20 * 60; i++)
        {
            Engine.Frame(Frame);
            Assert.False(enemy.needChaseOtherCharacter);
            points.Add(enemy.targetPosition);
        }

        Assert.False(enemy.canMeetTarget);
        Assert.True(points.Count >= 5, $"{points.Count} destinations in 20 s");
        Assert.All(points, p => Assert.True(mesh.SamplePosition(p, 0.01f, out _), $"{p} lies on the mesh"));
        // These are the edges of the enemy's own slab, -8 plus or minus 5.
        Assert.InRange(enemy.Character.Position.X, -13f, -3f);
    }

    [Fact]
    public void Replans_OnlyNearTheDestination()
    {
        Slab(Vector3.Zero, 30f, 30f, walkable: true);
        BuildNavMesh();
        var enemy = Fighter(new Vector3(0f, 0.05f, 0f), profile: new EnemyProfile { chaseTargetRate = 0f });
        Seconds(0.5f);
        var planned = enemy.targetPosition;
        for (int i = 0; i < 20 * 60; i++)
        {
            // Must be read before the frame: after a re-plan the agent would report the distance
            // to the new destination.
            float remaining = enemy.Character!.Agent.RemainingDistance;
            Engine.Frame(Frame);
            if (enemy.targetPosition != planned)
            {
                // The distance was read before this frame's physics steps walked the last few centimetres.
                Assert.True(remaining <= enemy.stopToAttackDistance + 0.1f, $"re-planned with {remaining} m to go");
                planned = enemy.targetPosition;
            }
        }
    }

    [Fact]
    public void OnAnEmptyMesh_EnemiesGoFree()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        // Guards the premise: with triangles in the mesh, the enemy would follow paths and the
        // checks below would test something else.
        Assert.True(BuildNavMesh().Mesh.IsEmpty);
        var enemy = Fighter(new Vector3(0f, 0.05f, 0f), profile: new EnemyProfile { chaseTargetRate = 0f });
        Seconds(1f);
        Assert.InRange(enemy.Character!.MoveDirection.Length(), 0.8f, 0.99f);
        Assert.False(enemy.Character.IsFollowingPath);
    }
}
