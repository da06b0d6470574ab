/*
 * Writes samples as a canonical RIFF file: a 44-byte header, then the data. Write computes the
 * sizes up front from the sample count, so the header never needs patching, and replaces any
 * existing file at the path. ToPcm16 converts each sample as it is written.
 */
using System.Text;

namespace Slapfall.SoundGen.Dsp;

/// <summary>Writes 16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    private const short BitsPerSample = 16;
    private const short Channels = 1;
    private const int PcmFormatChunkSize = 16;
    private const short PcmFormatTag = 1;

    public static void Write(string path, double[] samples)
    {
        const int bytesPerSample = BitsPerSample / 8;
        var dataSize = samples.Length * bytesPerSample * Channels;

        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        // Writing raw bytes avoids the length prefix BinaryWriter puts before a string.
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts everything after this field: 36 bytes plus the data. One second gives 88200 data
        // bytes and 88236 here.
        writer.Write(4 + (8 + PcmFormatChunkSize) + (8 + dataSize));
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));

        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(PcmFormatChunkSize);
        writer.Write(PcmFormatTag);
        writer.Write(Channels);
        writer.Write(Audio.SampleRate);
        writer.Write(Audio.SampleRate * bytesPerSample * Channels);
        writer.Write((short)(bytesPerSample * Channels));
        writer.Write(BitsPerSample);

        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataSize);
        foreach (var sample in samples)
        {
            writer.Write(ToPcm16(sample));
        }
    }

    /// <summary>
    /// Clamping first keeps the cast in range; 1 becomes 32767 and -1 becomes -32767.
    /// </summary>
    private static short ToPcm16(double sample) =>
        (short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue);
}
