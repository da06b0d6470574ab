using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Slapfall.Desktop.Interface;

/// <summary>A rectangle of the atlas picture, in pixels.</summary>
internal readonly record struct AtlasRect(float X, float Y, float Width, float Height);

/// <summary>One glyph of a built atlas: its codepoint, offsets and advance at the base size, and its texture rectangle.</summary>
internal readonly record struct AtlasGlyph(int Value, int OffsetX, int OffsetY, int AdvanceX, AtlasRect Source);

/// <summary>A built font atlas as plain data: its glyphs and the picture they sit in (raylib's pixel format number).</summary>
internal sealed record FontAtlasData(int BaseSize, AtlasGlyph[] Glyphs, int Width, int Height, int Format, byte[] Pixels);

/// <summary>
/// The file an atlas is kept in between launches (plain managed code: reading one needs no native library): a marker, the key it was built for (the font file's bytes, the
/// base size and the codepoints, hashed), the atlas, and a hash of the atlas so that a damaged file is noticed.
/// </summary>
internal static class FontAtlasFile
{
    /// <summary>Raised whenever the layout below changes, so older files are built again.</summary>
    public const int FormatVersion = 1;

    private const int HashBytes = 32;
    private const int GlyphBytes = 8 * sizeof(int);
    private const int MaxSide = 16384;
    private static readonly byte[] Marker = "SLAPFALL-ATLAS\n"u8.ToArray();

    /// <summary>What a file is read against: any change to the font, the base size or the codepoints changes it.</summary>
    public static byte[] Key(ReadOnlySpan<byte> font, int baseSize, ReadOnlySpan<int> codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(number, FormatVersion);
        hash.AppendData(number);
        BinaryPrimitives.WriteInt32LittleEndian(number, baseSize);
        hash.AppendData(number);
        foreach (int codepoint in codepoints)
        {
            BinaryPrimitives.WriteInt32LittleEndian(number, codepoint);
            hash.AppendData(number);
        }

        hash.AppendData(font);
        return hash.GetHashAndReset();
    }

    public static byte[] Write(byte[] key, FontAtlasData atlas)
    {
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(atlas.BaseSize);
            writer.Write(atlas.Glyphs.Length);
            foreach (var glyph in atlas.Glyphs)
            {
                writer.Write(glyph.Value);
                writer.Write(glyph.OffsetX);
                writer.Write(glyph.OffsetY);
                writer.Write(glyph.AdvanceX);
                writer.Write(glyph.Source.X);
                writer.Write(glyph.Source.Y);
                writer.Write(glyph.Source.Width);
                writer.Write(glyph.Source.Height);
            }

            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write(atlas.Format);
            writer.Write(atlas.Pixels.Length);
            writer.Write(atlas.Pixels);
        }

        var body = payload.ToArray();
        using var file = new MemoryStream();
        file.Write(Marker);
        file.Write(key);
        file.Write(body);
        file.Write(SHA256.HashData(body));
        return file.ToArray();
    }

    /// <summary>
    /// The atlas in <paramref name="file"/> when it was built for <paramref name="key"/>. Null with no
    /// <paramref name="damage"/> when it was built for another font or size; null with it when the file is damaged.
    /// </summary>
    public static FontAtlasData? Read(ReadOnlySpan<byte> file, ReadOnlySpan<byte> key, out string? damage)
    {
        damage = null;
        int header = Marker.Length + HashBytes;
        if (file.Length < header + HashBytes || !file[..Marker.Length].SequenceEqual(Marker))
        {
            damage = "it is not an atlas file";
            return null;
        }

        if (!file[Marker.Length..header].SequenceEqual(key))
        {
            return null;
        }

        var body = file[header..^HashBytes];
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file[^HashBytes..]))
        {
            damage = "its contents do not match their checksum";
            return null;
        }

        var atlas = Parse(body);
        if (atlas == null)
        {
            damage = "its contents are out of range";
        }

        return atlas;
    }

    private static FontAtlasData? Parse(ReadOnlySpan<byte> body)
    {
        var reader = new SpanReader(body);
        int baseSize = reader.Int();
        int count = reader.Int();
        if (baseSize <= 0 || count < 0 || (long)count * GlyphBytes > reader.Left)
        {
            return null;
        }

        var glyphs = new AtlasGlyph[count];
        for (int i = 0; i < count; i++)
        {
            glyphs[i] = new AtlasGlyph(reader.Int(), reader.Int(), reader.Int(), reader.Int(), new AtlasRect(reader.Float(), reader.Float(), reader.Float(), reader.Float()));
        }

        int width = reader.Int();
        int height = reader.Int();
        int format = reader.Int();
        int length = reader.Int();
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || PixelBytes(width, height, format) is not { } size
            || length != size || length != reader.Left)
        {
            return null;
        }

        return new FontAtlasData(baseSize, glyphs, width, height, format, reader.Rest().ToArray());
    }

    /// <summary>Raylib's number of the grey-and-alpha pixel format, the one its font atlases are made in.</summary>
    public const int GrayAlphaFormat = 2;

    /// <summary>
    /// Bytes of a picture in one of raylib's uncompressed pixel formats (numbered 1–13 as raylib numbers them), null
    /// for any other format.
    /// </summary>
    public static int? PixelBytes(int width, int height, int format)
    {
        // Bits per pixel of grey, grey-alpha, R5G6B5, R8G8B8, R5G5B5A1, R4G4B4A4, R8G8B8A8, R32, R32G32B32,
        // R32G32B32A32, R16, R16G16B16 and R16G16B16A16.
        ReadOnlySpan<int> bitsPerPixel = [8, 16, 16, 24, 16, 16, 32, 32, 96, 128, 16, 48, 64];
        int? bits = format >= 1 && format <= bitsPerPixel.Length ? bitsPerPixel[format - 1] : null;
        long bytes = bits is { } b ? (long)width * height * b / 8 : -1;
        return bytes is >= 0 and <= int.MaxValue ? (int)bytes : null;
    }

    /// <summary>Reads little-endian numbers; past the end it gives zeros (the checks above then refuse the file).</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int at;

        public readonly int Left => data.Length - at;

        public int Int() => Take(out var span) ? BinaryPrimitives.ReadInt32LittleEndian(span) : 0;

        public float Float() => Take(out var span) ? BinaryPrimitives.ReadSingleLittleEndian(span) : 0f;

        public readonly ReadOnlySpan<byte> Rest() => data[at..];

        private bool Take(out ReadOnlySpan<byte> span)
        {
            if (Left < sizeof(int))
            {
                at = data.Length;
                span = default;
                return false;
            }

            span = data.Slice(at, sizeof(int));
            at += sizeof(int);
            return true;
        }
    }
}
