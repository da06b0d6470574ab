using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The follow camera on shipped levels, through the main camera's own projection of a portrait view.</summary>
public class FollowCameraTests : GameFixture
{
    private const float Aspect = 9f / 16f;
    private const float MinShare = 0.085f;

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

        Engine.RunUntil(() => level.CameraController.Target == level.Player!.Character!.Transform, 600);
        Engine.RunUntil(() => false, 2);
        Assert.True(InView(level.Player!.Character!.Transform.Position));
        // On the way back the player never reads smaller than in play, in any frame of the glide.
        float smallest = float.MaxValue;
        Engine.RunUntil(() =>
        {
            smallest = MathF.Min(smallest, Share(level));
            return false;
        }, 90);
        Assert.True(smallest >= MinShare - 0.002f, $"the player shrank to {smallest:P1} of the view after slow motion");
    }

    private LevelController StartPlaying(int levelNumber)
    {
        NewEngine(quietPlatform: true);
        GameEntry.Install(Engine, new GameLaunch { Level = levelNumber, Seed = 1 });
        Engine.RunUntil(() => LevelController.Instance is { Player: not null }, 600);
        var level = LevelController.Instance!;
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

    private static bool InView(Vector3 world)
    {
        var p = Camera.Main!.WorldToViewportPoint(world, Aspect);
        return p.Z > 0f && p.X is >= 0f and <= 1f && p.Y is >= 0f and <= 1f;
    }
}
