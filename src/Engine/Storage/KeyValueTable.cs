/*
 * Holds typed values under case-sensitive keys and raises a dirty flag when a write or delete
 * really changes something. Typed reads go through TryGet, which demands the exact kind and
 * otherwise gives the caller's default. IsDirty is only ever raised here; lowering it is the job
 * of the store that owns the table, once it has saved.
 */
namespace Slapfall.Engine.Storage;

/// <summary>The in-memory table behind every store: typed values by key, and whether it changed since saving.</summary>
internal sealed class KeyValueTable
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public bool IsDirty { get; set; }

    /// <summary>
    /// A copy, so a caller may set or delete keys while looping over the result.
    /// </summary>
    public IEnumerable<string> Keys => values.Keys.ToArray();

    public IEnumerable<KeyValuePair<string, StoredValue>> Entries => values.ToArray();

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, StoredKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, StoredKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        TryGet(key, StoredKind.String, out var value) ? value.Text : defaultValue;

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // SameValue ignores the file's text, so writing 5 over a 5 read from a file keeps the old
        // entry with its Raw text and raises no flag.
        if (values.TryGetValue(key, out var old) && old.SameValue(value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => key is not null && values.ContainsKey(key);

    public StoredKind? KindOf(string key) => key is not null && values.TryGetValue(key, out var value) ? value.Kind : null;

    /// <summary>
    /// The text read from the file wins over newly formatted text; a null or missing key gives an
    /// empty string.
    /// </summary>
    public string EntryText(string key) =>
        key is not null && values.TryGetValue(key, out var value) ? value.Raw ?? KeyValueFile.EntryText(value) : string.Empty;

    public void Delete(string key)
    {
        if (key is not null && values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Kinds are not converted: GetFloat on a key set as Int 3 gives the default, although HasKey
    /// is true.
    /// </summary>
    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        if (key is not null && values.TryGetValue(key, out value) && value.Kind == kind)
        {
            return true;
        }

        value = default;
        return false;
    }
}
