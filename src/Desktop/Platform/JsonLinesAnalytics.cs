using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Platform;

/// <summary>
/// Analytics written as JSON lines in the data folder, one file per role, one event per line with its local time,
/// real time, name and parameters. A line is formatted on the caller's thread and handed to a writer thread, so no
/// frame waits on the disk; a file past <see cref="MaxFileBytes"/> is rotated. When writing fails, one error is
/// logged (on the main thread, at the next event, flush or shutdown) and later events are dropped; the game goes on.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink, IDisposable
{
    /// <summary>The folder under the data folder that holds the files.</summary>
    public const string FolderName = "analytics";

    /// <summary>A file is rotated once it grows past this size.</summary>
    public const long DefaultMaxFileBytes = 4L * 1024 * 1024;

    /// <summary>How many rotated files of a role are kept (name.1.jsonl is the newest).</summary>
    public const int RotatedKept = 3;

    private readonly Logger log;
    private readonly Func<DateTime> now;
    private readonly Func<float> realTime;
    private readonly AnalyticsWriter writer;
    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter json;
    private bool errorLogged;

    public JsonLinesAnalytics(string dataFolder, Logger log, Func<DateTime> now, Func<float> realTime, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        this.log = log;
        this.now = now;
        this.realTime = realTime;
        Folder = Path.Combine(dataFolder, FolderName);
        writer = new AnalyticsWriter(Folder, maxFileBytes, RotatedKept);
        json = new Utf8JsonWriter(buffer);
    }

    /// <summary>Where the files are written.</summary>
    public string Folder { get; }

    /// <summary>The file of <paramref name="role"/> (without rotation).</summary>
    public static string FileName(AnalyticsRole role) => role.ToString().ToLowerInvariant() + ".jsonl";

    /// <summary>Events handed over and not yet on disk.</summary>
    public int Pending => writer.Pending;

    public void Start(AnalyticsRole role) => Send(role, "session_start", null);

    public void Send(AnalyticsRole role, string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        if (ReportedFailure())
        {
            return;
        }

        buffer.ResetWrittenCount();
        json.Reset(buffer);
        WriteEvent(json, now(), realTime(), eventName, parameters);
        writer.Enqueue(FileName(role), Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>Waits until every event handed over is on disk (or writing failed).</summary>
    public void Flush()
    {
        writer.Flush();
        ReportedFailure();
    }

    /// <summary>Writes what is pending and stops the writer thread; a failure no later event reported is logged now.</summary>
    public void Dispose()
    {
        writer.Dispose();
        ReportedFailure();
        json.Dispose();
    }

    /// <summary>Whether writing has failed; the first time it is seen, the failure is logged.</summary>
    private bool ReportedFailure()
    {
        if (writer.Failure is not { } failure)
        {
            return false;
        }

        if (!errorLogged)
        {
            errorLogged = true;
            log.Error($"Analytics are not written any more: {failure}");
        }

        return true;
    }

    /// <summary>One event as a JSON line: {"time":…,"rt":…,"name":…,"params":{…}}.</summary>
    public static string Line(DateTime time, float realTime, string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        var bytes = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(bytes))
        {
            WriteEvent(writer, time, realTime, eventName, parameters);
        }

        return Encoding.UTF8.GetString(bytes.WrittenSpan);
    }

    private static void WriteEvent(Utf8JsonWriter json, DateTime time, float realTime, string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        json.WriteStartObject();
        json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
        json.WriteNumber("rt", Math.Round(realTime, 3));
        json.WriteString("name", eventName);
        if (parameters is { Count: > 0 })
        {
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.Flush();
    }
}
