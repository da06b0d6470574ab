namespace Slapfall.Engine.Storage;

/// <summary>The kind of value a key holds.</summary>
internal enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>One value of the store with its kind.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, string.Empty);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, string.Empty);

    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);
}
