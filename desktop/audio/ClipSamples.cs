using GemFlood.Platform;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// A short clip's samples, held once for every source that plays it, as they come (16-bit, the clip's own channels and
/// rate): the engine's array for a clip made in memory, else the file's samples read into native memory. raylib's
/// loaded sounds would hold each clip converted to the device's format instead, 32-bit stereo at the device's rate, up
/// to eight times the size. A source plays the clip through a stream of its own that takes the whole clip in one of
/// its two halves; the sound library converts it while it mixes, as it does for music.
/// </summary>
internal sealed class ClipSamples : IDisposable
{
    private readonly short[]? managed;
    private Wave wave;

    private ClipSamples(short[]? managed, Wave wave, int frames, int channels, int sampleRate)
    {
        this.managed = managed;
        this.wave = wave;
        Frames = frames;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>The number of sample frames; 0 when the clip could not be read.</summary>
    public int Frames { get; }

    /// <summary>The interleaved channels.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The clip's samples: its own array when in memory, else read from its file (no frames if that fails).</summary>
    public static unsafe ClipSamples Load(AudioClip clip)
    {
        if (clip.Samples is { } inMemory)
        {
            return new ClipSamples(inMemory, default, clip.Frames, clip.Channels, clip.SampleRate);
        }

        var wave = Raylib.LoadWave(clip.FilePath!);
        if (wave.Data == null || wave.SampleCount == 0)
        {
            Raylib.UnloadWave(wave);
            return new ClipSamples(null, default, 0, clip.Channels, clip.SampleRate);
        }

        if (wave.SampleSize != 16)
        {
            Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 16, (int)wave.Channels);
        }

        return new ClipSamples(null, wave, (int)wave.SampleCount, (int)wave.Channels, (int)wave.SampleRate);
    }

    /// <summary>A stopped stream with room for the whole clip in its first half (the second is never written).</summary>
    public AudioStream NewStream()
    {
        // The size is the library's default for the streams loaded next, music's too: it is put back at once.
        Raylib.SetAudioStreamBufferSizeDefault(Math.Max(1, Frames));
        var stream = Raylib.LoadAudioStream((uint)SampleRate, 16, (uint)Channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        return stream;
    }

    /// <summary>
    /// Puts the whole clip into a stopped stream's first half. Once it has played, the stream finds its other half
    /// empty and plays silence until it is stopped (its source stops when the clip's length has passed).
    /// </summary>
    public unsafe void Fill(AudioStream stream)
    {
        if (managed is not null)
        {
            fixed (short* data = managed)
            {
                Raylib.UpdateAudioStream(stream, data, Frames);
            }
        }
        else
        {
            Raylib.UpdateAudioStream(stream, wave.Data, Frames);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (managed is null && Frames > 0)
        {
            Raylib.UnloadWave(wave);
            wave = default;
        }
    }
}
