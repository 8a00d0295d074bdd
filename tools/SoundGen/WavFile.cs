/*
 * Turns floating-point samples into the bytes of a WAV file in two steps: Quantize makes 16-bit
 * values, then Encode puts a 44-byte header before them.
 */
using System.Text;

namespace CookieCascade.SoundGen;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
internal static class WavFile
{
    public static short[] Quantize(double[] samples)
    {
        var pcm = new short[samples.Length];
        // Clamping before the cast keeps loud mixes from overflowing; full scale is symmetric, so
        // -1 gives -32767 and 1 gives 32767.
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
        return pcm;
    }

    public static byte[] Encode(short[] pcm, int sampleRate)
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataSize = pcm.Length * blockAlign;
        using var stream = new MemoryStream(44 + dataSize);
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            writer.Write("RIFF"u8);
            // The RIFF size excludes its own 8-byte tag and length field: 44 - 8 = 36, plus the
            // samples.
            writer.Write(36 + dataSize);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write(channels);
            writer.Write(sampleRate);
            // Bytes per second: 22050 Hz mono gives 44100.
            writer.Write(sampleRate * blockAlign);
            writer.Write(blockAlign);
            writer.Write(bitsPerSample);
            writer.Write("data"u8);
            writer.Write(dataSize);
            foreach (var sample in pcm) writer.Write(sample);
        }
        return stream.ToArray();
    }
}
