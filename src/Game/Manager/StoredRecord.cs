using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Assets;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Serialization;
using Slapfall.Engine.Storage;

namespace Slapfall.Game.Manager;

/// <summary>
/// Records kept as JSON text under one key of the store, and the numbers kept under keys of their own. A record
/// that cannot be read, or a key holding another kind of value than its reader expects (a number or an object
/// where a text belongs, a text where a number does), is never dropped silently: its text is first kept in a
/// backup file beside the store, named after the key and the time, and a warning names that file; then that
/// record alone starts afresh.
/// </summary>
public static class StoredRecord
{
    private const string TimeFormat = "yyyyMMdd-HHmmss";
    private const char SubstituteChar = '_';

    /// <summary>
    /// The record under <paramref name="key"/>, or a new one when the key is absent (logging
    /// <paramref name="missingWarning"/> if given) or its text cannot be read (after keeping the text aside).
    /// </summary>
    public static T Load<T>(string key, string? missingWarning = null)
        where T : class, new()
    {
        var engine = EngineContext.Current;
        var kind = engine.Store.KindOf(key);
        if (kind is null)
        {
            if (missingWarning != null)
            {
                engine.Log.Warning(missingWarning);
            }

            return new T();
        }

        if (kind != StoredKind.String)
        {
            KeepWrongKind(engine.Store, key, kind.Value, "a text");
            return new T();
        }

        string text = engine.Store.GetString(key);
        if (JsonRecords.TryFromJson<T>(text, out var record, out var error))
        {
            return record!;
        }

        KeepDamaged(key, text, error ?? "unreadable");
        return new T();
    }

    /// <summary>
    /// The whole number under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the
    /// key holds another kind of value (which is then kept aside and removed).
    /// </summary>
    public static int GetInt(string key, int defaultValue)
    {
        var store = EngineContext.Current.Store;
        switch (store.KindOf(key))
        {
            case null:
                return defaultValue;
            case StoredKind.Int:
                return store.GetInt(key, defaultValue);
            case { } other:
                KeepWrongKind(store, key, other, "a whole number");
                return defaultValue;
        }
    }

    /// <summary>
    /// The number under <paramref name="key"/> (a whole number is one too), or <paramref name="defaultValue"/> when
    /// there is none or the key holds another kind of value (which is then kept aside and removed).
    /// </summary>
    public static float GetFloat(string key, float defaultValue)
    {
        var store = EngineContext.Current.Store;
        switch (store.KindOf(key))
        {
            case null:
                return defaultValue;
            case StoredKind.Float:
                return store.GetFloat(key, defaultValue);
            case StoredKind.Int:
                return store.GetInt(key);
            case { } other:
                KeepWrongKind(store, key, other, "a number");
                return defaultValue;
        }
    }

    /// <summary>Stores <paramref name="record"/> as JSON under <paramref name="key"/>; a failure is logged.</summary>
    /// <returns>Whether the record was stored.</returns>
    public static bool Save<T>(string key, T record)
        where T : class
    {
        var engine = EngineContext.Current;
        try
        {
            engine.Store.SetString(key, JsonRecords.ToJson(record));
            return true;
        }
        catch (JsonRecordException e)
        {
            engine.Log.Error($"The record '{key}' was not saved: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Keeps the unreadable <paramref name="text"/> of the record <paramref name="key"/> in a new file in the data
    /// folder (or, without one, under a new key of the store) and logs a warning naming where.
    /// </summary>
    /// <returns>The backup file's path or store key.</returns>
    public static string KeepDamaged(string key, string text, string reason)
    {
        var engine = EngineContext.Current;
        string name = BackupName(key, engine.Platform<IWallClock>().Now);
        string? folder = BackupFolder(engine);
        string kept;
        string? failure = null;
        if (folder != null && TryWriteBackup(folder, name, text, out var path, out failure))
        {
            kept = path;
        }
        else
        {
            if (folder != null)
            {
                engine.Log.Error($"The damaged record '{key}' could not be kept in {Path.Combine(folder, name)}: {failure}");
            }

            kept = FreeStoreKey(engine.Store, name);
            engine.Store.SetString(kept, text);
            kept = $"the store key '{kept}'";
        }

        engine.Log.Warning($"The stored record '{key}' cannot be read ({reason}); its text is kept in {kept} and the record starts afresh.");
        return kept;
    }

    /// <summary>Keeps the entry of the wrong kind aside byte for byte, then removes it so its reader starts afresh.</summary>
    private static void KeepWrongKind(IKeyValueStore store, string key, StoredKind kind, string expected)
    {
        string entry = store.EntryText(key);
        KeepDamaged(key, entry, $"it holds {KindName(kind)} where {expected} belongs");
        store.DeleteKey(key);
    }

    private static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "a whole number",
        StoredKind.Float => "a number",
        StoredKind.String => "a text",
        _ => "a value of an unknown form",
    };

    /// <summary>The store's key made into a plain file name with the time, e.g. "user.dat.corrupt-20260102-030405".</summary>
    internal static string BackupName(string key, DateTime time)
    {
        string safeKey = AssetPath.IsSafeName(key) ? key : Sanitise(key);
        return safeKey + DamagedFile.Marker + time.ToString(TimeFormat, CultureInfo.InvariantCulture);
    }

    private static string? BackupFolder(EngineContext engine)
    {
        if (!string.IsNullOrEmpty(engine.DataFolder))
        {
            return engine.DataFolder;
        }

        return engine.Store is FileKeyValueStore file ? Path.GetDirectoryName(file.FilePath) : null;
    }

    private static bool TryWriteBackup(string folder, string name, string text, out string path, out string? failure)
    {
        path = Path.Combine(folder, name);
        for (int counter = 2; File.Exists(path); counter++)
        {
            path = Path.Combine(folder, $"{name}-{counter}");
        }

        return AtomicFile.TryWriteAllText(path, text, out failure);
    }

    private static string FreeStoreKey(IKeyValueStore store, string name)
    {
        string key = name;
        for (int counter = 2; store.HasKey(key); counter++)
        {
            key = $"{name}-{counter}";
        }

        return key;
    }

    private static string Sanitise(string key)
    {
        var chars = key.Select(c => char.IsLetterOrDigit(c) || c is '.' or '-' or '_' ? c : SubstituteChar).ToArray();
        var name = new string(chars).Trim('.');
        return name.Length == 0 ? "record" : name;
    }
}
