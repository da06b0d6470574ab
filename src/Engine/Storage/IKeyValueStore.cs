namespace Slapfall.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers, floats and texts under string keys. Each key holds one value of one
/// kind; reading a key as another kind than it was stored as gives the default. An entry of the file in a form the
/// store does not read is kept as it is (of kind <see cref="StoredKind.Unknown"/>) until replaced.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>Every key held, in no particular order.</summary>
    IEnumerable<string> Keys { get; }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever was there.</summary>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0);

    /// <summary>Stores a float under <paramref name="key"/>, replacing whatever was there.</summary>
    void SetFloat(string key, float value);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a text under <paramref name="key"/> (null is stored as empty), replacing whatever was there.</summary>
    void SetString(string key, string value);

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>The kind of value <paramref name="key"/> holds, or null when it holds none.</summary>
    StoredKind? KindOf(string key);

    /// <summary>
    /// The entry under <paramref name="key"/> as the store's file holds it: byte for byte as read when it came from
    /// the file and was not replaced since, else as it would be written; empty when the key holds nothing. Lets a
    /// reader that finds the wrong kind keep the entry aside before starting afresh.
    /// </summary>
    string EntryText(string key);

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the store to permanent storage (a no-op where there is none). Never throws.</summary>
    void Save();
}
