/*
 * Gathers the problems found in one level file as text lines and never throws for a bad value, so
 * a single pass can report many problems. Each check tests one value, adds at most one line when
 * it fails, and returns whether the value passed. The checks build on each other: presence or
 * finiteness comes first, then length, sign and range, stopping at the first failure. Callers use
 * the returned bool to decide whether a value may be read further. The growing error list is the
 * only changing state.
 */
using System.Globalization;
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Validation;

/// <summary>Collects problems of one file as "file: field problem" lines, with small checks for common fields.</summary>
internal sealed class FieldChecker(string file)
{
    /// <summary>From this size on numbers are written with an exponent.</summary>
    private const float LargeNumber = 1e6f;

    /// <summary>
    /// Lines stay in the order the checks ran, which is the order the reader of the errors sees.
    /// </summary>
    private readonly List<string> errors = [];

    public string File { get; } = file;

    /// <summary>
    /// A live view of the list, not a copy: its count grows with each failed check, which lets
    /// CheckPlatform compare the count before and after its own checks.
    /// </summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>
    /// All other checks report through here, so the line format is set in one place. The problem
    /// text must read on from the field name, as in "water.size must be positive".
    /// </summary>
    public void Error(string field, string problem) => errors.Add($"{File}: {field} {problem}");

    /// <summary>True when present; otherwise reports it missing.</summary>
    public bool Present(object? value, string field)
    {
        if (value is null)
        {
            Error(field, "is missing");
            return false;
        }

        return true;
    }

    /// <summary>Non-blank text.</summary>
    public bool Text(string? value, string field)
    {
        if (!Present(value, field))
        {
            return false;
        }

        // Reached only with a non-null value, so a missing text and a blank one get different
        // messages, never both.
        if (string.IsNullOrWhiteSpace(value))
        {
            Error(field, "must not be empty");
            return false;
        }

        return true;
    }

    /// <summary>A list of exactly <paramref name="count"/> finite numbers.</summary>
    public bool Vector(float[]? value, int count, string field)
    {
        if (!Present(value, field))
        {
            return false;
        }

        // The length is settled before any element is read. Callers rely on this to index the
        // array up to count - 1 after a true result.
        if (value!.Length != count)
        {
            Error(field, $"must have {count} numbers, found {value.Length}");
            return false;
        }

        for (int i = 0; i < value.Length; i++)
        {
            // Stops at the first bad number and names its index, for example
            // "platforms[0].size[1]".
            if (!float.IsFinite(value[i]))
            {
                Error($"{field}[{i}]", "must be a finite number");
                return false;
            }
        }

        return true;
    }

    /// <summary>A vector whose components are all greater than zero.</summary>
    public bool PositiveVector(float[]? value, int count, string field)
    {
        if (!Vector(value, count, field))
        {
            return false;
        }

        // NaN cannot reach this test, as Vector has refused it; a NaN would slip through here
        // because comparing it with 0 is false.
        if (value!.Any(v => v <= 0f))
        {
            Error(field, "must be positive");
            return false;
        }

        return true;
    }

    /// <summary>
    /// The range checks on floats call this first, because NaN fails both "less than" and "greater
    /// than" and would otherwise pass as in range.
    /// </summary>
    public bool Finite(float value, string field)
    {
        if (!float.IsFinite(value))
        {
            Error(field, "must be a finite number");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Zero is refused as well as negative numbers. Callers often run this before Within, so that 0
    /// or -2 gives "must be positive" alone instead of a range message too.
    /// </summary>
    public bool Positive(float value, string field)
    {
        if (!Finite(value, field))
        {
            return false;
        }

        if (value <= 0f)
        {
            Error(field, "must be positive");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Zero passes here, unlike in Positive.
    /// </summary>
    public bool NotNegative(float value, string field)
    {
        if (!Finite(value, field))
        {
            return false;
        }

        if (value < 0f)
        {
            Error(field, "must not be negative");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Both ends are allowed: with 0 and 180, the values 0 and 180 pass and 180.5 is reported.
    /// </summary>
    public bool Between(float value, float min, float max, string field)
    {
        if (!Finite(value, field))
        {
            return false;
        }

        if (value < min || value > max)
        {
            Error(field, $"must be between {Number(min)} and {Number(max)}, found {Number(value)}");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Whole numbers need no finiteness check. Integer arguments pick this overload, and its
    /// message asks for a whole number.
    /// </summary>
    public bool Between(int value, int min, int max, string field)
    {
        if (value < min || value > max)
        {
            Error(field, $"must be a whole number from {min} to {max}, found {value}");
            return false;
        }

        return true;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; the error names <paramref name="limit"/>.</summary>
    public bool Within(float value, float min, float max, string field, string limit)
    {
        if (!Finite(value, field))
        {
            return false;
        }

        // Same inclusive test as Between; the limit text goes in brackets after the range to tell
        // the level's author where the bound comes from.
        if (value < min || value > max)
        {
            Error(field, $"must be between {Number(min)} and {Number(max)} ({limit}), found {Number(value)}");
            return false;
        }

        return true;
    }

    /// <summary>A position: <paramref name="count"/> finite numbers, each within <see cref="LevelLimits.MaxCoordinate"/>.</summary>
    public bool Position(float[]? value, int count, string field)
    {
        if (!Vector(value, count, field))
        {
            return false;
        }

        for (int i = 0; i < value!.Length; i++)
        {
            // The distance is measured on each axis by itself, not as a length from the centre, so
            // a corner with all axes at the limit still passes.
            if (MathF.Abs(value[i]) > LevelLimits.MaxCoordinate)
            {
                Error($"{field}[{i}]", $"must be within {Number(LevelLimits.MaxCoordinate)} m of the arena's centre (the farthest the physics and the camera follow), found {Number(value[i])}");
                return false;
            }
        }

        return true;
    }

    /// <summary>A size: <paramref name="count"/> numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public bool Size(float[]? value, int count, float min, float max, string field, string limit)
    {
        // Runs first so that a zero or negative side is reported as not positive, and so that the
        // loop below has an array of the right length.
        if (!PositiveVector(value, count, field))
        {
            return false;
        }

        for (int i = 0; i < value!.Length; i++)
        {
            if (!Within(value[i], min, max, $"{field}[{i}]", limit))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An angle in degrees, at most one turn either way.</summary>
    public bool Angle(float value, string field) =>
        Within(value, -LevelLimits.MaxAngle, LevelLimits.MaxAngle, field, "one turn either way");

    /// <summary>At most <paramref name="max"/> items of a list; <paramref name="what"/> names them ("enemies").</summary>
    public bool Count(int count, int max, string field, string what)
    {
        // Only the upper bound is tested. Zero passes, so callers whose list must not be empty
        // report that themselves.
        if (count > max)
        {
            Error(field, $"holds {count} {what}; at most {max} are allowed");
            return false;
        }

        return true;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public bool Color(string? value, string field)
    {
        if (!Present(value, field))
        {
            return false;
        }

        // Only the parser's verdict is used; the parsed colour is dropped.
        if (!LevelColors.TryParse(value!, out _))
        {
            Error(field, $"must be a colour like #RRGGBB, found \"{value}\"");
            return false;
        }

        return true;
    }

    /// <summary>One of the allowed words.</summary>
    public bool OneOf(string? value, string field, params string[] allowed)
    {
        if (!Present(value, field))
        {
            return false;
        }

        // The comparison is exact, so a word with different capitals or with spaces around it is
        // refused.
        if (Array.IndexOf(allowed, value) < 0)
        {
            Error(field, $"must be {Alternatives(allowed)}, found \"{value}\"");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Joins words for a message: one word gives "a", three give "a", "b" or "c", each in quotes.
    /// At least one word is needed, since the last one is taken by index.
    /// </summary>
    private static string Alternatives(string[] allowed) =>
        allowed.Length == 1
            ? Quote(allowed[0])
            : string.Join(", ", allowed[..^1].Select(Quote)) + " or " + Quote(allowed[^1]);

    private static string Quote(string word) => $"\"{word}\"";

    /// <summary>
    /// Rounds to three decimals at most and uses a point in every culture, so messages do not
    /// change with the machine's language. 2.5 gives "2.5", and 1500000 gives "1.5E+6" instead of a
    /// long row of digits.
    /// </summary>
    private static string Number(float value) =>
        value.ToString(MathF.Abs(value) < LargeNumber ? "0.###" : "0.###E+0", CultureInfo.InvariantCulture);
}
