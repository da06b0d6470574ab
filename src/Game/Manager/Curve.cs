namespace Slapfall.Game.Manager;

/// <summary>One point of an authored curve.</summary>
[Serializable]
public sealed class CurvePoint
{
    public float time;

    public float value;
}

/// <summary>An authored curve of one variable: straight lines between its points, flat beyond the ends.</summary>
[Serializable]
public sealed class Curve
{
    /// <summary>The points in order of <see cref="CurvePoint.time"/>.</summary>
    public List<CurvePoint> points = [];

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without points.</summary>
    public float Evaluate(float time)
    {
        if (points == null || points.Count == 0)
        {
            return 0f;
        }

        if (time <= points[0].time)
        {
            return points[0].value;
        }

        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            if (time <= b.time)
            {
                float span = b.time - a.time;
                return span > 0f ? a.value + ((b.value - a.value) * (time - a.time) / span) : b.value;
            }
        }

        return points[^1].value;
    }
}
