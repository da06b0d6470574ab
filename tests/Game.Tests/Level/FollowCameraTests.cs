using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The follow camera on shipped levels, through the main camera's own projection of a portrait view.</summary>
public class FollowCameraTests : GameFixture
{
    private const float Aspect = 9f / 16f;
    /// <summary>The least share of the view's height the player fills on its own shot.</summary>
    private static readonly float MinShare = new CameraTuning().MinShare;

    /// <summary>A throw well beyond a slap's: the body flies more than a view's width.</summary>
    private const float ThrowForce = 7000f;
    private const float LiftForce = 4000f;

    /// <summary>A strong slap's push, and how many frames after the first throw the second blow lands.</summary>
    private const float SlapForce = 3000f;
    private const int SecondBlowFrames = 30;

    /// <summary>Real seconds of a slow motion short enough to end while its victim still flies.</summary>
    private const float HandBackSeconds = 0.3f;

    /// <summary>How near, as a share of the threat radius, an enemy comes before the far blow.</summary>
    private const float ThreatCloseness = 0.6f;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    public void InPlay_ThePlayerStandsLargeInTheShot(int levelNumber)
    {
        var level = StartPlaying(levelNumber);
        var overview = Share(level);

        Engine.RunUntil(() => false, 90);

        var body = level.Player!.Character!.Transform.Position;
        Assert.True(overview < MinShare, $"the warm-up overview already shows the player {overview:P1} tall");
        Assert.True(Share(level) >= MinShare - 0.002f, $"the player is {Share(level):P1} of the view tall");
        Assert.True(InView(body) && InView(body + (Vector3.UnitY * HumanoidProportions.Default.StandingHeight)));
    }

    [Fact]
    public void SlowMotion_FollowsItsTarget_ThenCutsBackToThePlayer()
    {
        var level = StartPlaying(12);
        Engine.RunUntil(() => false, 30);
        var enemy = level.Stickmans.First(s => !s.IsPlayer && s.GameObject.ActiveInHierarchy);

        level.SlowMotion(enemy.Character!.Transform, 2f);
        Engine.RunUntil(() => false, 60);
        Assert.Same(enemy.Character.Transform, level.CameraController!.Target);
        Assert.True(InView(enemy.Character.Transform.Position));

        // A victim still flying when slow motion ends is followed on until it lands; then the player has its shot back.
        var player = level.Player!.Character!.Transform;
        Assert.True(Engine.RunUntil(() => level.CameraController.Following == player, 600), "the camera never came back to the player");
        Engine.RunUntil(() => false, 2);
        Assert.True(InView(player.Position));
        // On the way back the player never reads smaller than in play, in any frame of the glide that follows it.
        float smallest = float.MaxValue;
        Engine.RunUntil(() =>
        {
            smallest = level.CameraController.Following == player ? MathF.Min(smallest, Share(level)) : smallest;
            return false;
        }, 90);
        Assert.True(smallest >= MinShare - 0.002f, $"the player shrank to {smallest:P1} of the view after slow motion");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ALongThrow_IsFollowedWithoutTheEyeLeaping_WhereAGlideKeepsIt(int enemyIndex)
    {
        var (_, rig, _, body) = ThrowOneAway(enemyIndex);

        // Each frame the same body is followed on (no cut to a new one), the eye moves no faster than a glide's greatest speed.
        float most = new CameraTuning().EyeSpeed * Frame60;
        var eye = Camera.Main!.Transform.Position;
        var following = rig.Following;
        int leaps = 0;
        int glides = 0;
        string first = "";
        Engine.RunUntil(() =>
        {
            var now = Camera.Main.Transform.Position;
            bool same = rig.Following == following;
            glides += same ? 1 : 0;
            if (same && Vector3.Distance(now, eye) > most * 1.05f && leaps++ == 0)
            {
                first = $"{Vector3.Distance(now, eye):F2} m after {glides} frames";
            }

            eye = now;
            following = rig.Following;
            return false;
        }, 150);

        Assert.True(glides > 0, "the camera cut in every frame");
        Assert.True(leaps == 0, $"the eye leapt in {leaps} of {glides} frames of glide, first {first}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ALongThrow_StaysInViewWithThePlayer_ThenThePlayerGetsItsShotBack(int enemyIndex)
    {
        var (level, rig, enemy, body) = ThrowOneAway(enemyIndex);
        var player = level.Player!.Character!.Transform;
        int lost = 0;
        string first = "";
        Engine.RunUntil(() =>
        {
            bool flying = enemy.falling && enemy.Platform == null && body.Position.Y > rig.arenaCenter.Y - 1.2f;
            if (flying && (!InView(body.Position) || !InView(player.Position)) && lost++ == 0)
            {
                first = $"the body at {Camera.Main!.WorldToViewportPoint(body.Position, Aspect)}, the player at {Camera.Main.WorldToViewportPoint(player.Position, Aspect)} of the view";
            }

            return false;
        }, 150);

        Assert.True(lost == 0, $"the flight left the view for {lost} frames, first with {first}");
        Assert.True(Engine.RunUntil(() => rig.Following == player, 120), "the camera never came back to the player");
        Engine.RunUntil(() => false, 2);
        Assert.Same(player, rig.Following);
        Assert.True(Share(level) >= MinShare - 0.002f, $"the player is {Share(level):P1} of the view tall after the throw");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SlowMotionOnAThrowAlreadyFollowed_HandsItBack_StillFollowed(int enemyIndex)
    {
        var (level, rig, enemy, body) = ThrowOneAway(enemyIndex);
        var player = level.Player!.Character!.Transform;
        Assert.True(Engine.RunUntil(() => rig.Following == body, 60), "the long throw was never followed");

        // A short slow motion on the same body, ended while it still flies.
        level.SlowMotion(body, HandBackSeconds);
        Assert.True(Engine.RunUntil(() => rig.Target != body, 60), "slow motion never handed the shot back");
        Engine.RunUntil(() => false, 2);

        Assert.True(enemy.falling && enemy.Platform == null && body.Position.Y > rig.arenaCenter.Y - 1.2f, "the body landed before slow motion ended: the case proves nothing");
        Assert.Same(body, rig.Following);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void AThrowInFlight_StaysInView_WhileSlowMotionFollowsAnotherBlow(int thrownIndex, int victimIndex)
    {
        var level = StartPlaying(12);
        Engine.RunUntil(() => false, 30);
        var rig = level.CameraController!;
        var player = level.Player!.Character!.Transform;
        var enemies = Enemies(level);
        var thrown = enemies[thrownIndex];
        var body = thrown.Character!.Transform;

        // One body thrown hard away from the player; a moment on, slow motion turns to a blow on another, knocked loose
        // itself, far from the first one.
        ThrowAway(level, thrown, ThrowForce);
        Engine.RunUntil(() => false, SecondBlowFrames);
        var victim = enemies[victimIndex];
        ThrowAway(level, victim, SlapForce);
        level.SlowMotion(victim.Character!.Transform, 2f);
        int lost = 0;
        Engine.RunUntil(() =>
        {
            bool flying = thrown.falling && thrown.Platform == null && body.Position.Y > rig.arenaCenter.Y - 1.2f;
            lost += flying && !InView(body.Position) ? 1 : 0;
            return false;
        }, 150);

        Assert.True(lost == 0, $"the first throw left the view for {lost} frames while slow motion followed the second blow");
        Assert.True(InView(player.Position), "the player left the view");
    }

    [Theory]
    [InlineData(12)]
    [InlineData(7)]
    public void AnEnemyBesideThePlayer_StaysInView_WhileSlowMotionFollowsAFarThrow(int levelNumber)
    {
        // The bot walks the player up to the enemies.
        var level = StartPlaying(levelNumber, autoplay: true);
        var player = level.Player!.Character!.Transform;
        float radius = new CameraTuning().ThreatRadius;
        Assert.True(Engine.RunUntil(() => Enemies(level, player).Any(s => Flat(s.Character!.Transform.Position - player.Position) < radius * ThreatCloseness), 900), "no enemy came near the player");
        var enemies = Enemies(level, player);
        var threat = enemies[0];
        var victim = enemies[^1];

        // The farthest enemy thrown hard away from the player, followed in slow motion; the nearest stands by.
        ThrowAway(level, victim, ThrowForce);
        level.SlowMotion(victim.Character!.Transform, 2f);
        int near = 0;
        int lost = 0;
        Engine.RunUntil(() =>
        {
            var at = threat.Character!.Transform.Position;
            bool threatens = !threat.falling && !threat.IsDead && Flat(at - player.Position) <= radius;
            near += threatens ? 1 : 0;
            lost += threatens && !(InView(at) && InView(at + (Vector3.UnitY * HumanoidProportions.Default.StandingHeight))) ? 1 : 0;
            return false;
        }, 120);

        Assert.True(near > 0, "no enemy stood near the player: the case proves nothing");
        Assert.True(lost == 0, $"the enemy beside the player was out of view for {lost} of {near} frames");
    }

    [Fact]
    public void APlayerGoneUnderTheWater_IsNotChasedDownIntoIt()
    {
        var level = StartPlaying(12);
        Engine.RunUntil(() => false, 30);
        var rig = level.CameraController!;
        var player = level.Player!;
        var body = player.Character!.Transform;
        float splash = rig.arenaCenter.Y - new CameraTuning().SplashDepth;

        // Thrown off the arena, away from its centre, into the sea.
        var away = body.Position - rig.arenaCenter;
        player.KnockOut((Vector3.Normalize(away with { Y = 0f }) * ThrowForce) + (Vector3.UnitY * LiftForce), 5f);
        Assert.True(Engine.RunUntil(() => body.Position.Y < splash, 600), "the player never went under the water");
        Engine.RunUntil(() => false, 2);
        var held = Camera.Main!.Transform.Position;
        Engine.RunUntil(() => false, 60);

        Assert.True(body.Position.Y < splash - 0.3f, $"the body only sank to {body.Position.Y:F2}");
        Assert.True(Vector3.Distance(held, Camera.Main.Transform.Position) < 1e-3f, $"the camera moved from {held} to {Camera.Main.Transform.Position} after the player sank");
    }

    /// <summary>The level's enemies in play, in the level's order.</summary>
    private static List<CharacterController> Enemies(LevelController level) =>
        level.Stickmans.Where(s => !s.IsPlayer && s.GameObject.ActiveInHierarchy).ToList();

    /// <summary>Level 12 half a second in, one of its enemies (by <paramref name="enemyIndex"/>) thrown far away.</summary>
    private (LevelController Level, FollowCamera Rig, CharacterController Enemy, Slapfall.Engine.Transform Body) ThrowOneAway(int enemyIndex)
    {
        var level = StartPlaying(12);
        Engine.RunUntil(() => false, 30);
        var enemy = Enemies(level)[enemyIndex];
        ThrowAway(level, enemy, ThrowForce);
        return (level, level.CameraController!, enemy, enemy.Character!.Transform);
    }

    /// <summary>Knocks <paramref name="enemy"/> loose, thrown with <paramref name="force"/> away from the player and up.</summary>
    private static void ThrowAway(LevelController level, CharacterController enemy, float force)
    {
        var away = enemy.Character!.Transform.Position - level.Player!.Character!.Transform.Position;
        enemy.KnockOut((Vector3.Normalize(away with { Y = 0f }) * force) + (Vector3.UnitY * LiftForce), 5f);
    }

    private LevelController StartPlaying(int levelNumber, bool autoplay = false)
    {
        NewEngine(quietPlatform: true);
        // Watched as the window shows it, the meter strip kept clear too.
        Engine.ViewShown = true;
        GameEntry.Install(Engine, new GameLaunch { Level = levelNumber, Seed = 1, Autoplay = autoplay });
        Engine.RunUntil(() => LevelController.Instance is { Player: not null }, 600);
        var level = LevelController.Instance!;
        if (autoplay)
        {
            // The bot presses play itself.
            Engine.RunUntil(() => level.IsPlaying, 900);
            return level;
        }

        Engine.RunUntil(() => false, 5);
        level.Play();
        return level;
    }

    private static float Share(LevelController level)
    {
        var foot = level.Player!.Character!.Transform.Position;
        float low = Camera.Main!.WorldToViewportPoint(foot, Aspect).Y;
        float high = Camera.Main.WorldToViewportPoint(foot + (Vector3.UnitY * HumanoidProportions.Default.StandingHeight), Aspect).Y;
        return MathF.Abs(high - low);
    }

    /// <summary>The active enemies, nearest the player first.</summary>
    private static List<Slapfall.Game.Gameplay.Stickman.CharacterController> Enemies(LevelController level, Slapfall.Engine.Transform player) =>
        [.. level.Stickmans.Where(s => !s.IsPlayer && s.GameObject.ActiveInHierarchy && !s.IsDead && s.Character != null)
            .OrderBy(s => Flat(s.Character!.Transform.Position - player.Position))];

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static bool InView(Vector3 world)
    {
        var p = Camera.Main!.WorldToViewportPoint(world, Aspect);
        return p.Z > 0f && p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
    }
}
