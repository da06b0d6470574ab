/*
 * Opens sessions through HostSession and checks what they are given: a store in memory when the
 * data folder is not a directory, and either a virtual or the machine's clock. The game's fields
 * and the current engine context are process-wide, so the constructor resets both before each
 * case, and Dispose clears the context again before it deletes the folder.
 */
using Slapfall.Desktop.Host;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tests.Support;
using Slapfall.Game.Manager;

namespace Slapfall.Desktop.Tests;

public sealed class HostSessionTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"slapfall-session-{Guid.NewGuid():N}");

    public HostSessionTests()
    {
        Directory.CreateDirectory(folder);
        GameStatics.ResetForTests();
        EngineContext.ClearCurrent();
    }

    public void Dispose()
    {
        EngineContext.ClearCurrent();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Fifo, FileKindOf.Fifo, "a named pipe (FIFO)")]
    [InlineData(SpecialFiles.Kind.CharacterDevice, FileKindOf.CharacterDevice, "a character device")]
    public void A_data_folder_that_is_not_a_directory_leaves_it_alone_and_plays_on_a_store_in_memory(
        SpecialFiles.Kind kind, FileKindOf made, string named)
    {
        var dataDir = Path.Combine(folder, "data");
        if (!SpecialFiles.TryMake(kind, dataDir))
        {
            return; // a device node needs root
        }

        var log = new Logger(TextWriter.Null, TextWriter.Null);
        // The folder may be reported as early as Open, so capturing has to start before it.
        log.StartCapture();
        // Past the first start's title card, when the banner (and with it the analytics) first has something to write.
        int frames = (int)MathF.Ceiling(GameManager.FIRST_START_TITLE_SECONDS * GameManager.TARGET_FRAME_RATE) + 10;
        var session = HostSession.Open(new LaunchOptions { Headless = true, Frames = frames, Level = 1, DataDir = dataDir }, log);

        int code = HeadlessLoop.Run(session);

        Assert.Equal(ExitCodes.Success, code);
        Assert.IsType<MemoryKeyValueStore>(session.Store);
        // The log file would lie in the same folder, so there must be none.
        Assert.Null(log.FilePath);
        var errors = log.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The folder itself, the store in memory, and the analytics that cannot be written there: one error each.
        Assert.Equal(3, errors.Count);
        // Analytics come last because they first write when the banner shows, long after the
        // session was opened.
        Assert.StartsWith("Analytics are not written", errors[2], StringComparison.Ordinal);
        Assert.All(errors, e => Assert.Contains(dataDir, e, StringComparison.Ordinal));
        Assert.Contains($"{dataDir} is {named}, not a directory", errors[1], StringComparison.Ordinal);
        Assert.Contains("in memory", errors[1], StringComparison.Ordinal);
        // The kind is unchanged, so nothing deleted the path or put a folder in its place.
        Assert.Equal(made, FileKind.Of(dataDir));
    }

    /// <summary>
    /// A headless run without a date starts on a fixed day, so it does not depend on the day it is
    /// run. A given date takes precedence, and the last row shows that it makes the clock virtual
    /// in a window run too.
    /// </summary>
    [Theory]
    [InlineData(true, null, "2026-01-01")]
    [InlineData(true, "2026-03-05", "2026-03-05")]
    [InlineData(false, "2025-12-31", "2025-12-31")]
    public void A_headless_or_dated_run_reads_a_virtual_date_that_runs_with_the_game_clock(bool headless, string? date, string start)
    {
        var log = new Logger(TextWriter.Null, TextWriter.Null);
        var day = date == null ? (DateTime?)null : DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        var session = HostSession.Open(new LaunchOptions { Headless = headless, Date = day, DataDir = folder }, log);
        var clock = session.Engine.Platform<IWallClock>();
        var midnight = DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(midnight, clock.Now);
        session.Engine.RunFrames(120);
        // 120 frames of a sixtieth of a second make two seconds; the 5 ms allow for rounding in
        // the summed frame times.
        Assert.Equal(midnight.AddSeconds(2), clock.Now, TimeSpan.FromMilliseconds(5));
        // No loop brings this session to its end, so the test shuts it down before the folder is
        // deleted.
        session.Shutdown();
    }

    /// <summary>
    /// The clock is asked for directly, so no window session or data folder has to be opened.
    /// </summary>
    [Fact]
    public void A_window_run_without_a_date_reads_the_machine_clock() =>
        Assert.IsType<SystemWallClock>(HostSession.WallClock(new LaunchOptions(), new EngineContext(new EngineOptions())));
}
