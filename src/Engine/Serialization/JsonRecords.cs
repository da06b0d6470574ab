using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Slapfall.Engine.Serialization;

/// <summary>
/// JSON of plain records: public fields and properties under the names they are declared with, in declaration
/// order; enums as numbers. Reading keeps the defaults of members the text leaves out, ignores members the type
/// lacks, allows comments and trailing commas, and reads whole numbers written as "3.0" into integers (but not
/// "3.5"). A literal <c>null</c> counts as no record.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The options every read and write uses (read-only), for callers that need the serializer directly.</summary>
    public static JsonSerializerOptions Options => Compact;

    /// <summary>The record as compact JSON; null gives "null".</summary>
    /// <exception cref="JsonRecordException">The value cannot be written (a cycle, an unsupported member).</exception>
    public static string ToJson(object value) => ToJson(value, indented: false);

    /// <summary>The record as JSON, indented when <paramref name="indented"/> is set.</summary>
    /// <exception cref="JsonRecordException">The value cannot be written (a cycle, an unsupported member).</exception>
    public static string ToJson(object value, bool indented)
    {
        if (value is null)
        {
            return "null";
        }

        try
        {
            return JsonSerializer.Serialize(value, value.GetType(), indented ? Indented : Compact);
        }
        catch (Exception ex) when (IsSerializerFailure(ex))
        {
            throw new JsonRecordException($"Cannot write {value.GetType().Name} as JSON: {ex.Message}", ex);
        }
    }

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="text"/>.</summary>
    /// <returns>True with a non-null value, or false with <paramref name="error"/> saying why.</returns>
    public static bool TryFromJson<T>(string text, out T? value, out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"Cannot read {typeof(T).Name} from JSON: the text is empty.";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Compact);
        }
        catch (Exception ex) when (IsSerializerFailure(ex))
        {
            error = $"Cannot read {typeof(T).Name} from JSON: {Describe(ex)}";
            return false;
        }

        if (value is null)
        {
            error = $"Cannot read {typeof(T).Name} from JSON: the text holds null.";
            return false;
        }

        error = null;
        return true;
    }

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="text"/>; never returns null.</summary>
    /// <exception cref="JsonRecordException">The text is not a <typeparamref name="T"/>; the message says why.</exception>
    public static T? FromJson<T>(string text) =>
        TryFromJson<T>(text, out var value, out var error) ? value : throw new JsonRecordException(error!);

    /// <summary>
    /// Sets on <paramref name="target"/> every member that <paramref name="text"/> names, leaving the others as they
    /// are. Either every named member is set or, when the text cannot be read, none is.
    /// </summary>
    public static bool TryOverwrite<T>(string text, T target)
        where T : class => TryOverwrite(text, target, out _);

    /// <inheritdoc cref="TryOverwrite{T}(string, T)"/>
    public static bool TryOverwrite<T>(string text, T target, out string? error)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        var typeName = target.GetType().Name;
        try
        {
            var typeInfo = Compact.GetTypeInfo(target.GetType());
            using var document = JsonDocument.Parse(text ?? string.Empty, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"Cannot read {typeName} from JSON: expected an object, found {document.RootElement.ValueKind}.";
                return false;
            }

            var members = typeInfo.Properties
                .Where(property => property.Set is not null)
                .ToDictionary(property => property.Name, StringComparer.Ordinal);
            var changes = new List<(JsonPropertyInfo Member, object? Value)>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (members.TryGetValue(member.Name, out var property))
                {
                    changes.Add((property, ReadMember(member, property.PropertyType)));
                }
            }

            foreach (var (member, value) in changes)
            {
                member.Set!(target, value);
            }

            error = null;
            return true;
        }
        catch (Exception ex) when (IsSerializerFailure(ex))
        {
            error = $"Cannot read {typeName} from JSON: {Describe(ex)}";
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowReadingFromString
                | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new JsonRecordContexts.Chain().WithAddedModifier(DeclarationOrder.Apply),
        };
        options.Converters.Add(new LenientInt32Converter());
        options.MakeReadOnly();
        return options;
    }

    private static object? ReadMember(JsonProperty member, Type type)
    {
        try
        {
            return member.Value.Deserialize(type, Compact);
        }
        catch (JsonException ex)
        {
            throw new JsonException($"{ex.Message} (member \"{member.Name}\")", ex);
        }
    }

    /// <summary>The failure's message, with the member's JSON path when the message leaves it out.</summary>
    private static string Describe(Exception ex) =>
        ex is JsonException { Path: { Length: > 0 } path } && !ex.Message.Contains(path, StringComparison.Ordinal)
            ? $"{ex.Message} (at {path})"
            : ex.Message;

    private static bool IsSerializerFailure(Exception ex) =>
        ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException
            or FormatException or OverflowException;
}
