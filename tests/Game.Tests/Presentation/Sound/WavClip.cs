/*
 * Reads a WAV file into its format fields and 16-bit samples for the sound file tests. Read checks
 * the RIFF header, then walks the chunks in whatever order they come, picks out "fmt " and "data",
 * and skips the others. A file without either of these two is rejected.
 */
using System.Buffers.Binary;
using System.Text;

namespace CookieCascade.Game.Tests.Presentation;

/// <summary>The header and samples of a PCM WAV file, read strictly: anything unexpected throws.</summary>
internal sealed record WavClip(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Counts samples, not frames, so it gives the duration of a mono clip.
    /// </summary>
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WavClip Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE") throw new FormatException("not a RIFF WAVE file");
        // The stored size leaves out the first 8 bytes, the tag and the size itself: a file of 44
        // bytes states 36.
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8) throw new FormatException("RIFF size does not match the file");
        int? format = null, channels = null, rate = null, bits = null;
        short[]? samples = null;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            // Slicing throws when the stated size is negative or runs past the end of the file,
            // which stops the walk on a damaged chunk.
            var body = bytes.AsSpan(at + 8, size);
            switch (Tag(bytes, at))
            {
                case "fmt ":
                    format = BinaryPrimitives.ReadInt16LittleEndian(body);
                    channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                    rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                    // Bytes 8 to 13 hold the byte rate and the block alignment, which are not
                    // read.
                    bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                    break;
                case "data":
                    samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                    break;
            }
            // Chunks start at even offsets, so an odd size is followed by a padding byte: a size
            // of 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        if (format is null || samples is null) throw new FormatException("missing fmt or data chunk");
        return new WavClip(format.Value, channels!.Value, rate!.Value, bits!.Value, samples);
    }

    private static string Tag(byte[] bytes, int at) => Encoding.ASCII.GetString(bytes, at, 4);
}
