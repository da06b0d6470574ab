/*
 * Starts the game itself with a fixed seed, lets level 2 play briefly, revives the player and
 * measures where the new marker arrow stands relative to the new head bone.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The real level scene: a revived player's marker arrow floats over its own head.</summary>
public sealed class ReviveMarkerTests : GameFixture
{
    [Fact]
    public void AfterARevive_TheMarkerArrowFloatsOverTheNewPlayersHead()
    {
        NewEngine(quietPlatform: true);
        GameEntry.Install(Engine, new GameLaunch { Level = 2, Seed = 1 });
        Assert.True(Engine.RunUntil(() => LevelController.Instance?.Player is not null, 120));
        var level = LevelController.Instance!;
        level.Play();
        Engine.RunFrames(30);
        var first = level.Player!;

        // Called directly, so no ad is involved; the frames after it give the new player's
        // animation and arrow time to settle.
        level.Revive();
        Engine.RunFrames(10);

        var player = level.Player!;
        Assert.NotSame(first, player);
        var head = player.Animator!.GetBoneTransform(HumanoidBone.Head)!;
        var arrow = player.marker!.arrow!.Position;
        // X and Z are compared apart from the height, so the arrow must be centred over the head
        // as well as above it.
        Assert.True(Vector2.Distance(new Vector2(arrow.X, arrow.Z), new Vector2(head.Position.X, head.Position.Z)) < 0.1f, $"arrow {arrow}, head {head.Position}");
        Assert.InRange(arrow.Y - head.Position.Y, 0.2f, 1f);
    }
}
