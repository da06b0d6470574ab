using Slapfall.Engine.Storage;

namespace Slapfall.Desktop.Host;

/// <summary>
/// Checks the files a run was asked to write (--report, --trace-state, --screenshot) before the run starts, so a
/// path that can never be written stops the run at once instead of after minutes of play.
/// </summary>
public static class OutputPath
{
    /// <summary>The first problem among the run's outputs, as one line naming the option and the path; or null.</summary>
    public static string? Problem(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Problem("--report", options.ReportPath)
            ?? Problem("--trace-state", options.TraceStatePath)
            ?? Problem("--screenshot", options.ScreenshotPath);
    }

    /// <summary>
    /// Null when <paramref name="path"/> can be written: nothing or an ordinary file is there, and a file can be
    /// created in its folder (the folder is created if missing). Otherwise why not, naming the option and the path.
    /// </summary>
    public static string? Problem(string option, string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            string full = Path.GetFullPath(path);
            var kind = FileKind.Of(full);
            if (!FileKind.IsWritableKind(kind))
            {
                return $"{option} {path}: it is {FileKind.Describe(kind)}, not a regular file, and is left as it is.";
            }

            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                if (BlockingAncestor(folder) is { } blocking)
                {
                    return $"{option} {path} cannot be written: {blocking} is {FileKind.Describe(FileKind.Of(blocking))}, not a directory.";
                }

                Directory.CreateDirectory(folder);
            }

            TryCreateBeside(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} {path} cannot be written: {e.Message}";
        }
    }

    /// <summary>The nearest existing folder on the way to <paramref name="folder"/> when it is not a folder, else null.</summary>
    private static string? BlockingAncestor(string folder)
    {
        for (string? step = folder; !string.IsNullOrEmpty(step); step = Path.GetDirectoryName(step))
        {
            var kind = FileKind.Of(step);
            if (kind != FileKindOf.Missing)
            {
                return kind == FileKindOf.Directory ? null : step;
            }
        }

        return null;
    }

    /// <summary>Creates and removes the temporary file the writers use beside the target, which proves the folder is writable.</summary>
    private static void TryCreateBeside(string full)
    {
        string probe = AtomicFile.TempPathFor(full);
        AtomicFile.RefuseUnlessRegular(probe);
        bool existed = File.Exists(probe);
        using (new FileStream(probe, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
        {
        }

        if (!existed)
        {
            File.Delete(probe);
        }
    }
}
