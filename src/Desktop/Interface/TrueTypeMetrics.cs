using System.Buffers.Binary;

namespace Slapfall.Desktop.Interface;

/// <summary>The vertical metrics of a TrueType file (its 'hhea' table), read directly from the bytes.</summary>
internal static class TrueTypeMetrics
{
    private const int TableDirectoryStart = 12;
    private const int TableRecordSize = 16;
    private const int AscenderOffset = 4;
    private const int DescenderOffset = 6;

    /// <summary>Ascender and descender in font units, or null when the file has no readable 'hhea' table.</summary>
    public static (int Ascent, int Descent)? Read(ReadOnlySpan<byte> data)
    {
        if (data.Length < TableDirectoryStart)
        {
            return null;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < tables; i++)
        {
            int record = TableDirectoryStart + i * TableRecordSize;
            if (record + TableRecordSize > data.Length)
            {
                return null;
            }

            if (data[record] == 'h' && data[record + 1] == 'h' && data[record + 2] == 'e' && data[record + 3] == 'a')
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
                if (offset < 0 || offset + DescenderOffset + 2 > data.Length)
                {
                    return null;
                }

                return (BinaryPrimitives.ReadInt16BigEndian(data[(offset + AscenderOffset)..]), BinaryPrimitives.ReadInt16BigEndian(data[(offset + DescenderOffset)..]));
            }
        }

        return null;
    }
}
