using System.Globalization;
using Slapfall.Engine.Logging;

namespace Slapfall.Engine.Storage;

/// <summary>Keeps an unreadable file for inspection by moving it aside, so that starting afresh destroys nothing.</summary>
public static class DamagedFile
{
    /// <summary>Put between the file's name and the time, e.g. "store.json.corrupt-20261223-010203".</summary>
    public const string Marker = ".corrupt-";

    private const string TimeFormat = "yyyyMMdd-HHmmss";

    /// <summary>
    /// Renames the file at <paramref name="path"/> to a new name beside it that carries the time (and a counter if
    /// that name is taken), and logs a warning naming both paths. A file that cannot be moved is logged as an error.
    /// </summary>
    /// <param name="clock">Gives the time put in the name; the local wall clock when null.</param>
    /// <param name="reason">Why the file is unusable, for the log line.</param>
    /// <returns>The new path, or null when the file could not be moved.</returns>
    public static string? MoveAside(string path, Func<DateTime>? clock, Logger log, string? reason = null)
    {
        var because = string.IsNullOrEmpty(reason) ? string.Empty : $" ({reason})";
        string? target = null;
        try
        {
            var time = (clock ?? (() => DateTime.Now))();
            target = FreeName(path + Marker + time.ToString(TimeFormat, CultureInfo.InvariantCulture));
            File.Move(path, target, overwrite: false);
            log.Warning($"The file {path} is damaged{because}; moved it aside to {target}.");
            return target;
        }
        catch (Exception ex) when (AtomicFile.IsFileProblem(ex))
        {
            log.Error($"The file {path} is damaged{because} and could not be moved aside to {target}: {ex.Message}");
            return null;
        }
    }

    private static string FreeName(string basePath)
    {
        var candidate = basePath;
        for (var counter = 2; File.Exists(candidate) || Directory.Exists(candidate); counter++)
        {
            candidate = $"{basePath}-{counter}";
        }

        return candidate;
    }
}
