/*
 * Plays small levels made of waves and checks when a death switches a wave off and wakes the next
 * one. Each test builds a level from member counts, kills stickmen directly and reads the result
 * from the static Wave.Waves list, the members' active flags and the level's state. Members and
 * SpawnEffects collect what the assertions look at, and GiveBodies adds the capsules that only the
 * spawn effect test needs.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.LevelFlow;

public class WaveTests : LevelFixture
{
    private const string SpawnEffect = "FX/Spawn";

    /// <summary>
    /// The effect template must be registered under the same path that the game data names, or a
    /// starting wave would have no effect to spawn.
    /// </summary>
    public WaveTests()
    {
        PhysicsSystem.Install(Engine);
        var effect = GameObject.CreateTemplate("Spawn Effect");
        Engine.Assets.Register(SpawnEffect, effect);
        GameConst.Data.buffFX = SpawnEffect;
    }

    [Fact]
    public void ClearingAWave_StartsTheNextWithOneSpawnEffectEach_AndTheThirdOnlyAfterTheSecond()
    {
        BuildLevel(0, 2, 2, 1);
        GiveBodies();
        Level.Play();
        var waves = Wave.Waves;
        Assert.Equal(3, waves.Count);

        Members(waves[0]).ForEach(m => m.Die());

        Assert.All(Members(waves[1]), m => Assert.True(m.GameObject.ActiveInHierarchy));
        Assert.All(Members(waves[1]), m => Assert.Single(SpawnEffects(m)));
        Assert.All(Members(waves[1]), m => Assert.Equal(Vector3.UnitY, SpawnEffects(m)[0].Transform.Forward, new Vector3Comparer()));
        // The third wave must still wait here: the deaths that cleared the first may start one
        // wave only.
        Assert.False(Members(waves[2])[0].GameObject.ActiveInHierarchy);
        Assert.False(waves[0].Enabled);

        Members(waves[1]).ForEach(m => m.Die());
        Assert.True(Members(waves[2])[0].GameObject.ActiveInHierarchy);
        Assert.Equal(GameState.Play, Level.State);

        Members(waves[2])[0].Die();
        Assert.Equal(GameState.End, Level.State);
    }

    [Fact]
    public void EveryCleanWave_HearsTheDeath_EvenWhenTheWaveBeforeSwitchesItselfOffWhileHandlingIt()
    {
        // The first count is for enemies outside the waves, the rest are one per wave: here no
        // loose enemies, then waves of one, none and one. A single death must therefore clear both
        // the first wave and the empty second.
        BuildLevel(0, 1, 0, 1);
        Level.Play();
        var waves = Wave.Waves;

        Members(waves[0])[0].Die();

        Assert.False(waves[0].Enabled);
        Assert.False(waves[1].Enabled);
        Assert.True(waves[2].Enabled);
        Assert.True(Members(waves[2])[0].GameObject.ActiveInHierarchy);
        Assert.Equal(GameState.Play, Level.State);

        Members(waves[2])[0].Die();
        Assert.False(waves[2].Enabled);
        Assert.Equal(GameState.End, Level.State);
    }

    [Fact]
    public void ADeathInALaterWave_WhileTheFirstLives_StartsNothing()
    {
        BuildLevel(0, 2, 2);
        Level.Play();
        var second = Members(Wave.Waves[1]);

        second[0].Die();

        Assert.False(second[1].GameObject.ActiveInHierarchy);
        Assert.True(Wave.Waves[0].Enabled && Wave.Waves[1].Enabled);
    }

    [Fact]
    public void AReplacedMember_CountsAsDead_AndItsReplacementCountsForTheWave()
    {
        BuildLevel(0, 1);
        var wave = Wave.Waves[0];
        var old = Members(wave)[0];
        old.IsDead = true;
        old.GameObject.SetActive(false);
        // The replacement joins under the wave's transform after the level was built, so IsClean
        // has to find it there and not rely on the members known at the start.
        var replacement = Stickman("Special", wave.Transform, isPlayer: false);

        Assert.False(wave.IsClean());
        replacement.IsDead = true;
        Assert.True(wave.IsClean());
    }

    [Fact]
    public void AWaveWithoutStickmen_IsClean_AndSwitchesOffOnTheFirstDeath()
    {
        BuildLevel(1, 0);
        Level.Play();

        Enemy(0).Die();

        Assert.True(Wave.Waves[0].IsClean());
        Assert.False(Wave.Waves[0].Enabled);
    }

    /// <summary>
    /// Calls IsClean for its effect on the member list, not for its answer, then returns a copy, so
    /// killing members while looping over the result cannot disturb the loop.
    /// </summary>
    private static List<CharacterController> Members(Wave wave)
    {
        wave.IsClean();
        return [.. wave.characters];
    }

    private static List<GameObject> SpawnEffects(CharacterController stickman) =>
        [.. stickman.Character!.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "Spawn Effect")];

    /// <summary>Gives each stickman of the roster a movement capsule, which spawn effects attach to.</summary>
    private void GiveBodies()
    {
        foreach (var stickman in Level.Stickmans)
        {
            // Remembers the flag so that members of later waves go back to waiting inactive;
            // switching them all on would start every wave at once.
            bool active = stickman.GameObject.ActiveSelf;
            stickman.GameObject.SetActive(false);
            GameObject.Create("Character", stickman.Transform).AddComponent<CharacterMovement>();
            stickman.GameObject.SetActive(active);
        }
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
