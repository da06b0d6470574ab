namespace Slapfall.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers, floats and texts under string keys. Each key holds one value of one
/// kind; reading a key as another kind than it was stored as gives the default.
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

    /// <summary>Removes <paramref name="key"/> if present.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the store to permanent storage (a no-op where there is none). Never throws.</summary>
    void Save();
}
