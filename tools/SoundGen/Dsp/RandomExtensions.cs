/*
 * Draws ranged numbers and list items; each call advances the caller's generator, so call order
 * matters.
 */
namespace Slapfall.SoundGen.Dsp;

public static class RandomExtensions
{
    public static double Range(this Random random, double min, double max) => min + (max - min) * random.NextDouble();

    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
