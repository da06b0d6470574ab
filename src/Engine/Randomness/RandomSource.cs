namespace Slapfall.Engine.Randomness;

/// <summary>
/// The engine's seedable random generator (xoshiro128** seeded through SplitMix64). Its sequence depends only on
/// the seed, never on the runtime, so a run started with the same seed replays exactly.
/// </summary>
/// <remarks>Float draws include both ends; integer draws exclude the upper end.</remarks>
public sealed partial class RandomSource
{
    private const ulong SplitMixIncrement = 0x9E3779B97F4A7C15UL;
    private const ulong SplitMixMultiplierA = 0xBF58476D1CE4E5B9UL;
    private const ulong SplitMixMultiplierB = 0x94D049BB133111EBUL;

    /// <summary>Bits kept from a raw draw to make a unit float (a float's full significand).</summary>
    private const int UnitFloatBits = 24;

    /// <summary>The largest value of <see cref="UnitFloatBits"/> bits; it maps to exactly 1.</summary>
    private const float UnitFloatMaxBits = (1 << UnitFloatBits) - 1;

    private uint state0;
    private uint state1;
    private uint state2;
    private uint state3;

    /// <summary>Creates a generator whose sequence is fixed by <paramref name="seed"/>.</summary>
    public RandomSource(int seed) => Reseed(seed);

    /// <summary>Creates a generator from a raw xoshiro128** state (not all zero).</summary>
    internal RandomSource(uint s0, uint s1, uint s2, uint s3)
    {
        Seed = 0;
        SetState(s0, s1, s2, s3);
    }

    /// <summary>The seed last given to the constructor or to <see cref="Reseed"/>.</summary>
    public int Seed { get; private set; }

    /// <summary>The raw xoshiro128** state: two generators with equal states draw the same numbers from here on.</summary>
    public (uint S0, uint S1, uint S2, uint S3) State => (state0, state1, state2, state3);

    /// <summary>Restarts the sequence as if the generator had just been created with <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        var mix = (ulong)(long)seed;
        var first = SplitMix64(ref mix);
        var second = SplitMix64(ref mix);
        SetState((uint)first, (uint)(first >> 32), (uint)second, (uint)(second >> 32));
    }

    /// <summary>The next raw 32-bit draw.</summary>
    public uint NextUInt()
    {
        // The multipliers, shifts and rotations are those of the published xoshiro128** algorithm.
        var result = RotateLeft(state1 * 5, 7) * 9;
        var shifted = state1 << 9;
        state2 ^= state0;
        state3 ^= state1;
        state1 ^= state2;
        state0 ^= state3;
        state2 ^= shifted;
        state3 = RotateLeft(state3, 11);
        return result;
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => Lerp(min, max, Value);

    /// <summary>
    /// A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); when
    /// <paramref name="maxExclusive"/> ≤ <paramref name="min"/> the answer is <paramref name="min"/>.
    /// </summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        var span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)BoundedUInt(span));
    }

    /// <summary>True with probability <paramref name="p"/> (never for p ≤ 0, always for p ≥ 1); draws once.</summary>
    public bool Chance(float p)
    {
        var draw = Value;
        return p >= 1f || draw < p;
    }

    /// <summary>Maps a raw draw onto [0, 1]: 0 maps to 0 and <see cref="uint.MaxValue"/> to exactly 1.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> (32 - UnitFloatBits)) / UnitFloatMaxBits;

    /// <summary>Blends so that t = 0 gives exactly <paramref name="min"/> and t = 1 exactly <paramref name="max"/>.</summary>
    internal static float Lerp(float min, float max, float t)
    {
        var value = (1f - t) * min + t * max;
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A uniform draw in [0, <paramref name="span"/>) without modulo bias (Lemire's method).</summary>
    private uint BoundedUInt(uint span)
    {
        var product = (ulong)NextUInt() * span;
        var low = (uint)product;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }

    private void SetState(uint s0, uint s1, uint s2, uint s3)
    {
        if ((s0 | s1 | s2 | s3) == 0)
        {
            // The all-zero state is the one state xoshiro never leaves.
            s0 = 1;
        }

        state0 = s0;
        state1 = s1;
        state2 = s2;
        state3 = s3;
    }

    private static ulong SplitMix64(ref ulong mix)
    {
        mix += SplitMixIncrement;
        var z = mix;
        z = (z ^ (z >> 30)) * SplitMixMultiplierA;
        z = (z ^ (z >> 27)) * SplitMixMultiplierB;
        return z ^ (z >> 31);
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));
}
