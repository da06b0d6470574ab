/*
 * Checks where a log message ends up: the two console writers, the in-memory capture, the Logged
 * event and an optional file. String writers stand in for the console, so its output can be read
 * back as text. Capture has to be switched on before messages are kept, and a file receives
 * messages between OpenFile and CloseFile or Dispose. File tests work inside a TempFolder that
 * belongs to the single test.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Tests.Support;

namespace Slapfall.Engine.Tests.Logging;

public sealed class LoggerTests : IDisposable
{
    private readonly StringWriter standardOut = new();
    private readonly StringWriter standardError = new();
    private readonly TempFolder folder = new();
    private readonly Logger log;

    public LoggerTests() => log = new Logger(standardOut, standardError);

    public void Dispose()
    {
        // The logger goes first, so that a file it may still hold open is released before the
        // folder is disposed.
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Captured_AfterStartCapture_KeepsEveryLevelInOrderUntilCleared()
    {
        // Logged before capturing starts, so it must be missing from the list below: capture does
        // not reach back.
        log.Info("before capture");
        log.StartCapture();
        log.Info("one");
        log.Warning("two");
        log.Error("three");
        log.Write(LogLevel.Warning, "four");

        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "one"),
                new LogEntry(LogLevel.Warning, "two"),
                new LogEntry(LogLevel.Error, "three"),
                new LogEntry(LogLevel.Warning, "four"),
            ],
            log.Captured);

        log.Clear();
        Assert.Empty(log.Captured);
    }

    [Fact]
    public void Console_InfoToStandardOut_WarningsAndErrorsToStandardError()
    {
        log.Info("hello");
        log.Warning("careful");
        log.Error("broken");

        Assert.Equal("[info] hello", standardOut.ToString().Trim());
        Assert.Equal(["[warning] careful", "[error] broken"], Lines(standardError.ToString()));
    }

    [Fact]
    public void Quiet_MutesTheConsoleButNotCaptureOrListeners()
    {
        var heard = new List<LogEntry>();
        log.Logged += heard.Add;
        // Quiet silences only the two console writers. Capture and listeners still receive the
        // message, which lets tests mute the output and still inspect it.
        log.Quiet = true;
        log.StartCapture();

        log.Warning("silent");

        Assert.Empty(standardOut.ToString());
        Assert.Empty(standardError.ToString());
        Assert.Equal([new LogEntry(LogLevel.Warning, "silent")], log.Captured);
        Assert.Equal([new LogEntry(LogLevel.Warning, "silent")], heard);
    }

    [Fact]
    public void OpenFile_AppendsAcrossOpeningsWithTimes()
    {
        var path = folder.File("logs/game.log");
        // A fixed clock makes the whole line predictable. The 45 milliseconds must be padded to
        // three digits, as .045.
        var timed = new Logger(standardOut, standardError, () => new DateTime(2026, 12, 23, 1, 2, 3, 45)) { Quiet = true };

        Assert.True(timed.OpenFile(path));
        timed.Info("first");
        timed.CloseFile();
        // Opening the same path again has to add to the file: if it started over, "first" would be
        // missing from the text read below.
        Assert.True(timed.OpenFile(path));
        timed.Error("second");
        // Disposed before the file is read, so the logger has finished with it by then.
        timed.Dispose();

        Assert.Equal(
            ["2026-12-23 01:02:03.045 [info] first", "2026-12-23 01:02:03.045 [error] second"],
            Lines(File.ReadAllText(path)));
    }

    [Fact]
    public void OpenFile_UnopenablePath_ReportsOnceAndKeepsLogging()
    {
        // An ordinary file used as a parent folder makes the path impossible to open on any
        // platform, without relying on permissions.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where a folder should be");
        var path = Path.Combine(blocker, "game.log");
        log.StartCapture();

        Assert.False(log.OpenFile(path));
        log.Info("still here");

        // Exactly one error, although another message is logged after the failed opening: the
        // failure is reported when it happens and not again for later writes. Capture was started
        // beforehand so that the report is kept.
        var failure = Assert.Single(log.Captured, entry => entry.Level == LogLevel.Error);
        Assert.Contains(path, failure.Message);
        Assert.Equal(new LogEntry(LogLevel.Info, "still here"), log.Captured[^1]);
        // A failed opening leaves no path behind, so FilePath does not point to a file that is not
        // being written.
        Assert.Null(log.FilePath);
    }

    /// <summary>
    /// Trimming removes the carriage return that Windows line ends leave after a split on the line
    /// feed, and the empty piece after the last line is dropped.
    /// </summary>
    private static string[] Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
