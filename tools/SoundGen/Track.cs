namespace CookieCascade.SoundGen;

/// <summary>
/// A mono sample buffer that voices are mixed into. A looping track wraps what rings past its end
/// back to its start, so the loop point is as smooth as any other moment.
/// </summary>
internal sealed class Track(double seconds, bool loops)
{
    public const int SampleRate = 22050;

    public double[] Samples { get; } = new double[(int)Math.Round(seconds * SampleRate)];

    public bool Loops { get; } = loops;

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>The loudest sample that fell past the end of a track that does not loop: a voice cut off.</summary>
    public double LostPeak { get; private set; }

    public static int ToIndex(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        if (Loops) index = ((index % Length) + Length) % Length;
        else if (index < 0 || index >= Length)
        {
            LostPeak = Math.Max(LostPeak, Math.Abs(value));
            return;
        }
        Samples[index] += value;
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Length; i++) Samples[i] *= gain;
        LostPeak *= gain;
    }
}
