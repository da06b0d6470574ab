using System.Globalization;

namespace Slapfall.Engine.Logging;

public sealed partial class Logger
{
    private const string FileTimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private StreamWriter? file;
    private string? filePath;

    /// <summary>The log file being appended to, or null.</summary>
    public string? FilePath
    {
        get
        {
            lock (gate)
            {
                return filePath;
            }
        }
    }

    /// <summary>
    /// Appends every later line to the file at <paramref name="path"/> (creating it and its folder), replacing any
    /// log file opened before. A file that cannot be opened is reported once on the console and left out.
    /// </summary>
    /// <returns>Whether the file is now open.</returns>
    public bool OpenFile(string path)
    {
        string failure;
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                var fullPath = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(fullPath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                // Appending to a named pipe would block the game until someone reads it.
                Storage.AtomicFile.RefuseUnlessRegular(fullPath);
                var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
                filePath = fullPath;
                return true;
            }
            catch (Exception ex) when (IsFileProblem(ex))
            {
                failure = $"Cannot open the log file {path}: {ex.Message}";
            }
        }

        Error(failure);
        return false;
    }

    /// <summary>Stops writing to the log file.</summary>
    public void CloseFile()
    {
        lock (gate)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose() => CloseFile();

    /// <returns>Null, or why the file had to be dropped.</returns>
    private string? WriteToFile(LogEntry entry)
    {
        if (file is null)
        {
            return null;
        }

        try
        {
            var line = clock is null
                ? entry.ToString()
                : $"{clock().ToString(FileTimeFormat, CultureInfo.InvariantCulture)} {entry}";
            file.WriteLine(line);
            return null;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            // Said once: the file is dropped so that every later line does not fail the same way.
            var path = filePath;
            CloseFileLocked();
            return $"Stopped writing the log file {path}: {ex.Message}";
        }
    }

    private void CloseFileLocked()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            // The lines already written are all we could keep.
        }

        file = null;
        filePath = null;
    }

    private static bool IsFileProblem(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or ObjectDisposedException or System.Security.SecurityException;
}
