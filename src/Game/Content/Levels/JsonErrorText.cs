/*
 * Sorts a JsonException into malformed JSON, a failure at the root, or a field of the wrong type,
 * in that order. For the last, Describe takes the .NET type name out of the exception's message
 * and Kind words it plainly; without such a name, the message itself is used, cut by
 * FirstSentence.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Slapfall.Game.Content.Levels;

/// <summary>Turns the serializer's failures into "file: field problem (line n)" messages an author can act on.</summary>
internal static partial class JsonErrorText
{
    public static string Describe(JsonException e, string file, string what)
    {
        string field = Field(e.Path);
        string line = e.LineNumber is { } n ? $" (line {n + 1})" : string.Empty;
        // The reader's exception type is internal to System.Text.Json, so it can only be matched
        // by name.
        if (e.InnerException?.GetType().Name == "JsonReaderException")
        {
            return $"{file}: is not valid JSON{line}: {FirstSentence(e.Message)}";
        }

        if (field.Length == 0)
        {
            return $"{file}: the file must hold {what} as one JSON object{line}";
        }

        var target = ConvertedTo().Match(e.Message);
        string expected = target.Success ? $", expected {Kind(target.Groups[1].Value)}" : $": {FirstSentence(e.Message)}";
        return $"{file}: {field} has the wrong type{expected}{line}";
    }

    /// <summary>"$.platforms[1].size" → "platforms[1].size"; the root gives "".</summary>
    private static string Field(string? path) => path is null or "$" ? string.Empty : path.TrimStart('$').TrimStart('.');

    private static string Kind(string typeName)
    {
        // Must come before the "[]" test, which these names also pass and which would yield "a
        // list of objects".
        if (typeName.EndsWith("[][]", StringComparison.Ordinal))
        {
            return "a list of lists";
        }

        if (typeName.EndsWith("[]", StringComparison.Ordinal))
        {
            return Kind(typeName[..^2]) switch
            {
                "a number" => "a list of numbers",
                "a whole number" => "a list of whole numbers",
                "text" => "a list of texts",
                _ => "a list of objects",
            };
        }

        // "System.Nullable`1[System.Single]" becomes "System.Single", so optional fields read like
        // required ones.
        string bare = typeName.Replace("System.Nullable`1[", string.Empty, StringComparison.Ordinal).TrimEnd(']');
        return bare switch
        {
            "System.Single" or "System.Double" => "a number",
            "System.Int32" => "a whole number",
            "System.String" => "text",
            "System.Boolean" => "true or false",
            _ => "an object",
        };
    }

    private static string FirstSentence(string message)
    {
        // Drops the path and position the serializer appends, as Describe reports them itself.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    [GeneratedRegex(@"could not be converted to ([^\s]+?)\.(?: Path|$)")]
    private static partial Regex ConvertedTo();
}
