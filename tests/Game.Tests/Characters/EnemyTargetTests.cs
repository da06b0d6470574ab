/*
 * Covers how an enemy chooses whom to chase and when it may choose again. RefreshTarget makes the
 * choice at once from the profile's rates, while UpdateTarget first asks the enemy's own timer.
 */
using System.Numerics;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Characters;

public sealed class EnemyTargetTests : CharacterWorld
{
    [Theory]
    [InlineData(0f, 1f, 0, 0, 0, 0)]
    [InlineData(1f, 1f, 200, 200, 0, 0)]
    [InlineData(1f, 0f, 60, 140, 60, 140)]
    public void RefreshTarget_PicksNobody_ThePlayer_OrAnotherStickman(float chaseRate, float playerRate, int minPlayer, int maxPlayer, int minOthers, int maxOthers)
    {
        // Rates of 0 and 1 make the first two rows certain. In the third the pick is random over
        // the roster without the enemy itself; the player is one of the two candidates, so each
        // expects about 100 of 200, give or take 40.
        var profile = new EnemyProfile { chaseTargetRate = chaseRate, chasePlayerRate = playerRate };
        var enemy = Fighter(Vector3.Zero, profile: profile);
        Fighter(new Vector3(3f, 0f, 0f), isPlayer: true);
        Fighter(new Vector3(6f, 0f, 0f));
        int player = 0, others = 0;
        for (int i = 0; i < 200; i++)
        {
            enemy.RefreshTarget();
            Assert.NotSame(enemy, enemy.Target);
            if (enemy.Target == Level.Player)
            {
                player++;
            }
            else if (enemy.Target is not null)
            {
                others++;
            }
        }

        Assert.InRange(player, minPlayer, maxPlayer);
        Assert.InRange(others, minOthers, maxOthers);
    }

    [Fact]
    public void UpdateTarget_WaitsForTheTimer_OnRealTime_ThenRestartsIt()
    {
        var profile = new EnemyProfile { chaseTargetRate = 1f, chasePlayerRate = 1f, refreshTargetTimeMin = 1f, refreshTargetTimeMax = 1f };
        var player = Fighter(new Vector3(3f, 0f, 0f), isPlayer: true);
        var enemy = Fighter(Vector3.Zero, profile: profile);
        Engine.Clock.TimeScale = 0.25f;
        Engine.RunFrames(1, 0.5f);
        enemy.UpdateTarget();
        Assert.Null(enemy.Target);

        // Real time is now 0.5 + 0.75 = 1.25 seconds, past the period of 1, while game time is
        // only about 0.31. The new start time of 1.25 shows the timer was restarted by the pick.
        Engine.RunFrames(1, 0.75f);
        enemy.UpdateTarget();
        Assert.Same(player, enemy.Target);
        Assert.Equal(1.25f, Cooldown.Find(enemy.TargetTimerKey)!.startTime);
    }

    [Fact]
    public void AnEnemyWhoseTimerNeverStarted_NeverPicksATarget()
    {
        var profile = new EnemyProfile { chaseTargetRate = 1f, chasePlayerRate = 1f };
        Fighter(new Vector3(3f, 0f, 0f), isPlayer: true);
        // Being created as a player means no timer is started, and a key that was never set never
        // reads as ready, even after 30 seconds.
        var turned = Fighter(Vector3.Zero, isPlayer: true, profile: profile, inRoster: false);
        // Fighter made the latest player the level's player, so the real one is put back as a
        // possible target.
        Level.Player = Level.Roster[0];
        turned.IsPlayer = false;
        Engine.RunFrames(30, 1f);
        Assert.Null(turned.Target);
    }

    [Fact]
    public void WithoutARoster_ARandomChoiceIsNobody()
    {
        var enemy = Fighter(Vector3.Zero, profile: new EnemyProfile { chaseTargetRate = 1f, chasePlayerRate = 0f });
        // The level then has no candidate and returns null, which the enemy must accept as having
        // no target.
        Level.Roster.Clear();
        enemy.RefreshTarget();
        Assert.Null(enemy.Target);
    }
}
