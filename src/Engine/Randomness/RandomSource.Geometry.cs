using System.Numerics;

namespace Slapfall.Engine.Randomness;

public sealed partial class RandomSource
{
    /// <summary>Below this squared length a candidate is too short to give a reliable direction.</summary>
    private const float MinDirectionLengthSquared = 1e-8f;

    /// <summary>A uniform point inside (or on) the unit sphere.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A uniform point inside (or on) the unit circle.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A uniform direction: a point on the surface of the unit sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = InsideUnitSphere;
                var lengthSquared = point.LengthSquared();
                if (lengthSquared > MinDirectionLengthSquared)
                {
                    return point / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }
}
