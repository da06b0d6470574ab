/*
 * Wraps an in-memory key-value store and forwards the storage interface to it, so code under test
 * sees that store's ordinary behaviour. The three setters first pass their key through one shared
 * counter, and a test reads the tally back by key. Reads, deletions and saves leave the tallies
 * alone, so a tally counts set calls, not changed or surviving values.
 */
using Slapfall.Engine.Storage;

namespace Slapfall.Game.Tests.Support;

/// <summary>A memory store that counts the writes of each key.</summary>
public sealed class CountingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();
    private readonly Dictionary<string, int> writes = [];

    public IEnumerable<string> Keys => inner.Keys;

    public int SaveCount => inner.SaveCount;

    public int WritesOf(string key) => writes.GetValueOrDefault(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        // Counting comes before the inner call, so a set that throws there is still counted.
        Count(key);
        inner.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value)
    {
        Count(key);
        inner.SetFloat(key, value);
    }

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        Count(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public StoredKind? KindOf(string key) => inner.KindOf(key);

    public string EntryText(string key) => inner.EntryText(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Save() => inner.Save();

    private void Count(string key) => writes[key] = WritesOf(key) + 1;
}
