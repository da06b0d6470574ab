/*
 * Breaks a JSON level text in one place and remembers where. Truncation cuts the raw text. The
 * other kinds parse it, list the nodes with their field paths, keep those the kind can apply to,
 * draw one and edit the tree in place before writing it out again. The recorded path lets Touches
 * tell whether a given path names the broken field or something that encloses it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Slapfall.Engine.Randomness;

namespace Slapfall.Game.Tests.Levels.Support;

/// <summary>The ways a level file is broken on purpose.</summary>
public enum MutationKind
{
    /// <summary>
    /// Written as the string "NaN", because JSON has no such number.
    /// </summary>
    NaN,
    Huge,
    Negative,
    Zero,
    Missing,
    WrongType,
    Truncated,
    Extra,
}

/// <summary>One level text broken in one place, and where (the field path, or null when the text was cut).</summary>
public sealed record LevelMutation(MutationKind Kind, string Text, string? Path)
{
    /// <summary>The member a mutation of kind <see cref="MutationKind.Extra"/> adds.</summary>
    public const string ExtraMember = "fuzzExtra";

    /// <summary>
    /// Just below float.MaxValue (about 3.4028e38), so it still fits a float, but doubling it there
    /// overflows to infinity.
    /// </summary>
    private const double HugeNumber = 3.4e38;

    /// <summary>Breaks <paramref name="text"/> as <paramref name="kind"/> says, at a place drawn from <paramref name="random"/>.</summary>
    public static LevelMutation Of(string text, MutationKind kind, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (kind == MutationKind.Truncated)
        {
            // The bounds keep at least one character and cut at least one, so the result is
            // neither empty nor whole.
            return new LevelMutation(kind, text[..random.Range(1, text.Length - 1)], null);
        }

        var root = JsonNode.Parse(text)!;
        // The list is complete before the tree is edited, so the edit cannot disturb the walk. A
        // text with no fitting place makes the draw below throw.
        var places = Places(root, string.Empty).Where(p => Fits(kind, p.Node)).ToList();
        var (path, node) = places[random.Range(0, places.Count)];
        switch (kind)
        {
            case MutationKind.Missing:
                Remove(node);
                break;
            case MutationKind.Extra:
                node!.AsObject()[ExtraMember] = 1;
                break;
            default:
                node!.ReplaceWith(Replacement(kind, node));
                break;
        }

        return new LevelMutation(kind, root.ToJsonString(), path);
    }

    /// <summary>Whether <paramref name="path"/> is the mutated field or lies above it ("platforms[0]" above "platforms[0].size[1]").</summary>
    public bool Touches(string path) =>
        Path is not null && (Path == path || Path.StartsWith(path + ".", StringComparison.Ordinal) || Path.StartsWith(path + "[", StringComparison.Ordinal));

    public override string ToString() => $"{Kind} at {Path ?? "the end"}";

    /// <summary>
    /// Removing and replacing go through the parent, so the root is left out, and so are JSON
    /// nulls, which appear here as null nodes. Extra needs an object and may pick the root, whose
    /// path is empty.
    /// </summary>
    private static bool Fits(MutationKind kind, JsonNode? node) => kind switch
    {
        MutationKind.NaN or MutationKind.Huge or MutationKind.Negative or MutationKind.Zero => IsNumber(node),
        MutationKind.Extra => node is JsonObject,
        _ => node?.Parent is not null,
    };

    /// <summary>
    /// Negative turns 5 into -5 and 0 into -1, since zero has no usable negative. For WrongType an
    /// object becomes the array [1], an array an object, a number a string, and a string or boolean
    /// the number 7.
    /// </summary>
    private static JsonNode? Replacement(MutationKind kind, JsonNode? node) => kind switch
    {
        MutationKind.NaN => JsonValue.Create("NaN"),
        MutationKind.Huge => JsonValue.Create(HugeNumber),
        MutationKind.Negative => JsonValue.Create(Number(node) == 0 ? -1.0 : -Math.Abs(Number(node))),
        MutationKind.Zero => JsonValue.Create(0),
        _ => node switch
        {
            JsonObject => new JsonArray(1),
            JsonArray => new JsonObject { ["x"] = 1 },
            _ when IsNumber(node) => JsonValue.Create("text"),
            _ => JsonValue.Create(7),
        },
    };

    /// <summary>
    /// Removing an array element shifts the later ones down, so afterwards the recorded path may
    /// name the element that followed.
    /// </summary>
    private static void Remove(JsonNode? node)
    {
        switch (node!.Parent)
        {
            case JsonObject owner:
                owner.Remove(node.GetPropertyName());
                break;
            case JsonArray list:
                list.RemoveAt(node.GetElementIndex());
                break;
        }
    }

    private static bool IsNumber(JsonNode? node) => node is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.Number;

    private static double Number(JsonNode? node) => double.Parse(node!.ToJsonString(), CultureInfo.InvariantCulture);

    /// <summary>
    /// Walks depth first, parent before children, building paths such as "platforms[0].size[1]"; a
    /// member of the root gets no leading dot.
    /// </summary>
    private static IEnumerable<(string Path, JsonNode? Node)> Places(JsonNode? node, string path)
    {
        yield return (path, node);
        var children = node switch
        {
            JsonObject members => members.Select(m => (Path: path.Length == 0 ? m.Key : $"{path}.{m.Key}", m.Value)),
            JsonArray items => items.Select((item, i) => (Path: $"{path}[{i}]", Value: item)),
            _ => [],
        };
        foreach (var (childPath, child) in children.ToList())
        {
            foreach (var place in Places(child, childPath))
            {
                yield return place;
            }
        }
    }
}
