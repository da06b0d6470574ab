namespace Slapfall.Engine.Navigation;

internal sealed partial class NavRaster
{
    /// <summary>Points closer than this to an outline count as on it, so exact fits survive rounding.</summary>
    private const float ContainTolerance = 1e-4f;

    /// <summary>Samples on the outer ring of the agent's footprint (a multiple of 4 keeps the axes exact).</summary>
    private const int OuterRingSamples = 32;

    /// <summary>Samples on the inner ring at half the radius, to catch holes smaller than the footprint.</summary>
    private const int InnerRingSamples = 16;

    /// <summary>
    /// Whether an agent centred at (x, z) stands wholly on ground: the top-most surface there gives the height, and
    /// every point of the footprint must lie on some top within one step of it, with no higher top (a wall or a
    /// pillar) reaching into the footprint.
    /// </summary>
    private bool FootprintFits(float x, float z, out float height)
    {
        height = 0f;
        int top = TopSurfaceAt(x, z);
        if (top < 0)
        {
            return false;
        }

        height = surfaces[top].TopY;
        if (agentRadius <= 0f)
        {
            return true;
        }

        for (int s = 0; s < surfaces.Count; s++)
        {
            var wall = surfaces[s];
            if (wall.TopY > height + maxStep && NearBounds(wall, x, z, agentRadius)
                && wall.SignedDistance(x, z) < agentRadius - ContainTolerance)
            {
                return false;
            }
        }

        // Deep inside one top: nothing else can matter, higher walls were ruled out above.
        if (-surfaces[top].SignedDistance(x, z) >= agentRadius - ContainTolerance)
        {
            return true;
        }

        return RingFits(x, z, agentRadius, OuterRingSamples, height) && RingFits(x, z, agentRadius * 0.5f, InnerRingSamples, height);
    }

    private bool RingFits(float x, float z, float ringRadius, int samples, float height)
    {
        float step = MathF.Tau / samples;
        for (int k = 0; k < samples; k++)
        {
            float angle = k * step;
            int below = TopSurfaceAt(x + ringRadius * MathF.Cos(angle), z + ringRadius * MathF.Sin(angle));
            if (below < 0 || MathF.Abs(surfaces[below].TopY - height) > maxStep)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Index of the highest surface containing (x, z), or -1.</summary>
    private int TopSurfaceAt(float x, float z)
    {
        int best = -1;
        for (int s = 0; s < surfaces.Count; s++)
        {
            var surface = surfaces[s];
            if ((best < 0 || surface.TopY > surfaces[best].TopY)
                && NearBounds(surface, x, z, ContainTolerance)
                && surface.SignedDistance(x, z) <= ContainTolerance)
            {
                best = s;
            }
        }

        return best;
    }

    private static bool NearBounds(in NavSurfaceGeometry surface, float x, float z, float margin) =>
        x >= surface.MinX - margin && x <= surface.MaxX + margin && z >= surface.MinZ - margin && z <= surface.MaxZ + margin;
}
