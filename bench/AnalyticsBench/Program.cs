/*
 * Times each Send call on a JsonLinesAnalytics sink, then the flush that drains what is still
 * queued. A warm-up batch is sent and flushed first, so its backlog stays out of the figures. The
 * measured loop fills an array of times, which is sorted to read off the percentiles.
 */
using System.Diagnostics;
using System.Globalization;
using Slapfall.Desktop.Platform;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;

// Run with: dotnet run -c Release --project bench/AnalyticsBench
// What writing analytics costs the frame that sends them: the events are formatted on the caller's thread and
// handed to the writer thread, so the time per event below is all a frame pays.
const int Warmup = 20_000;
const int Events = 200_000;
const int EventsPerBusyFrame = 12;

var folder = Directory.CreateTempSubdirectory("slapfall-analytics-bench-").FullName;
var log = new Logger { Quiet = true };
var parameters = new Dictionary<string, string> { ["level"] = "007", ["placement"] = "next_level_click" };
try
{
    using var sink = new JsonLinesAnalytics(folder, log, () => DateTime.Now, () => 12.5f);
    Send(sink, Warmup);
    sink.Flush();

    // Counts this thread only, so what the writer thread allocates is left out.
    long before = GC.GetAllocatedBytesForCurrentThread();
    var perEvent = new double[Events];
    var total = Stopwatch.StartNew();
    for (int i = 0; i < Events; i++)
    {
        long start = Stopwatch.GetTimestamp();
        // Roles cycle through values 0 to 3, and even events carry parameters while odd ones pass
        // null, so the averages blend both.
        sink.Send((AnalyticsRole)(i % 4), "level_7_win", (i & 1) == 0 ? parameters : null);
        perEvent[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    total.Stop();
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    var flush = Stopwatch.StartNew();
    sink.Flush();
    flush.Stop();

    // Ascending order turns an index into a percentile: p99 reads entry 198,000 of 200,000.
    Array.Sort(perEvent);
    double mean = total.Elapsed.TotalMicroseconds / Events;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{Events} events on the caller's thread: mean {mean:0.00} µs, median {perEvent[Events / 2]:0.00} µs, p99 {perEvent[Events * 99 / 100]:0.00} µs, max {perEvent[^1]:0.0} µs, {allocated / Events} B allocated each"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"a busy frame of {EventsPerBusyFrame} events: about {mean * EventsPerBusyFrame:0.0} µs of a 16 667 µs frame"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"writer thread caught up {flush.Elapsed.TotalMilliseconds:0} ms after the last event"));
}
finally
{
    // The sink's using scope ends with the try block, so it is disposed before its folder goes.
    Directory.Delete(folder, recursive: true);
}

static void Send(JsonLinesAnalytics sink, int count)
{
    for (int i = 0; i < count; i++)
    {
        sink.Send(AnalyticsRole.Engine, "warm_up", null);
    }
}
