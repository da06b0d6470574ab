using System.Numerics;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>
/// The camera's framing (the shot searches, the meter strip's search) moves only the camera: a run whose view is
/// shown and the same run unwatched (the camera left where it starts) play body for body and draw for draw the same.
/// </summary>
public class UnwatchedCameraTests : GameFixture
{
    private const int Frames = 900;

    [Theory]
    [InlineData(12)]
    [InlineData(16)]
    [InlineData(39)]
    public void ShownOrNot_ThePlayIsTheSame_OnlyTheCameraDiffers(int levelNumber)
    {
        var shown = Play(levelNumber, viewShown: true);
        var unwatched = Play(levelNumber, viewShown: false);

        Assert.True(shown.Camera.Where((at, i) => at != unwatched.Camera[i]).Any(), "the shown camera never moved: the level proves nothing");
        for (int frame = 0; frame < Frames; frame++)
        {
            Assert.True(shown.Play[frame] == unwatched.Play[frame], $"the runs part at frame {frame}");
        }
    }

    private (List<string> Play, List<(Vector3 Focus, float Distance)> Camera) Play(int levelNumber, bool viewShown)
    {
        NewEngine(quietPlatform: true);
        Engine.ViewShown = viewShown;
        GameEntry.Install(Engine, new GameLaunch { Level = levelNumber, Seed = 1, Autoplay = true });
        var play = new List<string>(Frames);
        var camera = new List<(Vector3 Focus, float Distance)>(Frames);
        for (int frame = 0; frame < Frames; frame++)
        {
            Engine.Frame(Frame60);
            play.Add(State());
            camera.Add(LevelController.Instance?.CameraController is { } rig ? (rig.Transform.Position, rig.Distance) : default);
        }

        return (play, camera);
    }

    /// <summary>The random source's state and every body's pose and motion, to the bit.</summary>
    private string State()
    {
        var text = new System.Text.StringBuilder($"{Engine.Random.State}");
        if (Engine.GetService<PhysicsSystem>()?.World is { IsDisposed: false } world)
        {
            foreach (var body in world.Bodies)
            {
                text.Append($" {body.Position} {body.Rotation} {body.Velocity} {body.AngularVelocity}");
            }
        }

        return text.ToString();
    }
}
