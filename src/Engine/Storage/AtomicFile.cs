using System.Text;

namespace Slapfall.Engine.Storage;

/// <summary>
/// Writes whole files so that a crash or a failing disk never leaves a half-written file: the text goes to a
/// temporary file in the same folder, is flushed to the disk, then renamed over the target in one step.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ending of the temporary file written beside the target.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="text"/> (UTF-8), creating its folder.
    /// On failure the previous file is left as it was and the exception (IO or access) is passed on.
    /// </summary>
    public static void WriteAllText(string path, string text) => WriteAllText(path, text, beforeReplace: null);

    /// <summary>Like <see cref="WriteAllText(string, string)"/>, but reports a failure instead of throwing.</summary>
    /// <returns>Whether the file was written; otherwise <paramref name="error"/> says why.</returns>
    public static bool TryWriteAllText(string path, string text, out string? error)
    {
        try
        {
            WriteAllText(path, text);
            error = null;
            return true;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Like <see cref="WriteAllText(string, string)"/> for bytes (caches, pictures).</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, bytes, beforeReplace: null);

    /// <summary>Like <see cref="WriteAllBytes"/>, but reports a failure instead of throwing.</summary>
    /// <returns>Whether the file was written; otherwise <paramref name="error"/> says why.</returns>
    public static bool TryWriteAllBytes(string path, byte[] bytes, out string? error)
    {
        try
        {
            WriteAllBytes(path, bytes);
            error = null;
            return true;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>The temporary file used while replacing <paramref name="path"/>.</summary>
    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>Whether <paramref name="ex"/> is one of the ways a file operation fails on bad paths or disks.</summary>
    internal static bool IsFileProblem(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    /// <param name="beforeReplace">Test hook run between the flush and the rename, e.g. to fail there.</param>
    internal static void WriteAllText(string path, string text, Action<string>? beforeReplace) =>
        Write(path, Utf8WithoutMark.GetBytes(text ?? string.Empty), beforeReplace);

    private static void Write(string path, byte[] bytes, Action<string>? beforeReplace)
    {
        var fullPath = FinalTarget(Path.GetFullPath(path));
        var tempPath = TempPathFor(fullPath);
        RefuseUnlessRegular(fullPath);
        RefuseUnlessRegular(tempPath);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke(tempPath);
            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Throws when something other than an ordinary file is at <paramref name="path"/>: renaming over a device node
    /// or a folder would destroy what is not ours, and opening a named pipe blocks.
    /// </summary>
    /// <exception cref="IOException">The path names a directory, a pipe, a device or a socket.</exception>
    public static void RefuseUnlessRegular(string path)
    {
        var kind = FileKind.Of(path);
        if (!FileKind.IsWritableKind(kind))
        {
            throw new IOException($"{path} is {FileKind.Describe(kind)}, not a regular file; it is left as it is");
        }
    }

    /// <summary>Where a symbolic link finally points, so that replacing the file keeps the link.</summary>
    private static string FinalTarget(string fullPath)
    {
        try
        {
            return File.ResolveLinkTarget(fullPath, returnFinalTarget: true)?.FullName ?? fullPath;
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            return fullPath;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (IsFileProblem(ex))
        {
            // A leftover temporary file is harmless: the next write replaces it.
        }
    }
}
