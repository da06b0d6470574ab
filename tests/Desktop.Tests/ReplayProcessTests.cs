using System.Diagnostics;
using System.Globalization;

namespace Slapfall.Desktop.Tests;

/// <summary>
/// The built game, run twice in two separate processes with the same seed, writes the same state trace byte for
/// byte. Each process draws its own hash seeds, so this is where an order that depends on the process (a hash set
/// walked in slot order, Jitter's narrow phase without its ordering, a query answered in the order of Jitter's tree)
/// shows.
/// </summary>
public sealed class ReplayProcessTests
{
    private static readonly TimeSpan ProcessLimit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Level 3 with its player and three enemies; level 11 with five enemies, whose slaps land on several stickmen at
    /// once around frame 500 (the order of the attack box's overlaps decides who answers a slap).
    /// </summary>
    [Theory]
    [InlineData(3, 5, 400, 4)]
    [InlineData(11, 9, 700, 6)]
    public void TheSameSeed_InTwoProcesses_WritesTheSameStateTrace(int level, int seed, int frames, int stickmen)
    {
        var folder = Directory.CreateTempSubdirectory("slapfall-replay-");
        try
        {
            var runs = new[] { "a", "b" }.Select(name => Start(folder.FullName, name, level, seed, frames)).ToArray();
            foreach (var run in runs)
            {
                run.Finish();
            }

            var first = File.ReadAllBytes(runs[0].TracePath);
            var second = File.ReadAllBytes(runs[1].TracePath);
            var lastFrame = LastFrame(runs[0].TracePath);
            Assert.StartsWith(string.Create(CultureInfo.InvariantCulture, $"frame {frames - 1} "), lastFrame[0]);
            Assert.Equal(stickmen, lastFrame.Count(line => line.Contains(" Hips ", StringComparison.Ordinal)));
            Assert.True(first.AsSpan().SequenceEqual(second), FirstDifference(runs[0].TracePath, runs[1].TracePath));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static TracedRun Start(string folder, string name, int level, int seed, int frames)
    {
        string trace = Path.Combine(folder, name + ".trace");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var argument in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "Slapfall.dll"), "--headless", "--autoplay",
                     "--level", Text(level), "--seed", Text(seed), "--frames", Text(frames),
                     "--trace-state", trace, "--data-dir", Path.Combine(folder, name + "-data"),
                 })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("The game's process did not start.");
        return new TracedRun(name, trace, process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>The host that runs this test when it is <c>dotnet</c>, else the one the SDK names, else the one on the path.</summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } sdkHost ? sdkHost : "dotnet";
    }

    private static string[] LastFrame(string trace)
    {
        var lines = File.ReadAllLines(trace);
        int start = Array.FindLastIndex(lines, line => line.StartsWith("frame ", StringComparison.Ordinal));
        Assert.True(start >= 0, $"{trace} holds no frame");
        return lines[start..];
    }

    /// <summary>The first line where the traces part, with the frame it belongs to.</summary>
    private static string FirstDifference(string pathA, string pathB)
    {
        var a = File.ReadAllLines(pathA);
        var b = File.ReadAllLines(pathB);
        string frame = "before the first frame";
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            string? lineA = i < a.Length ? a[i] : null;
            string? lineB = i < b.Length ? b[i] : null;
            if (lineA != lineB)
            {
                return $"the runs part at line {i + 1} ({frame}):\n  a: {lineA ?? "(end)"}\n  b: {lineB ?? "(end)"}";
            }

            if (lineA!.StartsWith("frame ", StringComparison.Ordinal))
            {
                frame = lineA;
            }
        }

        return "the traces are equal";
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private sealed record TracedRun(string Name, string TracePath, Process Process, Task<string> Output, Task<string> Errors)
    {
        /// <summary>Waits for the run; it must end by itself, cleanly, without an error in its log.</summary>
        public void Finish()
        {
            using (Process)
            {
                if (!Process.WaitForExit(ProcessLimit))
                {
                    Process.Kill(entireProcessTree: true);
                    Assert.Fail($"run {Name} did not end within {ProcessLimit}");
                }

                string output = Output.GetAwaiter().GetResult() + Errors.GetAwaiter().GetResult();
                Assert.True(Process.ExitCode == 0, $"run {Name} exited with {Process.ExitCode}:\n{output}");
                Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);
                Assert.True(File.Exists(TracePath), $"run {Name} wrote no trace:\n{output}");
            }
        }
    }
}
