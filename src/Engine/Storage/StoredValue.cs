namespace Slapfall.Engine.Storage;

/// <summary>The kind of value a key holds.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,

    /// <summary>An entry of the store's file in a form the store does not read; it is kept as written.</summary>
    Unknown,
}

/// <summary>One value of the store with its kind; <see cref="Raw"/> is the entry's text as the file held it, if read from one.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string Text, string? Raw = null)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, string.Empty);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, string.Empty);

    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);

    public static StoredValue UnknownForm(string raw) => new(StoredKind.Unknown, 0, 0f, string.Empty, raw);

    /// <summary>The same value, remembering the file's text of it.</summary>
    public StoredValue WithRaw(string raw) => this with { Raw = raw };

    /// <summary>Equal as values, whatever text they were read from.</summary>
    public bool SameValue(StoredValue other) =>
        Kind == other.Kind && Int == other.Int && Float.Equals(other.Float) && Text == other.Text
        && (Kind != StoredKind.Unknown || Raw == other.Raw);
}
