/*
 * Checks the analytics sink that writes events as JSON lines, one file for each role, in a folder
 * below the given one. Open builds the sink with a fixed clock and run time, so the written values
 * can be compared exactly. Events are sent, written out by Flush or Dispose, and then read back
 * from disk. The last two tests block the folder and look at the captured log instead.
 */
using System.Text.Json;
using Slapfall.Desktop.Platform;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Tests.Platform;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Local);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "slapfall-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly Logger log = new() { Quiet = true };

    public JsonLinesAnalyticsTests() => log.StartCapture();

    public void Dispose()
    {
        // The constructor only picks the name, so a test that stops early may have no folder to
        // delete.
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                // A read-only file can make the recursive delete fail, so attributes are reset
                // first.
                File.SetAttributes(file, FileAttributes.Normal);
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    private JsonLinesAnalytics Open(long maxBytes = JsonLinesAnalytics.DefaultMaxFileBytes) =>
        new(folder, log, () => Noon, () => 1.5f, maxBytes);

    [Fact]
    public void EachRole_GetsItsOwnFile_OneEventALine_WithTimeNameAndParameters()
    {
        // The sink is disposed at the end of this block, so its events are on disk before the
        // files are read.
        using (var sink = Open())
        {
            sink.Send(AnalyticsRole.App, "win_level", new Dictionary<string, string> { ["level"] = "007" });
            sink.Send(AnalyticsRole.Engine, "level_7_win", null);
            sink.Send(AnalyticsRole.App, "quote \" and \n newline", null);
        }

        var app = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FolderName, "app.jsonl"));
        // The second name holds a line break; it must be escaped inside the JSON, or the file
        // would have three lines.
        Assert.Equal(2, app.Length);
        using var first = JsonDocument.Parse(app[0]);
        Assert.Equal("2026-03-04T12:00:00.000", first.RootElement.GetProperty("time").GetString());
        Assert.Equal(1.5, first.RootElement.GetProperty("rt").GetDouble());
        Assert.Equal("win_level", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("007", first.RootElement.GetProperty("params").GetProperty("level").GetString());
        using var second = JsonDocument.Parse(app[1]);
        Assert.Equal("quote \" and \n newline", second.RootElement.GetProperty("name").GetString());
        Assert.Single(File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FolderName, "engine.jsonl")));
    }

    [Fact]
    public void AFullFile_IsRotated_AndOnlyTheNewestRotationsAreKept()
    {
        using (var sink = Open(maxBytes: 200))
        {
            for (int i = 0; i < 40; i++)
            {
                sink.Send(AnalyticsRole.Progression, "event_" + i, null);
                // Flushing after each event writes them one by one, so the size limit is met many
                // times over and not by a single batch of forty.
                sink.Flush();
            }
        }

        var files = Directory.GetFiles(Path.Combine(folder, JsonLinesAnalytics.FolderName)).Select(f => Path.GetFileName(f)).Order().ToArray();
        // Three numbered rotations stay beside the file in use, whatever number of times it was
        // full.
        Assert.Equal(["progression.1.jsonl", "progression.2.jsonl", "progression.3.jsonl", "progression.jsonl"], files);
        // A file may pass the 200 byte limit by the line that fills it; the extra 100 leaves room
        // for one such short line.
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(folder, JsonLinesAnalytics.FolderName, f)).Length < 200 + 100));
        Assert.Contains("event_39", File.ReadAllText(Path.Combine(folder, JsonLinesAnalytics.FolderName, "progression.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatCannotBeWritten_LogsOneError_AndTheGameGoesOn()
    {
        Directory.CreateDirectory(folder);
        // A plain file with the folder's name makes it impossible to create the folder, even for a
        // user with full rights.
        File.WriteAllText(Path.Combine(folder, JsonLinesAnalytics.FolderName), "a file where the folder should be");
        using var sink = Open();

        for (int i = 0; i < 5; i++)
        {
            sink.Send(AnalyticsRole.Engine, "e", null);
            sink.Flush();
        }

        var errors = log.Captured.Where(e => e.Level == LogLevel.Error).ToArray();
        // Five events fail to be written, but only the first failure is logged, so a broken disk
        // does not flood the log.
        Assert.Single(errors);
        Assert.Contains(JsonLinesAnalytics.FolderName, errors[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailureNoLaterEventSees_IsStillLoggedOnce_WhenTheGameShutsDown()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, JsonLinesAnalytics.FolderName), "a file where the folder should be");
        var sink = Open();

        sink.Send(AnalyticsRole.Engine, "the only event", null);
        // Nothing is flushed or sent after the event, so Dispose is the last chance to report the
        // failure. It is called by hand because the log is read afterwards.
        sink.Dispose();

        var errors = log.Captured.Where(e => e.Level == LogLevel.Error).ToArray();
        Assert.Single(errors);
        Assert.Contains(JsonLinesAnalytics.FolderName, errors[0].Message, StringComparison.Ordinal);
    }
}
