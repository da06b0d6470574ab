namespace Slapfall.Engine.Logging;

/// <summary>
/// The engine log: information, warnings and errors, written to the console, to an optional log file and, for
/// tests, to a capture list. Safe to call from any thread.
/// </summary>
public sealed partial class Logger : IDisposable
{
    private readonly object gate = new();
    private readonly List<LogEntry> captured = [];
    private readonly TextWriter standardOut;
    private readonly TextWriter standardError;
    private readonly Func<DateTime>? clock;

    /// <summary>Creates a log writing to the process's console.</summary>
    /// <param name="clock">When given, each line of the log file starts with its time.</param>
    public Logger(Func<DateTime>? clock = null)
        : this(Console.Out, Console.Error, clock)
    {
    }

    /// <summary>Creates a log whose console output goes to the given writers (errors and warnings to the second).</summary>
    public Logger(TextWriter standardOut, TextWriter standardError, Func<DateTime>? clock = null)
    {
        this.standardOut = standardOut;
        this.standardError = standardError;
        this.clock = clock;
    }

    /// <summary>Raised after every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Logged;

    /// <summary>When set, nothing goes to the console; the file, the capture list and <see cref="Logged"/> still get it.</summary>
    public bool Quiet { get; set; }

    /// <summary>Whether lines are being kept in <see cref="Captured"/>.</summary>
    public bool IsCapturing { get; private set; }

    /// <summary>The lines kept since <see cref="StartCapture"/> (or the last <see cref="Clear"/>), oldest first.</summary>
    public IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (gate)
            {
                return captured.ToArray();
            }
        }
    }

    /// <summary>Starts keeping every line in <see cref="Captured"/>.</summary>
    public void StartCapture()
    {
        lock (gate)
        {
            IsCapturing = true;
        }
    }

    /// <summary>Stops keeping lines; those already kept stay until <see cref="Clear"/>.</summary>
    public void StopCapture()
    {
        lock (gate)
        {
            IsCapturing = false;
        }
    }

    /// <summary>Forgets the captured lines.</summary>
    public void Clear()
    {
        lock (gate)
        {
            captured.Clear();
        }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line at <paramref name="level"/> to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message ?? string.Empty);
        string? fileFailure;
        lock (gate)
        {
            if (IsCapturing)
            {
                captured.Add(entry);
            }

            WriteToConsole(entry);
            fileFailure = WriteToFile(entry);
        }

        Logged?.Invoke(entry);
        if (fileFailure is not null)
        {
            // The file is closed by now, so this line cannot fail the same way.
            Error(fileFailure);
        }
    }

    private void WriteToConsole(LogEntry entry)
    {
        if (Quiet)
        {
            return;
        }

        var writer = entry.Level == LogLevel.Info ? standardOut : standardError;
        try
        {
            writer.WriteLine(entry.ToString());
        }
        catch (IOException)
        {
            // A closed console (a detached terminal, a broken pipe) must not take the game down.
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
