using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game;

namespace Slapfall.Desktop.Tests;

public class HeadlessLoopTests
{
    [Fact]
    public void Runs_the_frames_asked_for_and_exits_cleanly_without_loading_raylib()
    {
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 25 });

        int code = HeadlessLoop.Run(test.Session);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(25, test.Session.Engine.Clock.FrameCount);
        Assert.True(test.Session.Engine.IsQuitting);
        Assert.True(File.Exists(Path.Combine(test.DataFolder, HostSession.LogFileName)));
        if (OperatingSystem.IsLinux())
        {
            Assert.DoesNotContain("raylib", File.ReadAllText("/proc/self/maps"), StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void Stops_as_soon_as_the_game_asks_to_exit()
    {
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 1000 });
        var exit = GameObject.Create("Exit");
        exit.DontDestroyOnLoad(); // the game's first scene load replaces everything else
        exit.AddComponent<ExitAfterFrames>().Frames = 10;

        int code = HeadlessLoop.Run(test.Session);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(10, test.Session.Engine.Clock.FrameCount);
    }

    [Fact]
    public void Saves_the_store_on_exit()
    {
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 2 });
        test.Session.Engine.Store.SetInt("coins", 42);

        HeadlessLoop.Run(test.Session);

        Assert.Contains("coins", File.ReadAllText(Path.Combine(test.DataFolder, HostSession.StoreFileName)));
    }

    [Fact]
    public void The_demo_arena_runs_headless_without_errors()
    {
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 120, Demo = true });

        int code = HeadlessLoop.Run(test.Session);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Empty(test.Errors);
        Assert.NotNull(Camera.Main);
        Assert.Contains(GameObject.FindObjectsOfType<ParticleSystem>(), p => p.Particles.Count > 0);
    }

    private sealed class ExitAfterFrames : Component
    {
        private int seen;

        public int Frames { get; set; }

        protected override void Update()
        {
            if (++seen >= Frames)
            {
                GameEntry.ExitRequested = true;
            }
        }
    }
}
