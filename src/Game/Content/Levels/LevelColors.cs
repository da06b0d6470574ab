using System.Globalization;
using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Content.Levels;

/// <summary>Reads the "#RRGGBB" colours of level files and derives the lighter tops and darker sides of slabs.</summary>
public static class LevelColors
{
    /// <summary>How far towards white a platform's top is drawn.</summary>
    public const float TopLightening = 0.2f;

    /// <summary>Brightness of a platform's sides against its main colour.</summary>
    public const float SideShade = 0.72f;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is required).</summary>
    public static bool TryParse(string text, out Vector4 color)
    {
        color = Colors.White;
        if (text is not { Length: 7 or 9 } || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        color = Colors.FromHex(text);
        return true;
    }

    /// <summary>The colour of a checked file; white for text that is not a colour.</summary>
    public static Vector4 Parse(string? text) => text is not null && TryParse(text, out var color) ? color : Colors.White;

    public static Vector4 Lighter(Vector4 color, float amount = TopLightening) =>
        new(color.X + (1f - color.X) * amount, color.Y + (1f - color.Y) * amount, color.Z + (1f - color.Z) * amount, color.W);

    public static Vector4 Darker(Vector4 color, float shade = SideShade) => color.Shade(shade);
}
