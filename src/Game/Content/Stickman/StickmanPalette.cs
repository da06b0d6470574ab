using System.Numerics;

namespace Slapfall.Game.Content.Stickman;

/// <summary>The stickmen's body colours by colour index: eight bright toy colours.</summary>
public static class StickmanPalette
{
    private static readonly Vector4[] Colors =
    [
        new(0.16f, 0.55f, 1.00f, 1f), // 0 sky blue
        new(1.00f, 0.27f, 0.25f, 1f), // 1 tomato red
        new(0.25f, 0.85f, 0.30f, 1f), // 2 grass green
        new(1.00f, 0.82f, 0.10f, 1f), // 3 sunflower yellow
        new(0.70f, 0.35f, 1.00f, 1f), // 4 grape purple
        new(1.00f, 0.55f, 0.10f, 1f), // 5 tangerine
        new(1.00f, 0.40f, 0.75f, 1f), // 6 bubblegum pink
        new(0.10f, 0.85f, 0.85f, 1f), // 7 turquoise
    ];

    /// <summary>Number of colours.</summary>
    public static int Count => Colors.Length;

    /// <summary>The colour of <paramref name="colorIndex"/>; indices outside 0..7 wrap around.</summary>
    public static Vector4 Of(int colorIndex) => Colors[((colorIndex % Colors.Length) + Colors.Length) % Colors.Length];
}
