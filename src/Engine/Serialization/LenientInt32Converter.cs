/*
 * Turns one JSON token into an int in two steps: an exact integer parse first, then a parse as
 * double for spellings such as 3.0 or 3e0. Whatever only the second step understands goes through
 * FromWhole, which alone decides whether a double may become an int, and refusals of a value carry
 * the message built by NotWhole. Writing gives a plain JSON number, so a value read as text does
 * not go back as text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Slapfall.Engine.Serialization;

/// <summary>
/// Reads 32-bit integers from any whole number, however it is written ("3", "3.0", "3e0", or the same as a
/// text), and refuses fractions and values outside the range with a clear message.
/// </summary>
internal sealed class LenientInt32Converter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out var exact))
                {
                    return exact;
                }

                // For 3.0 the integer parse stops at the point and fails, the double parse gives
                // 3, and FromWhole returns 3; 3.5 gets as far as FromWhole and is refused there.
                return reader.TryGetDouble(out var number) ? FromWhole(number) : throw NotWhole("the number");
            case JsonTokenType.String:
                var text = reader.GetString();
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                {
                    return parsed;
                }

                // The parse also accepts "NaN", which is why FromWhole must test for finite
                // numbers.
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var fromText)
                    ? FromWhole(fromText)
                    : throw NotWhole($"\"{text}\"");
            default:
                throw new JsonException($"Expected a whole number, found {reader.TokenType}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(value);

    private static int FromWhole(double number)
    {
        // A double holds each 32-bit integer exactly, so the bounds compare without rounding and
        // the cast cannot overflow: 2147483647 passes, 2147483648 throws.
        if (double.IsFinite(number) && Math.Floor(number) == number && number >= int.MinValue
            && number <= int.MaxValue)
        {
            return (int)number;
        }

        throw NotWhole(number.ToString(CultureInfo.InvariantCulture));
    }

    private static JsonException NotWhole(string what) =>
        new($"{what} is not a whole number within the range of a 32-bit integer.");
}
