namespace Slapfall.Engine.Logging;

/// <summary>One line written to the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message)
{
    /// <summary>The line as the console and the log file show it, e.g. "[warning] Init game data!".</summary>
    public override string ToString() => $"[{LevelLabel(Level)}] {Message}";

    internal static string LevelLabel(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString(),
    };
}
