namespace Slapfall.Game.Content.Levels.Format;

/// <summary>
/// The words of each kind of level tutorial a level file may name ("tutorial"). A kind without words here is
/// refused when the level is read, so a tutorial never shows its raw key.
/// </summary>
public static class TutorialTexts
{
    /// <summary>The tutorial kinds, in the order error messages list them, with their words.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> ByKind =
    [
        new("move", "DRAG TO WALK INTO THEM"),
        new("slap", "GET CLOSE: YOUR HAND SLAPS BY ITSELF"),
        new("water", "KNOCK THEM INTO THE WATER!"),
        new("waves", "MORE ENEMIES COME IN WAVES"),
        new("hands", "PICK UP HANDS TO GROW YOURS"),
        new("road", "THE ROAD CARRIES YOU ACROSS"),
        new("barrels", "SLAP A BARREL INTO THEM: BOOM!"),
        new("kickers", "STEP ON A SPRING PAD TO FLY"),
        new("thrown", "SLAP CRATES AT THEM TO KNOCK THEM DOWN"),
        new("sharks", "MIND THE SHARKS IN THE WATER"),
    ];

    /// <summary>Every kind a level file may name.</summary>
    public static string[] Kinds => [.. ByKind.Select(entry => entry.Key)];

    /// <summary>The words of <paramref name="kind"/>, or null for a kind that has none.</summary>
    public static string? Of(string kind) => ByKind.FirstOrDefault(entry => entry.Key == kind).Value;
}
