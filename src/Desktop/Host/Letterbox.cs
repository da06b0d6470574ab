namespace Slapfall.Desktop.Host;

/// <summary>Fits the game's portrait view into a window of any shape, centred, with black bars around it.</summary>
public static class Letterbox
{
    /// <summary>Width of the game's view for <see cref="AspectHeight"/> of height.</summary>
    public const int AspectWidth = 9;

    public const int AspectHeight = 16;

    /// <summary>The largest 9:16 rectangle centred in a window of the given size (at least one pixel each way).</summary>
    public static GameViewport Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        // Compare w/h with 9/16 in integers so exact fits never round.
        if ((long)w * AspectHeight > (long)h * AspectWidth)
        {
            int width = Math.Max(1, (int)Math.Round((double)h * AspectWidth / AspectHeight));
            return new GameViewport((w - width) / 2, 0, width, h);
        }

        int height = Math.Max(1, (int)Math.Round((double)w * AspectHeight / AspectWidth));
        return new GameViewport(0, (h - height) / 2, w, height);
    }
}
