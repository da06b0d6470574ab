/*
 * Drives HeadlessLoop inside the test process, with a TestSession that holds the engine, the log
 * and the data folder, and afterwards checks the exit code, the frame counter, the captured errors
 * and the files. Run plays the whole run in one call, so whatever must happen midway is done by a
 * component added beforehand, which counts its own updates and then asks for the exit or raises a
 * quit signal. Output that cannot be written is arranged with a path below a regular file, or with
 * a writer that throws.
 */
using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tests.Support;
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
        // Linux lists here the files mapped into the process, native libraries included. The list
        // covers the whole test process, so another test that loads raylib in it could make this
        // one fail.
        if (OperatingSystem.IsLinux())
        {
            Assert.DoesNotContain("raylib", File.ReadAllText("/proc/self/maps"), StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void Stops_as_soon_as_the_game_asks_to_exit()
    {
        // The 1000 frames are only a backstop: a missed exit request shows up as a wrong frame
        // count instead of an endless run.
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 1000 });
        var exit = GameObject.Create("Exit");
        exit.DontDestroyOnLoad(); // the game's first scene load replaces everything else
        exit.AddComponent<ExitAfterFrames>().Frames = 10;

        int code = HeadlessLoop.Run(test.Session);

        Assert.Equal(ExitCodes.Success, code);
        // The component sets the flag in its tenth update, so a count of 10 means that this frame
        // was finished and no other began.
        Assert.Equal(10, test.Session.Engine.Clock.FrameCount);
    }

    [Fact]
    public void Saves_the_store_on_exit()
    {
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 2 });
        test.Session.Engine.Store.SetInt("coins", 42);

        HeadlessLoop.Run(test.Session);

        // The test never saves by itself, so the key can only get into the file through the run.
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
        // At a sixtieth of a second per frame, 120 frames are two seconds of play, by which time
        // at least one system must have live particles.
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
                // The inner block disposes the session before the trace is read and before the
                // next round resets the game's fields.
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

        // Two empty traces would also be equal, so the frame lines are counted and a body part is
        // looked for before the texts are compared. A frame may write further lines, hence the
        // count by prefix.
        var lines = traces[0].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(frames, lines.Count(l => l.StartsWith("frame ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains(" Hips p ", StringComparison.Ordinal));
        Assert.Equal(traces[0], traces[1]);
    }

    [Fact]
    public void A_state_trace_that_cannot_be_written_is_reported_the_run_goes_on_and_exits_non_zero()
    {
        // A regular file in the place of the parent folder makes the write fail even for root,
        // which a missing permission would not.
        var blocker = Path.Combine(Path.GetTempPath(), $"slapfall-blocker-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where a folder should be");
        var tracePath = Path.Combine(blocker, "trace.txt");
        try
        {
            using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 5, TraceStatePath = tracePath });

            int code = HeadlessLoop.Run(test.Session);

            Assert.Equal(ExitCodes.OutputFailed, code);
            Assert.Equal(5, test.Session.Engine.Clock.FrameCount);
            // Five frames ran but only one error is expected: the failure is reported once, not
            // again for each frame.
            var error = Assert.Single(test.Errors);
            Assert.Contains(tracePath, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_finished_trace_replaces_the_earlier_file_whole_and_leaves_no_temporary_file()
    {
        var tracePath = Path.Combine(Path.GetTempPath(), $"slapfall-trace-{Guid.NewGuid():N}.txt");
        File.WriteAllText(tracePath, "an earlier trace");
        try
        {
            using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 3, TraceStatePath = tracePath });

            Assert.Equal(ExitCodes.Success, HeadlessLoop.Run(test.Session));

            // Had the new trace been appended, the file would still begin with the earlier text.
            Assert.StartsWith("frame 0 random ", File.ReadAllText(tracePath), StringComparison.Ordinal);
            Assert.False(File.Exists(AtomicFile.TempPathFor(tracePath)));
        }
        finally
        {
            File.Delete(tracePath);
        }
    }

    [Fact]
    public void A_trace_that_fails_midway_says_so_once_and_replaces_nothing()
    {
        var tracePath = Path.Combine(Path.GetTempPath(), $"slapfall-trace-{Guid.NewGuid():N}.txt");
        using var test = new TestSession();
        File.WriteAllText(tracePath, "an earlier trace");
        try
        {
            // The failing writer is handed in directly, because a full disk cannot be arranged in
            // a test; the path serves for the message and as the file to protect.
            var trace = new StateTrace(new FullDiskWriter(), tracePath, null, test.Log);

            trace.Write(0, test.Session.Engine);
            // This write comes after the failure and must neither throw nor log a second error.
            trace.Write(1, test.Session.Engine);
            // Disposing comes before the checks, so that a replacement made on closing would show
            // in the text read below.
            trace.Dispose();

            Assert.True(trace.Failed);
            var error = Assert.Single(test.Errors);
            Assert.Contains(tracePath, error.Message, StringComparison.Ordinal);
            Assert.Equal("an earlier trace", File.ReadAllText(tracePath));
        }
        finally
        {
            File.Delete(tracePath);
        }
    }

    [Fact]
    public void A_report_that_cannot_be_written_when_the_run_ends_is_reported_and_exits_non_zero()
    {
        var blocker = Path.Combine(Path.GetTempPath(), $"slapfall-blocker-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where a folder should be");
        var reportPath = Path.Combine(blocker, "report.json");
        try
        {
            // The run itself succeeds and ends at its frame limit, so the exit code can only come
            // from the failed report.
            using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 5, Level = 1, ReportPath = reportPath });

            int code = HeadlessLoop.Run(test.Session);

            Assert.Equal(ExitCodes.OutputFailed, code);
            var error = Assert.Single(test.Errors);
            Assert.Contains(reportPath, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Fifo)]
    [InlineData(SpecialFiles.Kind.Directory)]
    [InlineData(SpecialFiles.Kind.CharacterDevice)]
    public void A_store_path_that_is_not_a_regular_file_is_refused_and_the_run_keeps_its_store_in_memory(SpecialFiles.Kind kind)
    {
        bool made = false;
        // The delegate gets the session's data folder and puts the special file where the store
        // belongs. It has to be there when the store is opened, so it cannot be made after this
        // constructor; the outcome comes out through the captured variable.
        using var test = new TestSession(
            new LaunchOptions { Headless = true, Frames = 30, Level = 1 },
            folder => made = SpecialFiles.TryMake(kind, Path.Combine(folder, HostSession.StoreFileName)));
        if (!made)
        {
            return; // a device node needs root
        }

        int code = HeadlessLoop.Run(test.Session);

        Assert.Equal(ExitCodes.Success, code);
        Assert.IsType<MemoryKeyValueStore>(test.Session.Store);
        // The saved profile shows that the store in memory took the game's writes during the run,
        // not merely that it was created.
        Assert.True(test.Session.Store.HasKey(Profile.SAVE_NAME));
        var error = Assert.Single(test.Errors);
        Assert.Contains(Path.Combine(test.DataFolder, HostSession.StoreFileName), error.Message, StringComparison.Ordinal);
        Assert.Contains("in memory", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quit_signal_ends_the_run_at_a_frame_boundary_through_the_quit_path()
    {
        using var test = new TestSession(new LaunchOptions { Headless = true, Frames = 1000, Level = 1 });
        var signal = GameObject.Create("Signal");
        signal.DontDestroyOnLoad();
        // Raising the session's own quit signal takes the place of a real one, which would be sent
        // to the whole test process.
        signal.AddComponent<SignalAfterFrames>().Quit = test.Session.Quit;

        int code = HeadlessLoop.Run(test.Session);

        Assert.Equal(ExitCodes.SignalBase + QuitSignalHandlers.Terminate, code);
        // The signal is raised in the twelfth update; that frame is still completed and counted,
        // and a thirteenth does not start.
        Assert.Equal(SignalAfterFrames.Frames, test.Session.Engine.Clock.FrameCount);
        Assert.True(test.Session.Engine.IsQuitting);
        // A new store on the same file reads what was saved, not what the session still holds in
        // memory.
        var saved = new FileKeyValueStore(Path.Combine(test.DataFolder, HostSession.StoreFileName), test.Log);
        Assert.Contains("\"firstOpen\":false", saved.GetString(Profile.SAVE_NAME), StringComparison.Ordinal);
        Assert.Equal("Slapfall stopped.", test.Log.Captured[^1].Message);
    }

    private sealed class SignalAfterFrames : Component
    {
        public const int Frames = 12;

        private int seen;

        /// <summary>
        /// Set after the component is added; while it is null the frames are counted but nothing is
        /// raised.
        /// </summary>
        public QuitSignal? Quit { get; set; }

        protected override void Update()
        {
            // Equality lets the signal be raised once, however many updates follow.
            if (++seen == Frames)
            {
                Quit?.Raise(QuitSignalHandlers.Terminate);
            }
        }
    }

    /// <summary>A trace file on a disk that fills up at the first write.</summary>
    private sealed class FullDiskWriter : StringWriter
    {
        /// <summary>
        /// Only the string overload throws; Write(char) still goes to the base class's buffer, so a
        /// trace written character by character would not meet the error.
        /// </summary>
        public override void Write(string? value) => throw new IOException("No space left on device");
    }

    private sealed class ExitAfterFrames : Component
    {
        private int seen;

        public int Frames { get; set; }

        protected override void Update()
        {
            // From the chosen update on, the flag is set again each time; with Frames left at 0
            // the first update already asks for the exit.
            if (++seen >= Frames)
            {
                GameEntry.ExitRequested = true;
            }
        }
    }
}
