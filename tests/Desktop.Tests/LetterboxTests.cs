using Slapfall.Desktop.Host;

namespace Slapfall.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)] // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall window: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // 1080 × 9 / 16 = 607.5 rounds up
    [InlineData(541, 960, 0, 0, 540, 960)] // one pixel too wide: a bar of one pixel, on the right
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(0, 0, 0, 0, 1, 1)] // a minimised window still yields a drawable view
    [InlineData(-5, 300, 0, 149, 1, 2)]
    public void The_view_is_the_largest_centred_9_by_16_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new GameViewport(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(333, 1777)]
    [InlineData(2560, 1440)]
    public void The_view_stays_inside_the_window(int windowWidth, int windowHeight)
    {
        var v = Letterbox.Fit(windowWidth, windowHeight);

        Assert.InRange(v.X, 0, windowWidth - v.Width);
        Assert.InRange(v.Y, 0, windowHeight - v.Height);
        Assert.True(v.Width == windowWidth || v.Height == windowHeight);
        Assert.InRange(v.Width / (double)v.Height, 9.0 / 16 - 0.01, 9.0 / 16 + 0.01);
    }
}
