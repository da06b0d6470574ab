/*
 * Projects the same world points through two cameras, one shaped like the letterboxed column and
 * one like the whole window with an adapted field of view. Both results are turned into window
 * pixels and must lie less than one pixel apart, for wide and tall windows alike.
 */
using System.Numerics;
using Slapfall.Desktop.Host;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine;

namespace Slapfall.Desktop.Tests;

/// <summary>The 3-D view widened to the whole window keeps the game's column picture unchanged.</summary>
public class WindowFillTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(540, 1400)]
    public void APoint_LandsOnTheSamePixelOfTheColumn_WhenTheViewFillsTheWindow(int width, int height)
    {
        var column = Letterbox.Fit(width, height);
        var pose = new CameraPose(new Vector3(1f, 15f, -14f), MathUtil.FromEulerDegrees(new Vector3(48f, 0f, 0f)), 64f, 0.3f, 200f);
        var alone = RenderView.From(pose, column.Width / (float)column.Height);
        var filled = RenderView.From(pose with { FieldOfView = WindowFill.FieldOfView(pose.FieldOfView, column.Height, height) }, width / (float)height);

        foreach (var world in new[] { new Vector3(0f, 0f, 0f), new Vector3(-3f, 1.6f, 4f), new Vector3(4f, 0f, -6f) })
        {
            var a = alone.ToDeviceCoordinates(world);
            var f = filled.ToDeviceCoordinates(world);
            // Device coordinates run from -1 to 1 with y upwards, while pixels count down from the
            // top, hence 1 - y. Device (0, 0) becomes the middle of the column, and the column's
            // offset puts it in window pixels.
            var inColumn = new Vector2(column.X + ((a.X + 1f) * 0.5f * column.Width), column.Y + ((1f - a.Y) * 0.5f * column.Height));
            var inWindow = new Vector2((f.X + 1f) * 0.5f * width, (1f - f.Y) * 0.5f * height);
            Assert.True(Vector2.Distance(inColumn, inWindow) < 1f, $"{world}: {inColumn} vs {inWindow}");
        }
    }
}
