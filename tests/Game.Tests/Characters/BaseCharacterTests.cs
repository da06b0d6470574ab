using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Movement;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.Characters;

public sealed class BaseCharacterTests : CharacterWorld
{
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 5f)]
    public void Creation_TakesTheStartSpeed_AndStartsAnEnemysOwnTargetTimer(bool fastPaced, float expectedSpeed)
    {
        // The pace flag has to be set before any fighter is built. No frame runs in this case, so
        // everything asserted below, the timer included, must be in place by the time Fighter
        // returns.
        Analytics.FastPaced = fastPaced;
        var profile = new EnemyProfile { refreshTargetTimeMin = 2f, refreshTargetTimeMax = 4f };
        var enemy = Fighter(new Vector3(0f, 1f, 0f), profile: profile);
        var other = Fighter(new Vector3(3f, 1f, 0f), profile: profile);
        var player = Fighter(new Vector3(-3f, 1f, 0f), isPlayer: true);

        Assert.Equal(expectedSpeed, enemy.startSpeed);
        Assert.Equal("REFRESH_TARGET_KEY" + enemy.GameObject.InstanceId, enemy.TargetTimerKey);
        // The period is drawn between the profile's 2 and 4 seconds, so only its range can be
        // checked. The key ends in the object's instance id, which keeps two enemies sharing one
        // profile from sharing a timer.
        Assert.InRange(Cooldown.Find(enemy.TargetTimerKey)!.cooldownTime, 2f, 4f);
        Assert.NotEqual(enemy.TargetTimerKey, other.TargetTimerKey);
        // A player starts no target timer, so the table holds no record under its key.
        Assert.Null(Cooldown.Find(player.TargetTimerKey));
        Assert.NotNull(enemy.targetNavPath);
        Assert.Same(enemy.GameObject.GetComponentInChildren<SteeringRig>(), enemy.steering);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void PlayerInput_FollowsTheJoystick_OnlyWhileActive(bool playing, bool adShowing, bool expectMoved)
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        // Playing alone is not enough: the third row has play on but an ad showing, and the
        // character must stay inactive.
        Level.IsPlaying = playing;
        AppOpenAdManager.Instance.isShowingAd = adShowing;
        // The stick's X becomes world X and its Y becomes world Z, so (0.6, -0.8) is expected as
        // (0.6, 0, -0.8). Its length is exactly 1, and the 100 second segment outlasts the half
        // second run.
        Level.Joystick = new ScriptedJoystick((100f, new Vector2(0.6f, -0.8f)));
        var player = Fighter(new Vector3(0f, 0.05f, 0f), isPlayer: true);
        Seconds(0.5f);

        Assert.Equal(expectMoved, player.Active);
        Assert.Equal(expectMoved ? new Vector3(0.6f, 0f, -0.8f) : Vector3.Zero, player.Character!.MoveDirection);
    }

    [Fact]
    public void PlayerInput_ReadsTheOnScreenJoystick_FedByTheKeys()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        var stick = new Slapfall.Engine.GameObject("joystick").AddComponent<Slapfall.Engine.UI.FloatingJoystick>();
        Level.Joystick = new OnScreenJoystick(stick);
        var player = Fighter(new Vector3(0f, 0.05f, 0f), isPlayer: true);
        // The axis is set on the engine's input rather than on the stick, so the value has to
        // travel through the on-screen joystick: (0, 1) comes out as a move along +Z.
        Engine.Input.MoveAxis = new Vector2(0f, 1f);
        Seconds(1f);

        Assert.Equal(Vector3.UnitZ, player.Character!.MoveDirection);
        Assert.True(player.Character.Position.Z > 1.5f, "walked up the screen, away from the camera");
    }

    [Fact]
    public void Active_WithoutALevel_IsFalse()
    {
        var player = Fighter(new Vector3(0f, 0.05f, 0f), isPlayer: true);
        // The context is cleared only after the fighter exists, so the property is read on a live
        // character with no level behind it.
        LevelContext.Reset();
        Assert.False(player.Active);
    }

    [Fact]
    public void Dummy_NeverMoves_AndABadStickCountsAsNone()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        var dummy = Fighter(new Vector3(2f, 0.05f, 0f));
        dummy.isDummy = true;
        // Starting from a non-zero direction makes the final zero meaningful: the dummy's
        // direction has to be cleared, not merely left unset.
        dummy.Character!.MoveDirection = Vector3.UnitX;
        // Only X is NaN here while Y is a valid 1, yet the result must be exactly zero. One bad
        // component discards the whole stick instead of letting a NaN or half a direction reach
        // the capsule.
        Level.Joystick = new ScriptedJoystick((100f, new Vector2(float.NaN, 1f)));
        var player = Fighter(new Vector3(-2f, 0.05f, 0f), isPlayer: true);
        Seconds(0.5f);

        Assert.Equal(Vector3.Zero, dummy.Character.MoveDirection);
        Assert.Equal(Vector3.Zero, player.Character!.MoveDirection);
    }

    [Fact]
    public void Standing_NeedsTheGroundAndNoFall()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        var fighter = Fighter(new Vector3(0f, 2f, 0f));
        // Six frames are too few to drop the 2 units to the slab; the further second below is
        // enough to land.
        Seconds(0.1f);
        Assert.False(fighter.Standing, "in the air");
        Seconds(1f);
        Assert.True(fighter.Standing);
        // The fighter is still on the ground at this point, so the flag by itself must be enough
        // to end standing.
        fighter.falling = true;
        Assert.False(fighter.Standing);
    }

    [Fact]
    public void GetUpDelay_IsThePlayersOrTheEnemies()
    {
        // The two delays differ, so handing a fighter the wrong side's value would fail.
        GameConst.Data.playerGetUpDelay = 1.5f;
        GameConst.Data.enemyGetUpDelay = 4f;
        Assert.Equal(1.5f, Fighter(Vector3.Zero, isPlayer: true).getUpDelayTime);
        Assert.Equal(4f, Fighter(Vector3.One).getUpDelayTime);
    }

    [Fact]
    public void Landing_SetsAnEnemysSpeed_70PercentOnAMesh_FullElsewhere_AndLeavesThePlayers()
    {
        // The slabs cover X from -15 to -5 and from 5 to 15. Only the first carries a walkable
        // mark, and both exist before the mesh is built because the build works from what is in
        // the scene.
        Slab(new Vector3(-10f, 0f, 0f), 10f, 10f, walkable: true);
        Slab(new Vector3(10f, 0f, 0f), 10f, 10f, walkable: false);
        BuildNavMesh();
        var enemy = Fighter(new Vector3(10f, 1f, 0f));
        var player = Fighter(new Vector3(12f, 1f, 0f), isPlayer: true);
        // 4.25 matches neither the full enemy speed of 3 nor the reduced 2.1, so a landing that
        // wrote the player's speed would show.
        player.Character!.MaxWalkSpeed = 4.25f;
        // With play off nobody steers off a slab, while falling and landing still happen.
        Level.IsPlaying = false;
        Seconds(1f);
        Assert.Equal(3f, enemy.Character!.MaxWalkSpeed);

        // Lifting the enemy 1 unit above the mesh slab and pausing its ground constraint gives it
        // a second landing. The speed should then become 3 × 0.7 = 2.1, compared to four decimals
        // because of float rounding.
        enemy.Character.Position = new Vector3(-10f, 1f, 0f);
        enemy.Character.PauseGroundConstraint(0.1f);
        Seconds(1f);
        Assert.Equal(3f * 0.7f, enemy.Character.MaxWalkSpeed, 4);
        Assert.Equal(4.25f, player.Character.MaxWalkSpeed);
    }

    [Fact]
    public void Stop_AndWin_FreezeTheCharacter()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        Level.Joystick = new ScriptedJoystick((100f, Vector2.UnitX));
        var player = Fighter(new Vector3(0f, 0.05f, 0f), isPlayer: true);
        var enemy = Fighter(new Vector3(4f, 0.05f, 0f));
        var animator = player.Character!.GameObject.AddComponent<Animator>();
        // The player must first be seen moving. The stick stays pushed right for the whole test,
        // so the zero direction checked later comes from Win and not from released input.
        Seconds(0.5f);
        Assert.Equal(Vector3.UnitX, player.Character.MoveDirection);

        player.Win();
        enemy.Stop();
        // The components are already disabled, but the second is still needed for the body to turn
        // and for the animator's forward value to settle near zero.
        Seconds(1f);

        Assert.False(player.Enabled);
        Assert.False(enemy.Enabled);
        Assert.Equal(Vector3.Zero, player.Character.MoveDirection);
        Assert.Equal(Vector3.Zero, enemy.Character!.MoveDirection);
        Assert.True(animator.GetBool(Animator.VictoryParameter));
        Assert.Equal(0f, animator.GetFloat(Animator.ForwardParameter), 2);
        Assert.Equal(0f, animator.GetFloat(Animator.TurnParameter));
        // The player was walking along +X, so facing -Z, towards the camera, shows that winning
        // turned it.
        Assert.Equal(-1f, player.Character.Forward.Z, 3);
    }

    [Fact]
    public void EnemyWithoutAProfile_UsesTheDefaults_AndSaysSoOnce()
    {
        Slab(Vector3.Zero, 20f, 20f, walkable: false);
        // Capture starts before the enemy is built, so a warning given during creation is counted
        // too.
        Engine.Log.StartCapture();
        // The hierarchy is put together by hand because Fighter fills in a profile whenever none
        // is passed.
        var root = new Slapfall.Engine.GameObject("bare");
        var body = Slapfall.Engine.GameObject.Create("Character", root.Transform);
        body.Layer = CharacterLayer;
        body.Transform.Position = new Vector3(0f, 0.05f, 0f);
        body.AddComponent<CharacterMovement>();
        var enemy = root.AddComponent<BaseCharacter>();
        Seconds(2f);

        // Exactly one matching entry may exist after about 120 frames, so a warning repeated per
        // frame would fail here.
        Assert.Single(Engine.Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("EnemyProfile"));
        Assert.Equal(new EnemyProfile().chaseTargetRate, enemy.Profile.chaseTargetRate);
        // The roster is empty and the level has no player, so the enemy can only wander, with a
        // move length between 0.8 and 0.99.
        Assert.InRange(enemy.Character!.MoveDirection.Length(), 0.8f, 0.99f);
    }
}
