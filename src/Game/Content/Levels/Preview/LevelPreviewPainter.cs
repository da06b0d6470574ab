using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.Stickman;

namespace Slapfall.Game.Content.Levels.Preview;

/// <summary>
/// Paints a level's picture from its file: the decks seen from above on the level's sea, each with a lighter rim,
/// the stickmen as dots in their colours (the player white), barrels and sharks as small marks. Square, RGBA,
/// rows from the top; the far end of the arena (larger z) is at the top, as the camera sees it.
/// </summary>
public static class LevelPreviewPainter
{
    /// <summary>Side of a preview in pixels.</summary>
    public const int Size = 192;

    /// <summary>World units of sea kept around the decks.</summary>
    public const float Margin = 1.5f;

    /// <summary>World radius of a stickman's dot, and of the player's.</summary>
    public const float EnemyDotRadius = 0.7f;
    public const float PlayerDotRadius = 0.85f;
    public const float BarrelDotRadius = 0.4f;
    public const float SharkFinRadius = 0.6f;

    /// <summary>Width in pixels of a deck's light rim and of the ink outline of every mark.</summary>
    public const float RimPixels = 2.5f;
    public const float OutlinePixels = 1.6f;

    /// <summary>How much lighter the rim is than the deck, and how much darker the sea's far edge is.</summary>
    public const float RimLightening = 0.45f;
    public const float SeaFarShade = 0.82f;

    private static readonly Vector4 SeaBase = new(0.38f, 0.76f, 0.99f, 1f);
    private static readonly Vector4 Ink = Colors.FromHex("#1E2A4A");
    private static readonly Vector4 Barrel = Colors.FromHex("#E8473C");
    private static readonly Vector4 Shark = Colors.FromHex("#5B6B7F");

    /// <summary>The level's picture: <see cref="Size"/> × <see cref="Size"/> RGBA bytes.</summary>
    public static byte[] Paint(LevelDefinition level) => Paint(level, NewCanvas());

    /// <summary>A canvas to paint in, <see cref="Size"/> × <see cref="Size"/> colours.</summary>
    public static Vector4[] NewCanvas() => new Vector4[Size * Size];

    /// <summary>
    /// Like <see cref="Paint(LevelDefinition)"/>, painting in <paramref name="canvas"/> (from <see cref="NewCanvas"/>),
    /// so painting one level after another leaves only the pictures' bytes behind; the sea covers it first.
    /// </summary>
    public static byte[] Paint(LevelDefinition level, Vector4[] canvas)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(canvas);
        if (canvas.Length != Size * Size)
        {
            throw new ArgumentException($"A preview canvas holds {Size * Size} colours, not {canvas.Length}.", nameof(canvas));
        }

        var footprints = (level.platforms ?? []).Where(p => p.position != null).Select(PlatformFootprint.Of).ToArray();
        var frame = Frame.Around(footprints);
        PaintSea(canvas, LevelColors.Parse(level.water?.color ?? LevelFormat.DefaultWaterColor));
        foreach (var (footprint, platform) in footprints.Zip(level.platforms!.Where(p => p.position != null)))
        {
            var deck = LevelColors.Lighter(LevelColors.Parse(platform.color));
            PaintShape(canvas, frame, (x, z) => footprint.SignedDistance(x, z), deck, LevelColors.Lighter(deck, RimLightening));
        }

        foreach (var barrel in level.barrels ?? [])
        {
            PaintDot(canvas, frame, barrel.position, BarrelDotRadius, Barrel);
        }

        foreach (var shark in level.sharks ?? [])
        {
            PaintDot(canvas, frame, shark.position, SharkFinRadius, Shark);
        }

        foreach (var enemy in (level.enemies ?? []).Concat((level.waves ?? []).SelectMany(w => w ?? [])))
        {
            PaintDot(canvas, frame, enemy.position, EnemyDotRadius, StickmanPalette.Of(enemy.colorIndex ?? 1));
        }

        PaintDot(canvas, frame, level.playerStart?.position, PlayerDotRadius, Colors.White);
        return ToBytes(canvas);
    }

    private static void PaintSea(Vector4[] canvas, Vector4 tint)
    {
        var near = SeaBase * tint;
        var far = near * SeaFarShade;
        for (int y = 0; y < Size; y++)
        {
            var row = Vector4.Lerp(far, near, y / (float)(Size - 1));
            row.W = 1f;
            Array.Fill(canvas, row, y * Size, Size);
        }
    }

    /// <summary>A filled shape by its signed distance (world units, negative inside), rimmed and outlined.</summary>
    private static void PaintShape(Vector4[] canvas, Frame frame, Func<float, float, float> distance, Vector4 fill, Vector4 rim)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var (wx, wz) = frame.ToWorld(x + 0.5f, y + 0.5f);
                float d = distance(wx, wz) / frame.UnitsPerPixel;
                if (d > OutlinePixels + 1f)
                {
                    continue;
                }

                var color = Vector4.Lerp(rim, fill, Coverage(d + RimPixels));
                color = Vector4.Lerp(color, Ink, 1f - Coverage(d));
                Blend(canvas, (y * Size) + x, color, Coverage(d - OutlinePixels));
            }
        }
    }

    private static void PaintDot(Vector4[] canvas, Frame frame, float[]? position, float radius, Vector4 color)
    {
        if (position is not { Length: >= 3 })
        {
            return;
        }

        float cx = position[0];
        float cz = position[2];
        PaintShape(canvas, frame, (x, z) => MathF.Sqrt(((x - cx) * (x - cx)) + ((z - cz) * (z - cz))) - radius, color, color);
    }

    /// <summary>How much of a pixel a shape covers at signed pixel distance <paramref name="d"/> (smooth edge).</summary>
    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static void Blend(Vector4[] canvas, int index, Vector4 color, float amount)
    {
        if (amount > 0f)
        {
            canvas[index] = Vector4.Lerp(canvas[index], color with { W = 1f }, amount);
        }
    }

    private static byte[] ToBytes(Vector4[] canvas)
    {
        var bytes = new byte[canvas.Length * 4];
        for (int i = 0; i < canvas.Length; i++)
        {
            var c = Vector4.Clamp(canvas[i], Vector4.Zero, Vector4.One) * byte.MaxValue;
            bytes[(i * 4) + 0] = (byte)MathF.Round(c.X);
            bytes[(i * 4) + 1] = (byte)MathF.Round(c.Y);
            bytes[(i * 4) + 2] = (byte)MathF.Round(c.Z);
            bytes[(i * 4) + 3] = byte.MaxValue;
        }

        return bytes;
    }

    /// <summary>The square of the world the picture shows: the decks' bounds plus the margin, centred.</summary>
    private readonly record struct Frame(float CenterX, float CenterZ, float UnitsPerPixel)
    {
        private const float FallbackHalfSide = 5f;

        public static Frame Around(IReadOnlyList<PlatformFootprint> footprints)
        {
            if (footprints.Count == 0)
            {
                return new Frame(0f, 0f, 2f * FallbackHalfSide / Size);
            }

            float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
            foreach (var f in footprints)
            {
                float reach = f.IsDisc ? f.Radius : 0.5f * f.Size.Length();
                minX = MathF.Min(minX, f.TopCenter.X - reach);
                maxX = MathF.Max(maxX, f.TopCenter.X + reach);
                minZ = MathF.Min(minZ, f.TopCenter.Z - reach);
                maxZ = MathF.Max(maxZ, f.TopCenter.Z + reach);
            }

            float side = MathF.Max(maxX - minX, maxZ - minZ) + (2f * Margin);
            return new Frame(0.5f * (minX + maxX), 0.5f * (minZ + maxZ), side / Size);
        }

        /// <summary>World (x, z) under a pixel; the picture's top row is the far end.</summary>
        public (float X, float Z) ToWorld(float px, float py) =>
            (CenterX + ((px - (0.5f * Size)) * UnitsPerPixel), CenterZ - ((py - (0.5f * Size)) * UnitsPerPixel));
    }
}
