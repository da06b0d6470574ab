using System.Globalization;
using System.Text;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Storage;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>
/// The layout of the physics tree is not the same in every process, so nothing the game decides may depend on it.
/// The bot plays a level twice in this process, the second time with the tree rebuilt in a shuffled order after
/// every frame: the two runs must stay the same, frame by frame, body by body.
/// </summary>
public sealed class TreeLayoutReplayTests : GameFixture
{
    /// <summary>One sweep with every shape taken out and put back in a shuffled order.</summary>
    private const int ReshuffleSweeps = 1;
    private const float ReshuffleAll = 1f;
    private const int ShuffleSeed = 3;
    private const int ShownDifferences = 3;

    /// <summary>
    /// Within the first 600 frames of these runs a slap meets several stickmen at once and a ground probe passes
    /// over the seam of two platforms.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 600)]
    [InlineData(40, 1, 600)]
    public void TheBotsRun_IsTheSame_WhenTheTreeIsLaidOutAnew_EveryFrame(int level, int seed, int frames)
    {
        var plain = Play(level, seed, frames, reshuffled: false);
        var reshuffled = Play(level, seed, frames, reshuffled: true);

        Assert.Equal(frames, plain.Count);
        int parted = Enumerable.Range(0, frames).FirstOrDefault(f => plain[f] != reshuffled[f], -1);
        Assert.True(parted < 0, parted < 0 ? null : $"the runs part at frame {parted}:\n{Differences(plain[parted], reshuffled[parted])}");
    }

    /// <summary>The first lines where two states differ, each as the plain run's then the reshuffled run's.</summary>
    private static string Differences(string plain, string reshuffled) => string.Join('\n', plain.Split('\n')
        .Zip(reshuffled.Split('\n'))
        .Where(pair => pair.First != pair.Second)
        .Take(ShownDifferences)
        .Select(pair => $"  plain:      {pair.First}\n  reshuffled: {pair.Second}"));

    /// <summary>The state after each frame: the random source, then every body's pose and velocities.</summary>
    private List<string> Play(int level, int seed, int frames, bool reshuffled)
    {
        var folder = NewTempFolder();
        NewEngine(new FileKeyValueStore(folder.File("store.json"), new Logger { Quiet = true }), folder.Path, quietPlatform: true);
        GameEntry.Install(Engine, new GameLaunch { Level = level, Autoplay = true, Frames = frames, Seed = seed });
        var order = new Random(ShuffleSeed);
        var states = new List<string>(frames);
        for (int frame = 0; frame < frames; frame++)
        {
            Engine.Frame(Frame60);
            var world = Engine.GetService<PhysicsSystem>()?.World;
            if (reshuffled && world is { IsDisposed: false })
            {
                world.Raw.DynamicTree.Optimize(order.NextDouble, ReshuffleSweeps, ReshuffleAll, incremental: false);
            }

            states.Add(State(world));
        }

        return states;
    }

    private string State(Engine.Physics.PhysicsWorld? world)
    {
        var random = Engine.Random.State;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"random {random.S0:x8} {random.S1:x8} {random.S2:x8} {random.S3:x8}\n");
        if (world is null || world.IsDisposed)
        {
            return text.ToString();
        }

        for (int i = 0; i < world.Bodies.Count; i++)
        {
            var body = world.Bodies[i];
            text.Append(CultureInfo.InvariantCulture,
                $"{i} {body.Position:R} {body.Rotation:R} {body.Velocity:R} {body.AngularVelocity:R}\n");
        }

        return text.ToString();
    }
}
