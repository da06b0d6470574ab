/*
 * Turns a country code into a small picture built from a frame image and up to three child images.
 * Paint is the entry: it gets the child parts, asks PatternOf for the layout and ColorsOf for the
 * colours, then places or hides each part. Both choices are plain arithmetic on the two letters,
 * so nothing is stored and upper and lower case give the same flag. The parts stay under the frame
 * and are found again by name, so one frame can be repainted with another code.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>
/// The little flags of the leaderboard, drawn from shapes: a two-letter code always gets the same simple picture of
/// our own (bands, a cross or a disc in colours picked from its letters); any other code gets the neutral badge.
/// </summary>
public static class FlagPicture
{
    public const string PartName = "Flag Part";
    public const int PartCount = 3;

    /// <summary>The share of the flag a cross bar or the disc takes.</summary>
    public const float BarShare = 0.28f;
    public const float DiscShare = 0.55f;
    public const float BadgeDotShare = 0.4f;

    public enum Pattern
    {
        Badge,
        HorizontalBands,
        VerticalBands,
        Cross,
        Disc,
    }

    /// <summary>
    /// Leaves out Badge, which is value 0. PatternOf casts 1 to 4 straight to Pattern, so this
    /// count and the order of the enum must change together.
    /// </summary>
    private const int PatternCount = 4;
    private const int LetterCount = 26;

    private static readonly Vector4[] Palette =
    [
        Colors.FromHex("#D7263D"), Colors.FromHex("#F9F9F9"), Colors.FromHex("#1B4F9C"), Colors.FromHex("#2E9E4F"),
        Colors.FromHex("#F4C430"), Colors.FromHex("#111111"), Colors.FromHex("#F28C28"), Colors.FromHex("#5BC0EB"),
    ];

    public static readonly Vector4 BadgeColor = Colors.FromHex("#9AA3B5");
    public static readonly Vector4 BadgeDotColor = Colors.FromHex("#E8ECF3");

    /// <summary>Whether <paramref name="code"/> is two ASCII letters (either case).</summary>
    public static bool IsCountryCode(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    /// <summary>The asset name of a code's flag, "flags/" + the lower-case code; null for a code that is not one.</summary>
    public static string? AssetName(string? code) => IsCountryCode(code) ? "flags/" + code!.ToLowerInvariant() : null;

    /// <summary>The pattern a code draws.</summary>
    public static Pattern PatternOf(string? code) =>
        IsCountryCode(code) ? (Pattern)(1 + (Index(code!) % PatternCount)) : Pattern.Badge;

    /// <summary>The three colours a code draws with (field, second, third), two neighbours never alike.</summary>
    public static Vector4[] ColorsOf(string code)
    {
        // The letters are not checked here: a code that fails IsCountryCode can throw or give a
        // negative palette index.
        int a = char.ToLowerInvariant(code[0]) - 'a';
        int b = char.ToLowerInvariant(code[1]) - 'a';
        int first = a % Palette.Length;
        // The step from first is 1 to 7 in a palette of 8, so second can never land on first. For
        // "us", a is 20 and b is 18: first is 4, second is (4 + 1 + 4) % 8 = 1, and third is (1 +
        // 1 + 3) % 8 = 5.
        int second = (first + 1 + (b % (Palette.Length - 1))) % Palette.Length;
        int third = (second + 1 + ((a + b) % (Palette.Length - 1))) % Palette.Length;
        // Third starts off different from second but can meet first: "ad" gives 0, 4 and 0, and
        // one step on makes third 1. The loop ends because the palette holds more than two
        // entries.
        while (third == first || third == second)
        {
            third = (third + 1) % Palette.Length;
        }

        return [Palette[first], Palette[second], Palette[third]];
    }

    /// <summary>Draws the flag of <paramref name="code"/> into <paramref name="frame"/>.</summary>
    public static void Paint(Image frame, string? code)
    {
        var size = frame.GetComponent<UIRect>()?.SizeDelta ?? Vector2.One;
        var parts = Parts(frame, size);
        var pattern = PatternOf(code);
        if (pattern == Pattern.Badge)
        {
            frame.Color = BadgeColor;
            Show(parts[0], new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * BadgeDotShare), BadgeDotColor, UIShape.Circle);
            parts[1].GameObject.SetActive(false);
            parts[2].GameObject.SetActive(false);
            return;
        }

        // The code is not null here, since PatternOf returns Badge for anything but two letters.
        var colors = ColorsOf(code!);
        frame.Color = colors[0];
        switch (pattern)
        {
            case Pattern.HorizontalBands:
                // Two bands cover a third of the height each; the frame's own colour shows as the
                // remaining one.
                Show(parts[0], new Vector2(0.5f), Vector2.Zero, new Vector2(size.X, size.Y / 3f), colors[1]);
                Show(parts[1], new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X, size.Y / 3f), colors[2]);
                parts[2].GameObject.SetActive(false);
                break;
            case Pattern.VerticalBands:
                Show(parts[0], new Vector2(0.5f), Vector2.Zero, new Vector2(size.X / 3f, size.Y), colors[1]);
                Show(parts[1], new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(size.X / 3f, size.Y), colors[2]);
                parts[2].GameObject.SetActive(false);
                break;
            case Pattern.Cross:
                // Both bars take their thickness from the height, so they match on a frame that is
                // not square. The third part is a square half as wide as the bars, centred on
                // their crossing.
                Show(parts[0], new Vector2(0.5f), Vector2.Zero, new Vector2(size.X, size.Y * BarShare), colors[1]);
                Show(parts[1], new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * BarShare, size.Y), colors[1]);
                Show(parts[2], new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * BarShare * 0.5f), colors[2]);
                break;
            default:
                Show(parts[0], new Vector2(0.5f), Vector2.Zero, new Vector2(size.Y * DiscShare), colors[1], UIShape.Circle);
                parts[1].GameObject.SetActive(false);
                parts[2].GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Numbers the codes from 0 ("aa") to 675 ("zz"). For "us" it is 20 * 26 + 18 = 538, and 538 %
    /// 4 = 2 makes PatternOf return value 3, Cross.
    /// </summary>
    private static int Index(string code) =>
        ((char.ToLowerInvariant(code[0]) - 'a') * LetterCount) + (char.ToLowerInvariant(code[1]) - 'a');

    private static Image[] Parts(Image frame, Vector2 size)
    {
        var parts = new Image[PartCount];
        var transform = frame.Transform;
        for (int i = 0; i < PartCount; i++)
        {
            string name = PartName + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Image? found = null;
            for (int c = 0; c < transform.ChildCount && found == null; c++)
            {
                var child = transform.GetChild(c).GameObject;
                if (child.Name == name)
                {
                    found = child.GetComponent<Image>();
                }
            }

            // Only a missing part is created, so repainting does not pile up children. The size
            // given here is provisional, as Show sets it again for each part in use.
            parts[i] = found ?? UIFactory.CreateImage(name, transform, size, Colors.White);
        }

        return parts;
    }

    private static void Show(Image part, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, UIShape shape = UIShape.Rectangle)
    {
        // An earlier paint may have hidden this part or made it a circle, so activity and shape
        // are set on every call.
        part.GameObject.SetActive(true);
        part.Color = color;
        part.ProceduralShape = shape;
        part.GetComponent<UIRect>()!.Place(anchor, position, size);
    }
}
