/*
 * Checks the noise function's range, midpoint, smoothness, period and answer to unusable input.
 * The range and smoothness tests walk the same grid of 22500 points around the origin, which
 * covers many cells and both signs; the others use chosen points.
 */
using Slapfall.Engine.Randomness;

namespace Slapfall.Engine.Tests.Randomness;

public class PerlinNoiseTests
{
    /// <summary>
    /// Does not divide 1 evenly, so the samples fall at varied places inside the cells.
    /// </summary>
    private const float GridStep = 0.137f;
    private const int GridSize = 150;

    [Fact]
    public void Sample_OverAWideGrid_StaysInUnitRangeAndUsesMostOfIt()
    {
        var samples = Grid().Select(point => PerlinNoise.Sample(point.X, point.Y)).ToArray();

        Assert.All(samples, value => Assert.InRange(value, 0f, 1f));
        Assert.True(samples.Min() < 0.2f, $"lowest {samples.Min()}");
        Assert.True(samples.Max() > 0.8f, $"highest {samples.Max()}");
        Assert.Equal(0.5, samples.Average(), 0.05);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 7f)]
    [InlineData(-5f, 2f)]
    [InlineData(1000f, -1000f)]
    public void Sample_OnLatticePoints_IsTheMidpoint(float x, float y)
    {
        // Gradient noise is zero at lattice points, because the offset to the corner is zero
        // there; mapped to 0..1 that gives 0.5.
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 1e-6f);
    }

    [Fact]
    public void Sample_SmallSteps_ChangeTheValueOnlyALittle()
    {
        // The fade curve keeps the slope bounded, also across cell borders; a jump would break this.
        const float step = 0.001f;
        // Allows a change of at most 2.5 × 0.001 = 0.0025 per step.
        const float maxSlope = 2.5f;
        foreach (var (x, y) in Grid())
        {
            var here = PerlinNoise.Sample(x, y);
            Assert.True(Math.Abs(PerlinNoise.Sample(x + step, y) - here) <= maxSlope * step, $"jump at ({x}, {y})");
            Assert.True(Math.Abs(PerlinNoise.Sample(x, y + step) - here) <= maxSlope * step, $"jump at ({x}, {y})");
        }
    }

    [Fact]
    public void Sample_NegativeCoordinates_RepeatWithTheTablePeriod()
    {
        const float period = 256f;

        // Compares (3.3, 1.7) with (-252.7, -254.3); the tolerance absorbs the float rounding of
        // the larger coordinates.
        Assert.Equal(PerlinNoise.Sample(3.3f, 1.7f), PerlinNoise.Sample(3.3f - period, 1.7f - period), 1e-4f);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NaN)]
    public void Sample_NonFiniteInput_GivesTheMidpoint(float x, float y)
    {
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y));
    }

    private static IEnumerable<(float X, float Y)> Grid()
    {
        for (var i = 0; i < GridSize; i++)
        {
            for (var j = 0; j < GridSize; j++)
            {
                // Subtracting 75 centres the grid: x runs from about -10.3 to 10.1 and y,
                // stretched by 1.31, from about -13.5 to 13.3.
                yield return ((i - GridSize / 2) * GridStep, (j - GridSize / 2) * GridStep * 1.31f);
            }
        }
    }
}
