namespace Slapfall.Engine.Storage;

/// <summary>A store kept only in memory, for tests and headless runs that must leave no files behind.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable table = new();

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc />
    public IEnumerable<string> Keys => table.Keys;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => table.Set(key, StoredValue.Of(value));

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0) => table.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => table.Set(key, StoredValue.Of(value));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    /// <inheritdoc />
    public void SetString(string key, string value) => table.Set(key, StoredValue.Of(value ?? string.Empty));

    /// <inheritdoc />
    public bool HasKey(string key) => table.HasKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => table.Delete(key);

    /// <inheritdoc />
    public void DeleteAll() => table.DeleteAll();

    /// <inheritdoc />
    public void Save()
    {
        SaveCount++;
        table.IsDirty = false;
    }
}
