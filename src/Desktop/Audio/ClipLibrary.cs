/*
 * Resolves a clip path to a file, loads it on first request and keeps the result, so repeated
 * requests share one SoundEffect. WAV files go straight to SoundEffect, while OGG files are first
 * decoded to PCM bytes in memory. The library owns the effects it hands out: callers make
 * instances from them but leave disposing to this class.
 */
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace CookieCascade.Desktop.Audio;

/// <summary>Sound clips by resource path, loaded once from WAV or OGG files; a missing clip is logged once.</summary>
internal sealed class ClipLibrary(Func<string, string?> findFile) : IDisposable
{
    public static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly Dictionary<string, SoundEffect?> clips = new(StringComparer.Ordinal);

    public SoundEffect? Get(string clip)
    {
        // A stored null also counts as known, so a clip that was missing or unreadable returns
        // null here without another search or log line.
        if (clips.TryGetValue(clip, out var known)) return known;
        SoundEffect? effect = null;
        var file = findFile(clip);
        if (file is null) Log.Warn("Sound clip not found: " + clip);
        else
        {
            try
            {
                effect = file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? DecodeOgg(file) : SoundEffect.FromFile(file);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or NotSupportedException)
            {
                Log.Error($"Sound clip '{clip}' could not be loaded from {file}: {e.Message}");
            }
        }
        clips[clip] = effect;
        return effect;
    }

    // SoundEffect reads only WAV, so OGG is decoded to 16-bit PCM up front; clips are short.
    private static SoundEffect DecodeOgg(string file)
    {
        using var reader = new VorbisReader(file);
        var samples = new List<float>();
        var buffer = new float[4096];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (var i = 0; i < read; i++) samples.Add(buffer[i]);

        var pcm = new byte[samples.Count * 2];
        for (var i = 0; i < samples.Count; i++)
        {
            // Clamping comes before the cast so that loud peaks flatten instead of wrapping: 1.2
            // scales to about 39320 and is held at 32767. A sample of 0.5 becomes 16383, or
            // 0x3FFF, stored low byte first as FF 3F.
            var value = (short)Math.Clamp(samples[i] * short.MaxValue, short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)value;
            pcm[2 * i + 1] = (byte)(value >> 8);
        }
        var channels = reader.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;
        return new SoundEffect(pcm, reader.SampleRate, channels);
    }

    public void Dispose()
    {
        foreach (var effect in clips.Values) effect?.Dispose();
        clips.Clear();
    }
}
