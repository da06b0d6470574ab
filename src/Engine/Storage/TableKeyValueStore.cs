namespace Slapfall.Engine.Storage;

/// <summary>The typed reads and writes every store shares, over one table of values; stores differ in saving.</summary>
public abstract class TableKeyValueStore : IKeyValueStore
{
    /// <summary>The values, with a flag for changes not yet saved.</summary>
    private protected KeyValueTable Table { get; } = new();

    /// <inheritdoc />
    public IEnumerable<string> Keys => Table.Keys;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Table.Set(key, StoredValue.Of(value));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0) => Table.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Table.Set(key, StoredValue.Of(value));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => Table.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value) => Table.Set(key, StoredValue.Of(value ?? string.Empty));

    /// <inheritdoc />
    public bool HasKey(string key) => Table.HasKey(key);

    /// <inheritdoc />
    public StoredKind? KindOf(string key) => Table.KindOf(key);

    /// <inheritdoc />
    public string EntryText(string key) => Table.EntryText(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => Table.Delete(key);

    /// <inheritdoc />
    public void DeleteAll() => Table.DeleteAll();

    /// <inheritdoc />
    public abstract void Save();
}
