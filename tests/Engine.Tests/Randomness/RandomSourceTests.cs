/*
 * Pins RandomSource at two levels. Exact tests compare raw outputs with reference values and check
 * the mapping from bits to floats at its ends; statistical tests draw many values from fixed seeds
 * and check limits, means and frequencies. Because the seeds are fixed, the statistical tests give
 * the same result on each run. A change to seeding, to the generator or to the number of raw draws
 * a method uses can therefore break them.
 */
using Slapfall.Engine.Randomness;

namespace Slapfall.Engine.Tests.Randomness;

public class RandomSourceTests
{
    private const int Draws = 20_000;

    [Fact]
    public void NextUInt_FromRawState_MatchesReferenceGenerator()
    {
        // Outputs of the published xoshiro128** reference code from the state {1, 2, 3, 4}.
        uint[] expected = [11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u];
        var random = new RandomSource(1, 2, 3, 4);

        // The elements of expected serve as a counter here: one draw is made per element, in
        // order, because ToArray runs the lazy Select once.
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()).ToArray());
    }

    [Theory]
    [InlineData(12345, new uint[] { 2314518269u, 2498321016u, 2055377852u, 4042509560u })]
    [InlineData(-7, new uint[] { 2770651774u, 585381616u, 711422325u })]
    public void NextUInt_FromSeed_MatchesReferenceSeeding(int seed, uint[] expected)
    {
        // Reference C code: state words from two SplitMix64 outputs of the sign-extended seed.
        var random = new RandomSource(seed);

        Assert.Equal(expected, expected.Select(_ => random.NextUInt()).ToArray());
    }

    [Fact]
    public void Reseed_SameSeed_ReplaysTheSequence()
    {
        var random = new RandomSource(42);
        var first = Enumerable.Range(0, 50).Select(_ => random.Range(-10, 10)).ToArray();
        // One extra draw moves the state past the recorded sequence, so Reseed has to restore the
        // whole state for the replay to match.
        _ = random.Value;

        random.Reseed(42);
        var again = Enumerable.Range(0, 50).Select(_ => random.Range(-10, 10)).ToArray();
        var other = new RandomSource(43);
        var different = Enumerable.Range(0, 50).Select(_ => other.Range(-10, 10)).ToArray();

        Assert.Equal(first, again);
        Assert.NotEqual(first, different);
        Assert.Equal(42, random.Seed);
    }

    /// <summary>
    /// The low eight bits have no effect at either end: 0xFF still gives 0 and 0xFFFFFF00 already
    /// gives 1. Both ends are reachable exactly, so callers must expect a value of 1.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(0xFFu, 0f)]
    [InlineData(uint.MaxValue, 1f)]
    [InlineData(0xFFFFFF00u, 1f)]
    public void UnitFromBits_Boundaries_GiveExactEnds(uint bits, float expected)
    {
        Assert.Equal(expected, RandomSource.UnitFromBits(bits));
    }

    [Fact]
    public void UnitFromBits_StepsUpInsideTheUnitInterval()
    {
        // Subtracting 0x100 gives 0xFFFFFEFF, whose upper 24 bits are one step below the top;
        // 0x100 is likewise the first step above zero. Both must stay distinct from the ends after
        // rounding to float.
        var belowTop = RandomSource.UnitFromBits(uint.MaxValue - 0x100u);
        var aboveBottom = RandomSource.UnitFromBits(0x100u);

        Assert.InRange(belowTop, 0.99f, 1f);
        Assert.True(belowTop < 1f);
        Assert.InRange(aboveBottom, 0f, 0.01f);
        Assert.True(aboveBottom > 0f);
    }

    /// <summary>
    /// Computing min + (max - min) * t can round to a neighbour of max at t = 1, so the ends are
    /// compared without tolerance. Equal and reversed ends are covered too.
    /// </summary>
    [Theory]
    [InlineData(-3.3f, 7.7f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(1000.25f, 1000.5f)]
    [InlineData(5f, 5f)]
    [InlineData(10f, -10f)]
    public void Lerp_AtZeroAndOne_GivesExactlyTheEnds(float min, float max)
    {
        Assert.Equal(min, RandomSource.Lerp(min, max, 0f));
        Assert.Equal(max, RandomSource.Lerp(min, max, 1f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 0.5f)]
    [InlineData(0.45f, 0.55f)]
    [InlineData(3f, -1f)]
    public void RangeFloat_ManyDraws_StayWithinBothEndsAndCentre(float min, float max)
    {
        var random = new RandomSource(7);
        var draws = Enumerable.Range(0, Draws).Select(_ => random.Range(min, max)).ToArray();

        // Reversed ends such as (3, -1) are accepted, so the limits are sorted before the check.
        Assert.All(draws, value => Assert.InRange(value, Math.Min(min, max), Math.Max(min, max)));
        // The mean of 20,000 uniform draws strays by about 0.2 % of the width, so a 2 % tolerance
        // leaves ample room while still catching a skewed mapping.
        Assert.Equal((min + max) / 2f, draws.Average(), Math.Abs(max - min) * 0.02f);
    }

    [Fact]
    public void Value_ManyDraws_SpreadOverTheUnitInterval()
    {
        var random = new RandomSource(3);
        var draws = Enumerable.Range(0, Draws).Select(_ => random.Value).ToArray();

        Assert.All(draws, value => Assert.InRange(value, 0f, 1f));
        // About 20 of the 20,000 draws should fall in each outer thousandth of the interval.
        Assert.True(draws.Min() < 0.001f);
        Assert.True(draws.Max() > 0.999f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(5, 12)]
    public void RangeInt_ManyDraws_HitEveryValueButNeverTheUpperEnd(int min, int maxExclusive)
    {
        var random = new RandomSource(11);
        var counts = new int[maxExclusive - min];
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            counts[value - min]++;
        }

        // For (5, 12) there are seven values, so about 2,857 hits are expected for each and 2,571
        // to 3,143 are accepted. A value that is never drawn has count 0 and fails.
        var expected = Draws / (double)counts.Length;
        Assert.All(counts, count => Assert.InRange(count, expected * 0.9, expected * 1.1));
    }

    /// <summary>
    /// An empty or reversed range returns min and does not throw, even where the subtraction of the
    /// ends would overflow.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void RangeInt_UpperNotAboveLower_ReturnsLower(int min, int maxExclusive)
    {
        var random = new RandomSource(1);

        Assert.Equal(min, random.Range(min, maxExclusive));
    }

    /// <summary>
    /// The width here is 2³² - 1, which does not fit in an int; computed as a signed int it would
    /// wrap to -1 and look like an empty range.
    /// </summary>
    [Fact]
    public void RangeInt_WholeIntRange_StaysInRangeWithBothSigns()
    {
        var random = new RandomSource(5);
        var draws = Enumerable.Range(0, 1000).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToArray();

        Assert.DoesNotContain(int.MaxValue, draws);
        Assert.Contains(draws, value => value < 0);
        Assert.Contains(draws, value => value > 0);
    }

    /// <summary>
    /// Probabilities outside 0 to 1 act like the nearest end: -1 gives a rate of 0 and 2 gives a
    /// rate of 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.0)]
    [InlineData(0f, 0.0)]
    [InlineData(0.25f, 0.25)]
    [InlineData(0.9f, 0.9)]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 1.0)]
    public void Chance_ManyDraws_MatchesProbability(float p, double expectedRate)
    {
        var random = new RandomSource(9);
        var hits = Enumerable.Range(0, Draws).Count(_ => random.Chance(p));

        Assert.Equal(expectedRate, hits / (double)Draws, 0.015);
    }
}
