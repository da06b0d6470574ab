using System.Numerics;
using Slapfall.Game.Gameplay.FX;

namespace Slapfall.Game.Tests.Effects;

public class ImpactWordPlacementTests
{
    private static readonly Vector2 Canvas = new(1080f, 1920f);

    [Theory]
    [InlineData(540f, 1000f, 540f, 1000f - ImpactWords.ScreenLift)] // mid-screen: lifted off the hit
    [InlineData(20f, 1000f, ImpactWords.SideMargin, 1000f - ImpactWords.ScreenLift)] // at the left edge: whole
    [InlineData(1075f, 1000f, 1080f - ImpactWords.SideMargin, 1000f - ImpactWords.ScreenLift)] // at the right edge
    [InlineData(540f, 300f, 540f, ImpactWords.TopClear + ImpactWords.Rise)] // under the title: kept below its band
    [InlineData(540f, 1910f, 540f, 1920f - ImpactWords.BottomClear)] // over the banner: kept above it
    [InlineData(-400f, -50f, ImpactWords.SideMargin, ImpactWords.TopClear + ImpactWords.Rise)] // off screen
    public void AWord_StartsAboveItsHit_AndStaysWholeOnScreen(float x, float y, float wantX, float wantY)
    {
        var at = ImpactWords.Placed(new Vector2(x, y), Canvas);

        Assert.Equal(wantX, at.X, 3);
        Assert.Equal(wantY, at.Y, 3);
    }

    [Fact]
    public void OnACanvasTooSmallForTheBands_TheWordStillGetsAFinitePlace()
    {
        var at = ImpactWords.Placed(new Vector2(100f, 100f), new Vector2(300f, 400f));

        Assert.Equal(ImpactWords.SideMargin, at.X, 3);
        Assert.Equal(ImpactWords.TopClear + ImpactWords.Rise, at.Y, 3);
    }
}
