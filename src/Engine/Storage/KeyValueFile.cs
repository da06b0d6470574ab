/*
 * Converts between the bytes of a store file and a dictionary of typed values. Read parses the
 * bytes and hands the root to ReadRoot, which tries each entry with TryReadValue; Write goes the
 * other way, sorting the entries and passing each to WriteEntry. A file that is broken as a whole
 * gives a result with null entries and an error, while a single entry of unknown shape is kept as
 * raw text and written back unchanged. The class holds no changing state, so calls do not depend
 * on each other.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Slapfall.Engine.Storage;

/// <summary>
/// The store's file layout: <c>{ "format": 1, "entries": { "key": { "int": 1 }, "key2": { "float": 0.5 },
/// "key3": { "string": "text" } } }</c>. Non-finite floats are written as the texts "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class KeyValueFile
{
    public const int FormatVersion = 1;

    private const string FormatMember = "format";
    private const string EntriesMember = "entries";
    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    /// <summary>
    /// Raw entries are written back with whatever comments and trailing commas they held, so a
    /// stricter setting here could make a file from Write unreadable as a whole.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The outcome of reading a store file.</summary>
    /// <param name="Entries">The entries read, or null when the file as a whole is unusable.</param>
    /// <param name="Error">Why the file is unusable, when it is.</param>
    /// <param name="SkippedKeys">Keys whose entries had an unknown shape; they are kept as written, of kind <see cref="StoredKind.Unknown"/>.</param>
    public sealed record ReadResult(
        Dictionary<string, StoredValue>? Entries, string? Error, IReadOnlyList<string> SkippedKeys);

    public static ReadResult Read(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        // The JSON parser takes a byte order mark for an invalid first character, so a file saved
        // with one by a text editor would otherwise be refused.
        if (bytes.StartsWith(byteOrderMark))
        {
            bytes = bytes[byteOrderMark.Length..];
        }

        try
        {
            // Elements are views into the document, which is disposed on return; ReadRoot
            // therefore copies out strings and numbers and must not let a JsonElement escape.
            using var document = JsonDocument.Parse(bytes.ToArray(), ReadOptions);
            return ReadRoot(document.RootElement);
        }
        catch (JsonException ex)
        {
            return new ReadResult(null, $"not valid JSON: {ex.Message}", []);
        }
    }

    public static string Write(IEnumerable<KeyValuePair<string, StoredValue>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatMember, FormatVersion);
            writer.WriteStartObject(EntriesMember);
            // Ordinal order makes the output depend on the entries alone, not on the order of the
            // dictionary or the culture: "B" comes before "a".
            foreach (var (key, value) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                WriteEntry(writer, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        // Read the buffer only after the using block, since disposing the writer is what flushes
        // its last bytes there.
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>One entry's value as <see cref="Write"/> puts it in the file, e.g. <c>{"int":5}</c>.</summary>
    public static string EntryText(StoredValue value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Not indented, unlike the file, so the entry fits on one line; the encoder is shared so
        // that characters are escaped the same way.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = WriteOptions.Encoder }))
        {
            WriteEntry(writer, value);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteEntry(Utf8JsonWriter writer, StoredValue value)
    {
        if (value.Kind == StoredKind.Unknown)
        {
            // Kept as the file held it, so that nothing the store cannot read is lost by saving; the text parsed
            // with this reader's own options (comments, trailing commas), so it reads back the same.
            writer.WriteRawValue(value.Raw ?? "null", skipInputValidation: true);
            return;
        }

        writer.WriteStartObject();
        WriteValue(writer, value);
        writer.WriteEndObject();
    }

    private static ReadResult ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return new ReadResult(null, $"expected a JSON object, found {root.ValueKind}", []);
        }

        // Keys differ by case: "Score" and "score" are two entries.
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var skipped = new List<string>();
        // An object without entries counts as a valid empty store, not as a damaged file.
        if (!root.TryGetProperty(EntriesMember, out var entriesElement))
        {
            return new ReadResult(entries, null, skipped);
        }

        if (entriesElement.ValueKind != JsonValueKind.Object)
        {
            return new ReadResult(null, $"\"{EntriesMember}\" is {entriesElement.ValueKind}, not an object", []);
        }

        foreach (var entry in entriesElement.EnumerateObject())
        {
            string raw = entry.Value.GetRawText();
            if (TryReadValue(entry.Value, out var value))
            {
                // Assigning by index lets the last of two entries with the same key win, where Add
                // would throw.
                entries[entry.Name] = value.WithRaw(raw);
            }
            else
            {
                entries[entry.Name] = StoredValue.UnknownForm(raw);
                skipped.Add(entry.Name);
            }
        }

        return new ReadResult(entries, null, skipped);
    }

    /// <summary>
    /// Tries the members in the fixed order int, float, string, and the first one present decides.
    /// If it holds the wrong type the entry is refused without trying the next: { "int": 1.5,
    /// "float": 2 } is of unknown form, not the float 2.
    /// </summary>
    private static bool TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        if (element.TryGetProperty(IntMember, out var number))
        {
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number; it returns false for 1.5 or a value beyond 32 bits.
            if (number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out var integer))
            {
                return false;
            }

            value = StoredValue.Of(integer);
            return true;
        }

        if (element.TryGetProperty(FloatMember, out number))
        {
            if (!TryReadFloat(number, out var single))
            {
                return false;
            }

            value = StoredValue.Of(single);
            return true;
        }

        if (element.TryGetProperty(StringMember, out var text) && text.ValueKind == JsonValueKind.String)
        {
            value = StoredValue.Of(text.GetString() ?? string.Empty);
            return true;
        }

        return false;
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        // Texts are accepted because non-finite floats are stored that way; the invariant culture
        // recognises "NaN", "Infinity" and "-Infinity", and "0.5" as text also reads as 0.5.
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value),
            JsonValueKind.String => float.TryParse(
                element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    private static void WriteValue(Utf8JsonWriter writer, StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredKind.Int:
                writer.WriteNumber(IntMember, value.Int);
                break;
            // JSON has no number for NaN or the infinities and WriteNumber throws on them, so just
            // finite floats pass here and the next case writes the others as text.
            case StoredKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(FloatMember, value.Float);
                break;
            case StoredKind.Float:
                writer.WriteString(FloatMember, value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            // Takes the texts; an unknown entry does not get this far, as WriteEntry has already
            // written its raw form and returned.
            default:
                writer.WriteString(StringMember, value.Text);
                break;
        }
    }
}
