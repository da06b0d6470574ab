/*
 * Callers on other threads only queue a line and raise a shared count; one background thread
 * gathers whatever is waiting into one text per file and appends it. After each batch that thread
 * lowers the count and pulses a monitor, which is what a flush waits on. Disposal closes the queue
 * first, so lines already in it are still taken before the thread ends, within a time limit.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Slapfall.Desktop.Platform;

/// <summary>
/// The writer thread behind the analytics files: takes lines from a queue, appends them to their file in batches,
/// and rotates a file that grew past its size limit. The first failure stops it and is kept in <see cref="Failure"/>.
/// </summary>
internal sealed class AnalyticsWriter : IDisposable
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Without a byte order mark, a new file starts directly with its first line.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string folder;
    private readonly long maxBytes;
    private readonly int kept;
    private readonly BlockingCollection<(string File, string Line)> queue = new();
    private readonly Thread thread;
    private readonly object idle = new();
    private int pending;
    private volatile string? failure;

    public AnalyticsWriter(string folder, long maxBytes, int kept)
    {
        this.folder = folder;
        // At least 1, so an empty file is never rotated.
        this.maxBytes = Math.Max(1, maxBytes);
        this.kept = Math.Max(1, kept);
        thread = new Thread(Run) { IsBackground = true, Name = "Analytics writer" };
        thread.Start();
    }

    /// <summary>Why writing stopped, or null while it works.</summary>
    public string? Failure => failure;

    public int Pending => Volatile.Read(ref pending);

    public void Enqueue(string file, string line)
    {
        if (queue.IsAddingCompleted)
        {
            return;
        }

        // Counted before it is queued, so the writer thread can't subtract a line that was not yet
        // added.
        Interlocked.Increment(ref pending);
        queue.Add((file, line));
    }

    public void Flush()
    {
        lock (idle)
        {
            // Checked under the lock that the writer pulses under, so a batch ending between the
            // check and the wait still wakes it.
            while (Pending > 0 && failure == null && thread.IsAlive)
            {
                Monitor.Wait(idle, StopWait);
            }
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(StopWait);
        queue.Dispose();
    }

    private void Run()
    {
        var batch = new Dictionary<string, StringBuilder>();
        foreach (var first in queue.GetConsumingEnumerable())
        {
            int taken = 1;
            Add(batch, first);
            while (queue.TryTake(out var next))
            {
                Add(batch, next);
                taken++;
            }

            // After a failure lines are still taken and counted down, only not written, so the
            // queue doesn't grow.
            if (failure == null)
            {
                Write(batch);
            }

            batch.Clear();
            Interlocked.Add(ref pending, -taken);
            lock (idle)
            {
                Monitor.PulseAll(idle);
            }
        }
    }

    private static void Add(Dictionary<string, StringBuilder> batch, (string File, string Line) item)
    {
        if (!batch.TryGetValue(item.File, out var text))
        {
            batch[item.File] = text = new StringBuilder();
        }

        text.Append(item.Line).Append('\n');
    }

    private void Write(Dictionary<string, StringBuilder> batch)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (file, text) in batch)
            {
                string path = Path.Combine(folder, file);
                RotateIfFull(path);
                File.AppendAllText(path, text.ToString(), Utf8);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = $"{folder}: {e.Message}";
        }
    }

    /// <summary>name.jsonl → name.1.jsonl → … → name.{kept}.jsonl, the oldest dropped.</summary>
    private void RotateIfFull(string path)
    {
        // The size is checked before the append, so a file can pass the limit by up to one batch.
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < maxBytes)
        {
            return;
        }

        string stem = Path.Combine(folder, Path.GetFileNameWithoutExtension(path));
        string extension = Path.GetExtension(path);
        File.Delete($"{stem}.{kept}{extension}");
        // Runs from the oldest down so each target name is free: with kept = 3, .3 is deleted, .2
        // becomes .3, .1 becomes .2, and the current file then takes .1.
        for (int i = kept - 1; i >= 1; i--)
        {
            string from = $"{stem}.{i}{extension}";
            if (File.Exists(from))
            {
                File.Move(from, $"{stem}.{i + 1}{extension}");
            }
        }

        File.Move(path, $"{stem}.1{extension}");
    }
}
