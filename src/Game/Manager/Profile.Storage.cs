using Slapfall.Engine;

namespace Slapfall.Game.Manager;

public sealed partial class Profile
{
    /// <summary>The record file names <see cref="ClearUserData"/> removes from the data folder.</summary>
    public static readonly IReadOnlyList<string> ClearedFiles = [SAVE_NAME, "shop_save"];

    /// <summary>Loads the record again, as on creation.</summary>
    public void Init() => LoadData();

    /// <summary>
    /// Reads the record from the store. A missing record starts afresh with a warning; an unreadable one is kept
    /// aside in a backup file first (see <see cref="StoredRecord"/>) and then starts afresh.
    /// </summary>
    public void LoadData()
    {
        data = StoredRecord.Load<UserData>(SAVE_NAME, MISSING_RECORD_WARNING);
        var repaired = data.Repair();
        if (repaired.Count > 0)
        {
            EngineContext.Current.Log.Warning(
                $"The stored record '{SAVE_NAME}' held impossible values, reset: {string.Join(", ", repaired)}.");
        }
    }

    /// <summary>Writes the record to the store now and has the store written to disk.</summary>
    public void SaveData() => WithStoredLevel(() =>
    {
        if (StoredRecord.Save(SAVE_NAME, data))
        {
            EngineContext.Current.Store.Save();
        }
    });

    /// <summary>
    /// Deletes the record files of the data folder if they exist, then every key of the store, and has the emptied
    /// store written to disk. The live record starts afresh and no save is left due, so neither the next frame nor
    /// the quit save can write the old progress back.
    /// </summary>
    public void ClearUserData()
    {
        var engine = EngineContext.Current;
        if (!string.IsNullOrEmpty(engine.DataFolder))
        {
            foreach (var name in ClearedFiles)
            {
                DeleteIfPresent(Path.Combine(engine.DataFolder, name));
            }
        }

        engine.Store.DeleteAll();
        data = new UserData();
        needSave = false;
        engine.Store.Save();
    }

    private static void DeleteIfPresent(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineContext.Current.Log.Error($"Could not delete {path}: {e.Message}");
        }
    }
}
