using Slapfall.Engine.Logging;

namespace Slapfall.Engine.Storage;

/// <summary>
/// The key-value store kept in one JSON file. The file is read once when the store is created and rewritten
/// atomically by <see cref="Save"/>. An unreadable file is moved aside and the store starts empty; no failure of
/// the disk ever escapes as an exception.
/// </summary>
/// <remarks>Used from the main thread only.</remarks>
public sealed class FileKeyValueStore : TableKeyValueStore
{
    private readonly Logger log;
    private readonly Func<DateTime>? clock;
    private bool saveFailureReported;

    /// <param name="filePath">The store's file; its folder is created on the first save.</param>
    /// <param name="log">Where damaged files and failed writes are reported.</param>
    /// <param name="clock">Time used to name a damaged file that is moved aside; the wall clock when null.</param>
    public FileKeyValueStore(string filePath, Logger log, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.clock = clock;
        FilePath = FullPathOrAsGiven(filePath);
        Load();
    }

    /// <summary>The full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>Whether there are changes that <see cref="Save"/> has not yet written.</summary>
    public bool HasUnsavedChanges => Table.IsDirty;

    /// <summary>
    /// Writes the store if it changed since it was read or last saved. A failed write is logged as an error
    /// (once until a write succeeds again); the values stay in memory and go out with the next save.
    /// </summary>
    public override void Save() => Save(beforeReplace: null);

    /// <param name="beforeReplace">Test hook run between writing the temporary file and renaming it.</param>
    internal void Save(Action<string>? beforeReplace)
    {
        if (!Table.IsDirty)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, KeyValueFile.Write(Table.Entries), beforeReplace);
            Table.IsDirty = false;
            saveFailureReported = false;
        }
        catch (Exception ex) when (AtomicFile.IsFileProblem(ex))
        {
            if (!saveFailureReported)
            {
                saveFailureReported = true;
                log.Error($"Cannot save the store to {FilePath}: {ex.Message}. Changes are kept in memory.");
            }
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            var kind = FileKind.Of(FilePath);
            if (kind == FileKindOf.Missing)
            {
                return;
            }

            if (kind != FileKindOf.Regular)
            {
                // Reading a pipe never ends and a device is not ours to move aside: start empty and leave it.
                log.Error($"The store {FilePath} is {FileKind.Describe(kind)}, not a regular file; the store starts empty.");
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (AtomicFile.IsFileProblem(ex))
        {
            DamagedFile.MoveAside(FilePath, clock, log, $"cannot be read: {ex.Message}; the store starts empty");
            return;
        }

        var result = KeyValueFile.Read(bytes);
        if (result.Entries is null)
        {
            DamagedFile.MoveAside(FilePath, clock, log, $"{result.Error}; the store starts empty");
            return;
        }

        foreach (var (key, value) in result.Entries)
        {
            Table.Set(key, value);
        }

        Table.IsDirty = false;
        if (result.SkippedKeys.Count > 0)
        {
            log.Warning($"The store {FilePath} has entries of an unknown form, kept as they are until replaced: "
                + string.Join(", ", result.SkippedKeys));
        }
    }

    private static string FullPathOrAsGiven(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception ex) when (AtomicFile.IsFileProblem(ex))
        {
            return path;
        }
    }
}
