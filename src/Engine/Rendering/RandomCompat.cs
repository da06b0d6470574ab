using System.Numerics;
using Slapfall.Engine.Randomness;

namespace Slapfall.Engine.Rendering;

internal static class RandomCompat
{
    /// <summary>A point inside the unit sphere by rejection, from the engine's source.</summary>
    public static Vector3 InsideUnitSphereCompat(this RandomSource random)
    {
        for (int i = 0; i < 16; i++)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }

        return Vector3.Zero;
    }
}
