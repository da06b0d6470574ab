/*
 * Lays out different numbers of icons under an IconRow and checks the geometry after one engine
 * frame. The positions are read as icon centres, so the row's edges lie half an icon beyond the
 * first and last ones.
 */
using System.Numerics;
using Slapfall.Engine.UI;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI;

/// <summary>The enemies' status icons: one row, whatever the count.</summary>
public class IconRowTests : GameUIFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(24)]
    public void Icons_StayOnOneRow_WithinTheRowWidth_WithoutOverlapping(int count)
    {
        var group = UIFactory.CreateRect("Icons", Canvas.Transform);
        var row = group.GameObject.AddComponent<IconRow>();
        var icons = Enumerable.Range(0, count).Select(i => UIFactory.CreateImage($"Icon {i}", group.Transform, row.cellSize, Vector4.One).GetComponent<UIRect>()!).ToList();

        Wait(Frame60);

        Assert.All(icons, icon => Assert.Equal(icons[0].AnchoredPosition.Y, icon.AnchoredPosition.Y));
        float left = icons[0].AnchoredPosition.X - (icons[0].SizeDelta.X * 0.5f);
        float right = icons[^1].AnchoredPosition.X + (icons[^1].SizeDelta.X * 0.5f);
        Assert.True(right - left <= row.rowWidth + 0.01f, $"{count} icons span {right - left}");
        // The edges must mirror each other around zero, which keeps the row centred on its parent.
        Assert.Equal(0f, (left + right) * 0.5f, 3);
        for (int i = 1; i < count; i++)
        {
            Assert.True(icons[i].AnchoredPosition.X - icons[i - 1].AnchoredPosition.X >= icons[i].SizeDelta.X - 0.01f);
        }

        // Few icons keep their full size; only a row too long for the width shrinks.
        bool fits = (count * row.cellSize.X) + ((count - 1) * row.spacing) <= row.rowWidth;
        // A row of n icons needs n cells and n - 1 gaps. The size is compared exactly, so a row
        // that fits may not be scaled even slightly.
        Assert.Equal(fits, icons[0].SizeDelta.X == row.cellSize.X);
    }
}
