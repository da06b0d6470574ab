/*
 * Checks OutputPath.Problem, which gives null for a path an output option can use and otherwise a
 * message saying what is wrong with it. Each test works in its own temporary folder, made by the
 * constructor and removed by Dispose with whatever the test put there. The last test goes through
 * Program.Run instead, to show that the same check stops a whole run and reports on the error
 * writer.
 */
using Slapfall.Desktop.Host;
using Slapfall.Engine.Tests.Support;

namespace Slapfall.Desktop.Tests;

/// <summary>
/// The last test runs the game's entry in this process, so it must take turns with other tests that
/// install or raise quit signals.
/// </summary>
[Collection(ProcessSignalsCollection.Name)]
public sealed class OutputPathTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"slapfall-outputs-{Guid.NewGuid():N}");

    public OutputPathTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(SpecialFiles.Kind.Fifo, "named pipe")]
    [InlineData(SpecialFiles.Kind.Directory, "directory")]
    [InlineData(SpecialFiles.Kind.CharacterDevice, "character device")]
    public void A_special_file_is_refused_naming_the_option_and_the_path(SpecialFiles.Kind kind, string named)
    {
        var path = Path.Combine(folder, "out");
        if (!SpecialFiles.TryMake(kind, path))
        {
            return; // a device node needs root
        }

        string? problem = OutputPath.Problem("--report", path);

        Assert.NotNull(problem);
        Assert.StartsWith($"--report {path}", problem, StringComparison.Ordinal);
        Assert.Contains(named, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_below_a_regular_file_or_in_proc_is_refused_even_for_root()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var file = Path.Combine(folder, "plain");
        File.WriteAllText(file, "x");
        var below = Path.Combine(file, "deeper", "report.json");

        // The message names the ancestor that blocks the way, here "plain", and not the full path
        // that was asked for.
        Assert.Contains($"{file} is a regular file, not a directory", OutputPath.Problem("--trace-state", below));
        Assert.StartsWith("--screenshot /proc/slapfall.png cannot be written", OutputPath.Problem("--screenshot", "/proc/slapfall.png"));
    }

    [Fact]
    public void A_missing_or_regular_file_passes_and_the_check_leaves_nothing_behind()
    {
        var fresh = Path.Combine(folder, "new", "report.json");
        var existing = Path.Combine(folder, "old.json");
        File.WriteAllText(existing, "kept");

        Assert.Null(OutputPath.Problem("--report", fresh));
        Assert.Null(OutputPath.Problem("--report", existing));

        // GetFiles throws on a missing folder, so this line also relies on the check having made
        // "new"; only a leftover file would fail it.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(fresh)!));
        Assert.Equal([existing], Directory.GetFiles(folder));
        Assert.Equal("kept", File.ReadAllText(existing));
    }

    [Fact]
    public void The_first_bad_output_of_a_run_stops_it_before_it_starts()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var error = new StringWriter();
        var dataDir = Path.Combine(folder, "data");

        // The temporary folder itself is given as the trace file, so the run meets a directory
        // where it needs a file.
        int code = Program.Run(["--headless", "--data-dir", dataDir, "--trace-state", folder], _ => null, TextWriter.Null, error);

        Assert.Equal(ExitCodes.OutputFailed, code);
        Assert.Contains($"--trace-state {folder}", error.ToString(), StringComparison.Ordinal);
        // The data folder is still missing, which shows that outputs are checked before the run
        // makes its own files.
        Assert.False(Directory.Exists(dataDir));
    }
}
