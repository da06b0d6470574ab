/*
 * Runs the built game as a child process and judges it from outside, by its exit code, its
 * standard error and the files it leaves. Each test starts the game through GameProcess with a
 * data folder inside a temporary folder of its own, and waits for the exit before it reads the
 * exit code or the files. The game's using ends before the class deletes that folder, so the child
 * is gone by then. Tests that lack Linux, Xvfb or the special file they need return early and
 * count as passed.
 */
using System.Diagnostics;
using System.Text.Json;
using Slapfall.Desktop.Host;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tests.Support;
using Slapfall.Game.Manager;

namespace Slapfall.Desktop.Tests;

/// <summary>The built game started as a process: what a player's shell or a script sees (exit codes, messages, files).</summary>
public sealed class GameProcessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the random name keeps the cases
    /// out of each other's data.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"slapfall-process-{Guid.NewGuid():N}");

    public GameProcessTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The path alone, without creating it: only the test with the FIFO store makes the folder
    /// beforehand.
    /// </summary>
    private string DataDir => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The last row gives two dead displays and expects the Wayland one in the message, so that is
    /// the one to name when both are set.
    /// </summary>
    [Theory]
    [InlineData(":987", null, "':987'")]
    [InlineData("garbage", null, "'garbage'")]
    [InlineData(null, "/nonexistent/wayland-socket", "'/nonexistent/wayland-socket'")]
    [InlineData(":987", "/nonexistent/wayland-socket", "'/nonexistent/wayland-socket'")]
    public void A_display_that_cannot_be_opened_gives_the_message_and_code_3_never_a_crash(string? display, string? wayland, string named)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var game = GameProcess.Start(["--frames", "3", "--data-dir", DataDir], display, wayland);

        Assert.True(game.WaitForExit(), "the game hung");
        Assert.Equal(ExitCodes.NoDisplay, game.ExitCode);
        Assert.Contains("cannot open its window", game.Error, StringComparison.Ordinal);
        Assert.Contains(named, game.Error, StringComparison.Ordinal);
        Assert.Contains("--headless", game.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_working_X_display_opens_the_window_even_with_a_dead_Wayland_socket_beside_it()
    {
        if (!OperatingSystem.IsLinux() || StartVirtualDisplay() is not { } xvfb)
        {
            return; // needs Xvfb on the machine
        }

        // The game is declared inside this block and so is disposed first, while its display is
        // still up.
        using (xvfb.Server)
        {
            var shot = Path.Combine(folder, "shot.png");
            using var game = GameProcess.Start(
                ["--frames", "3", "--no-msaa", "--data-dir", DataDir, "--screenshot", shot], xvfb.Display, "/nonexistent/wayland-socket");

            Assert.True(game.WaitForExit(), "the game hung");
            Assert.Equal(ExitCodes.Success, game.ExitCode);
            Assert.Equal(FileKindOf.Regular, FileKind.Of(shot));
            // Disposing a Process only releases the handle and leaves the program running, so the
            // server is ended explicitly.
            xvfb.Server.Kill();
        }
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Fifo)]
    [InlineData(SpecialFiles.Kind.Directory)]
    [InlineData(SpecialFiles.Kind.CharacterDevice)]
    public void A_report_onto_a_special_file_is_refused_at_once_and_the_file_is_left_as_it_is(SpecialFiles.Kind kind)
    {
        var report = Path.Combine(folder, "report");
        if (!SpecialFiles.TryMake(kind, report))
        {
            return; // a device node needs root
        }

        // Opening a FIFO for writing blocks until a reader comes, so a game that simply opened the
        // report would run into the hang limit. One that replaced the path by a rename would
        // change the kind, which is compared again at the end.
        var before = FileKind.Of(report);
        using var game = GameProcess.Start(["--headless", "--level", "1", "--data-dir", DataDir, "--report", report]);

        Assert.True(game.WaitForExit(), "the game hung");
        Assert.Equal(ExitCodes.OutputFailed, game.ExitCode);
        Assert.Contains($"--report {report}", game.Error, StringComparison.Ordinal);
        Assert.Equal(before, FileKind.Of(report));
    }

    [Fact]
    public void A_store_that_is_a_fifo_is_refused_and_the_game_plays_on_a_store_in_memory()
    {
        var store = Path.Combine(DataDir, HostSession.StoreFileName);
        // The FIFO has to lie inside the data folder, so the folder must exist before the game is
        // started.
        Directory.CreateDirectory(DataDir);
        if (!SpecialFiles.TryMake(SpecialFiles.Kind.Fifo, store))
        {
            return;
        }

        var report = Path.Combine(folder, "report.json");
        using var game = GameProcess.Start(["--headless", "--autoplay", "--level", "1", "--data-dir", DataDir, "--report", report]);

        Assert.True(game.WaitForExit(), "the game hung on the store");
        Assert.Equal(ExitCodes.Success, game.ExitCode);
        Assert.Contains($"The store {store} is a named pipe (FIFO)", game.Error, StringComparison.Ordinal);
        Assert.Contains("in memory", game.Error, StringComparison.Ordinal);
        Assert.Equal(FileKindOf.Fifo, FileKind.Of(store));
        Assert.True(File.Exists(report));
    }

    [Theory]
    [InlineData(QuitSignalHandlers.Terminate)]
    [InlineData(QuitSignalHandlers.Interrupt)]
    [InlineData(QuitSignalHandlers.HangUp)]
    public void A_quit_signal_runs_the_quit_path_and_exits_with_the_conventional_code(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var report = Path.Combine(folder, "report.json");
        // Without the bot nobody presses play, so the run waits for its result until it is told to quit.
        using var game = GameProcess.Start(["--headless", "--level", "2", "--data-dir", DataDir, "--report", report]);
        // A signal that arrives before the handlers are in place would end the process by its
        // default action, so the test first waits for output that shows the game is up.
        Assert.True(game.WaitForOutput("Levels:"), "the game did not start: " + game.Error);
        if (game.Ignores(signal))
        {
            return; // started as a background job: an inherited ignore is kept, as such jobs expect
        }

        game.Signal(signal);

        Assert.True(game.WaitForExit(), "the game did not quit on the signal");
        Assert.Equal(ExitCodes.SignalBase + signal, game.ExitCode);
        // Nobody pressed play, yet the quit path must still write the report, with the level given
        // on the command line.
        using (var written = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal(2, written.RootElement.GetProperty("level").GetInt32());
        }

        // A second store opened on the same file shows what reached the disk. Its logger is quiet
        // to keep the test output clear.
        var saved = new FileKeyValueStore(Path.Combine(DataDir, HostSession.StoreFileName), new Logger { Quiet = true });
        Assert.Contains("\"firstOpen\":false", saved.GetString(Profile.SAVE_NAME), StringComparison.Ordinal);
        var log = File.ReadAllLines(Path.Combine(DataDir, HostSession.LogFileName));
        // Only the last three lines are searched, so the quit message must stand near the end of
        // the log. First throws if it is not there, which fails the test too.
        Assert.Contains(QuitSignalHandlers.Name(signal), log[^3..].First(l => l.Contains("Quitting", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.EndsWith("Slapfall stopped.", log[^1], StringComparison.Ordinal);
    }

    /// <summary>Starts Xvfb on a display number it picks itself; null where there is no Xvfb.</summary>
    private static (Process Server, string Display)? StartVirtualDisplay()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process server;
        try
        {
            // Throws Win32Exception when there is no such program to start, which is how a machine
            // without Xvfb is recognised.
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }

        // Standard error is redirected, so it has to be drained or a full pipe would block the
        // server; the lines themselves are dropped.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it accepts connections.
        var number = server.StandardOutput.ReadLineAsync();
        // A server that dies at once closes its output and the read gives null, so the blank check
        // covers that case beside the timeout.
        if (!number.Wait(GameProcess.HangLimit) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            return null;
        }

        // A server that picks 99 gives ":99", the form the DISPLAY variable takes.
        return (server, ":" + number.Result.Trim());
    }
}
