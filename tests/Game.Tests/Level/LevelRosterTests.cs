/*
 * Covers the controller's roster of stickmen and the state changes that deaths bring about. The
 * fixture places the player first, then the standing enemies, then the wave members, and roster
 * order also decides which icon slot belongs to whom. Enemy(i) skips the player, so Enemy(0) sits
 * in slot 1. Tests either call Die, which runs the whole death flow, or set IsDead to try the
 * queries alone.
 */
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

public class LevelRosterTests : LevelFixture
{
    [Fact]
    public void Init_RostersTheActiveStickmenInOrder_ThenTheWaitingWaveMembers_AndWarmsUp()
    {
        var level = BuildLevel(2, 1, 2);

        Assert.Equal(
            ["Player", "Enemy 1", "Enemy 2", "Wave 1 Enemy 1", "Wave 2 Enemy 1", "Wave 2 Enemy 2"],
            level.Stickmans.Select(s => s.Name));
        Assert.Same(level.Stickmans[0], level.Player);
        Assert.Equal(GameState.WarmUp, level.State);
        // One icon per roster member, copied from the fixture's single icon; the player's slot 0
        // exists but stays hidden, which keeps slots and roster indices equal.
        Assert.Equal(level.Stickmans.Count, level.enemyIconGroup!.ChildCount);
        Assert.False(level.enemyIconGroup.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(["OnLevelWarmup"], Posted);
    }

    [Fact]
    public void KillingTheLastVisibleEnemy_WhileAWaveWaits_StartsTheWave_AndDoesNotEndTheLevel()
    {
        // Enemies 0 and 1 stand from the start, while 2 and 3 form the second wave and wait
        // inactive.
        BuildLevel(1, 1, 2);
        Level.Play();

        Enemy(0).Die();
        Enemy(1).Die();

        Assert.Equal(GameState.Play, Level.State);
        Assert.All(Enemies.Skip(2), e => Assert.True(e.GameObject.ActiveInHierarchy));
        // Slot 1 is the first enemy, now dead; slot 3 is the first member of the wave that has
        // just started.
        Assert.True(DeadMarkShown(1));
        Assert.False(DeadMarkShown(3));

        Enemy(2).Die();
        Enemy(3).Die();
        Assert.Equal(GameState.End, Level.State);
        Assert.False(Level.Player!.IsDead);
    }

    [Fact]
    public void PlayerDeath_EndsAtOnce_AndALaterDeathChangesNoState()
    {
        BuildLevel(2);
        Level.Play();

        Level.Player!.Die();
        Assert.Equal(GameState.End, Level.State);
        Assert.True(Level.losePanel!.ActiveSelf);
        Assert.True(Level.endPanel!.ActiveSelf);
        int ends = Posted.Count(p => p == "OnLevelEnd");

        // A death after the end still posts its event and marks its icon, but must not end the
        // level a second time.
        Enemy(0).Die();
        Assert.Equal(ends, Posted.Count(p => p == "OnLevelEnd"));
        Assert.True(DeadMarkShown(1));
        Assert.Equal(2, Posted.Count(p => p == "OnCharacterDie"));
    }

    [Fact]
    public void PlayTwice_RunsThePlayEntryOnce_AndListenersOfTheStartStillSeeWarmUp()
    {
        BuildLevel(1);
        // The listener reads the state while the start event is being posted, which shows that the
        // switch to Play comes after the event.
        var seen = new List<GameState>();
        EventManager.Instance!.AddListener(GameEvent.OnLevelStart, (_, _, _) => seen.Add(Level.State));

        Level.Play();
        Level.Play();

        Assert.Equal([GameState.WarmUp], seen);
        Assert.True(Level.IsPlaying);
    }

    [Fact]
    public void IsWin_AndKillCount_CountEnemiesOnly_AndARosterOfThePlayerAloneIsAWin()
    {
        BuildLevel(3);
        // Setting the flag directly avoids Die, so the level does not end halfway through the
        // test.
        Enemy(1).IsDead = true;

        Assert.False(Level.IsWin());
        Assert.Equal(1, Level.KillCount());

        // A dead player does not spoil IsWin, which looks at enemies only.
        Level.Player!.IsDead = true;
        Enemy(0).IsDead = true;
        Enemy(2).IsDead = true;
        Assert.True(Level.IsWin());
        Assert.Equal(3, Level.KillCount());
    }

    [Fact]
    public void AlonePlayer_IsAWinAtOnce()
    {
        Assert.True(BuildLevel(0).IsWin());
    }

    [Fact]
    public void GetRandomStickman_PicksOnlyLivingActiveOthers_AndNullWhenNone()
    {
        // The first wave is empty and the second has one inactive member. With the asker, the dead
        // enemy and that member ruled out, 200 draws may give only Enemy(1).
        BuildLevel(2, 0, 1);
        Enemy(0).IsDead = true;
        var picks = Enumerable.Range(0, 200).Select(_ => Level.GetRandomStickman(Level.Player!.GameObject)).ToHashSet();

        Assert.Equal([Enemy(1)], picks);

        Enemy(1).IsDead = true;
        Assert.Null(Level.GetRandomStickman(Level.Player!.GameObject));
    }
}
