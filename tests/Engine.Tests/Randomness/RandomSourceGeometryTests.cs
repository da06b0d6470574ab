/*
 * Draws 5,000 points from a RandomSource with a fixed seed and checks their shape: length limits
 * first, then spread over signs and radii. The fixed seeds make the statistical checks repeatable,
 * so a failure means the sequence or the mapping to points changed.
 */
using System.Numerics;
using Slapfall.Engine.Randomness;

namespace Slapfall.Engine.Tests.Randomness;

public class RandomSourceGeometryTests
{
    private const int Draws = 5_000;
    private const float UnitTolerance = 1e-5f;

    [Fact]
    public void InsideUnitSphere_ManyDraws_FillTheBallInEveryOctant()
    {
        var random = new RandomSource(21);
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitSphere).ToArray();

        Assert.All(points, point => Assert.True(point.Length() <= 1f + UnitTolerance));
        Assert.Equal(8, points.Select(Octant).Distinct().Count());
        Assert.Contains(points, point => point.Length() > 0.95f);
        // A uniform ball holds 0.3³, or 2.7 %, of its volume within this radius, about 135 of
        // 5,000 points, so points crowded at the surface would fail.
        Assert.Contains(points, point => point.Length() < 0.3f);
    }

    [Fact]
    public void InsideUnitCircle_ManyDraws_FillTheDiscInEveryQuadrant()
    {
        var random = new RandomSource(22);
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitCircle).ToArray();

        Assert.All(points, point => Assert.True(point.Length() <= 1f + UnitTolerance));
        Assert.Equal(4, points.Select(point => (point.X >= 0, point.Y >= 0)).Distinct().Count());
        Assert.Contains(points, point => point.Length() > 0.95f);
    }

    [Fact]
    public void OnUnitSphere_ManyDraws_AreUnitDirectionsWithoutBias()
    {
        var random = new RandomSource(23);
        var points = Enumerable.Range(0, Draws).Select(_ => random.OnUnitSphere).ToArray();

        Assert.All(points, point => Assert.Equal(1f, point.Length(), UnitTolerance));
        // Unbiased directions nearly cancel: the mean of 5,000 has a typical length near 1/√5000,
        // about 0.014, well below the 0.05 limit.
        var mean = points.Aggregate(Vector3.Zero, (sum, point) => sum + point) / Draws;
        Assert.True(mean.Length() < 0.05f, $"mean direction {mean}");
    }

    /// <summary>
    /// Packs the three signs into a number from 0 to 7, with zero counted as positive; (1, -1, 1)
    /// gives 1 | 4 = 5.
    /// </summary>
    private static int Octant(Vector3 point) =>
        (point.X >= 0 ? 1 : 0) | (point.Y >= 0 ? 2 : 0) | (point.Z >= 0 ? 4 : 0);
}
