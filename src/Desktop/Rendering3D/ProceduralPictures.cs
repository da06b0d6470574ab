using System.Numerics;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>Pictures drawn by code, as RGBA bytes (rows top to bottom). Tiling ones wrap seamlessly at their edges.</summary>
public static class ProceduralPictures
{
    public const int WaterSize = 256;
    public const int SoftDiscSize = 64;
    public const int CheckerSize = 64;

    /// <summary>Cells across the water tile of the large ripple web and of the fine one.</summary>
    private const int LargeRippleCells = 4;
    private const int FineRippleCells = 7;

    /// <summary>Width of a ripple line as a fraction of a cell.</summary>
    private const float LargeLineWidth = 0.09f;
    private const float FineLineWidth = 0.06f;

    private const float LargeRippleStrength = 0.7f;
    private const float FineRippleStrength = 0.3f;
    private const int CheckerSquares = 8;

    private static readonly Vector3 SeaDeep = new(0.26f, 0.65f, 0.95f);
    private static readonly Vector3 SeaShallow = new(0.38f, 0.76f, 0.99f);
    private static readonly Vector3 RippleLight = new(0.80f, 0.95f, 1.0f);

    /// <summary>A tiling sky-blue sea: a soft web of light ripple lines over two shades of blue.</summary>
    public static byte[] Water(int size = WaterSize)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var uv = Warp(new Vector2((x + 0.5f) / size, (y + 0.5f) / size));
                var (nearLarge, edgeLarge) = Cells(uv, LargeRippleCells, 17);
                var (_, edgeFine) = Cells(uv, FineRippleCells, 91);
                float line = MathF.Max(
                    LargeRippleStrength * (1f - SmoothStep(0f, LargeLineWidth, edgeLarge)),
                    FineRippleStrength * (1f - SmoothStep(0f, FineLineWidth, edgeFine)));
                var sea = Vector3.Lerp(SeaShallow, SeaDeep, SmoothStep(0.1f, 0.6f, nearLarge));
                var colour = Vector3.Lerp(sea, RippleLight, line);
                Put(pixels, (y * size + x) * 4, colour, 1f);
            }
        }

        return pixels;
    }

    /// <summary>A white disc whose alpha fades smoothly to nothing at the rim (particles, blob shadows).</summary>
    public static byte[] SoftDisc(int size = SoftDiscSize) => Centred(size, (dx, dy) =>
    {
        float r2 = MathF.Min(1f, dx * dx + dy * dy);
        return (1f, (1f - r2) * (1f - r2));
    });

    /// <summary>Light grey and white squares.</summary>
    public static byte[] Checker(int size = CheckerSize)
    {
        var pixels = new byte[size * size * 4];
        int square = Math.Max(1, size / CheckerSquares);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool light = ((x / square) + (y / square)) % 2 == 0;
                Put(pixels, (y * size + x) * 4, light ? Vector3.One : new Vector3(0.8f), 1f);
            }
        }

        return pixels;
    }

    /// <summary>Bends straight cell borders into wavy lines; whole-number frequencies keep the tile seamless.</summary>
    private static Vector2 Warp(Vector2 uv)
    {
        const float amount = 0.03f;
        float u = uv.X + amount * MathF.Sin(MathF.Tau * (2f * uv.Y + uv.X));
        float v = uv.Y + amount * MathF.Sin(MathF.Tau * (3f * uv.X - uv.Y));
        return new Vector2(u, v);
    }

    /// <summary>
    /// Distance to the nearest feature point of a wrapping grid of cells, and how close the point is to the border
    /// between two cells (second-nearest minus nearest), both in cell units.
    /// </summary>
    private static (float Nearest, float Edge) Cells(Vector2 uv, int cells, uint salt)
    {
        var p = uv * cells;
        int cx = (int)MathF.Floor(p.X);
        int cy = (int)MathF.Floor(p.Y);
        float first = float.MaxValue;
        float second = float.MaxValue;
        for (int oy = -1; oy <= 1; oy++)
        {
            for (int ox = -1; ox <= 1; ox++)
            {
                int gx = cx + ox;
                int gy = cy + oy;
                var feature = new Vector2(gx, gy) + FeatureOffset(Wrap(gx, cells), Wrap(gy, cells), salt);
                float d = Vector2.Distance(p, feature);
                if (d < first)
                {
                    second = first;
                    first = d;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }

        return (first, second - first);
    }

    private static Vector2 FeatureOffset(int x, int y, uint salt)
    {
        uint h = Hash((uint)x * 73856093u ^ (uint)y * 19349663u ^ salt);
        uint g = Hash(h);
        const float inset = 0.15f;
        const float span = 1f - 2f * inset;
        return new Vector2(inset + span * (h & 0xFFFF) / 65535f, inset + span * (g & 0xFFFF) / 65535f);
    }

    private static uint Hash(uint v)
    {
        // A small integer mixer; any well-spread hash will do here.
        v ^= v >> 16;
        v *= 0x7FEB352Du;
        v ^= v >> 15;
        v *= 0x846CA68Bu;
        v ^= v >> 16;
        return v;
    }

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// A grey picture painted texel by texel from the texel's centre in coordinates of −1…1 across the picture (rows
    /// top to bottom): <paramref name="texel"/> answers its shade and alpha.
    /// </summary>
    internal static byte[] Centred(int size, Func<float, float, (float Shade, float Alpha)> texel)
    {
        var pixels = new byte[size * size * 4];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var (shade, alpha) = texel((x + 0.5f - half) / half, (y + 0.5f - half) / half);
                Put(pixels, (y * size + x) * 4, new Vector3(shade), alpha);
            }
        }

        return pixels;
    }

    internal static void Put(byte[] pixels, int at, Vector3 rgb, float alpha)
    {
        pixels[at] = ToByte(rgb.X);
        pixels[at + 1] = ToByte(rgb.Y);
        pixels[at + 2] = ToByte(rgb.Z);
        pixels[at + 3] = ToByte(alpha);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
