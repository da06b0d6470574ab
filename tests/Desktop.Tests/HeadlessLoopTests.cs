using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game;
using Slapfall.Game.Manager;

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

    [Fact]
    public void The_state_trace_of_a_seeded_autoplay_run_repeats_line_for_line()
    {
        const int frames = 240;
        var traces = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            var tracePath = Path.Combine(Path.GetTempPath(), $"slapfall-trace-{Guid.NewGuid():N}.txt");
            // A process plays one game; the game's process-wide fields go back to their start values between runs here.
            GameStatics.ResetForTests();
            try
            {
                using (var test = new TestSession(new LaunchOptions
                {
                    Headless = true,
                    Frames = frames,
                    Seed = 5,
                    Level = 1,
                    Autoplay = true,
                    TraceStatePath = tracePath,
                }))
                {
                    Assert.Equal(ExitCodes.Success, HeadlessLoop.Run(test.Session));
                    Assert.Empty(test.Errors);
                }

                traces.Add(File.ReadAllText(tracePath));
            }
            finally
            {
                File.Delete(tracePath);
            }
        }

        var lines = traces[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(frames, lines.Count(l => l.StartsWith("frame ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains(" Hips p ", StringComparison.Ordinal));
        Assert.Equal(traces[0], traces[1]);
    }

    [Fact]
    public void A_state_trace_that_cannot_be_written_is_reported_and_the_run_goes_on()
    {
        var tracePath = Path.Combine(Path.GetTempPath(), $"slapfall-missing-{Guid.NewGuid():N}", "trace.txt");
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 5, TraceStatePath = tracePath });

        int code = HeadlessLoop.Run(test.Session);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(5, test.Session.Engine.Clock.FrameCount);
        Assert.Contains(test.Errors, e => e.Message.Contains(tracePath, StringComparison.Ordinal));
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
