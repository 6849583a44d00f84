namespace GemFlood.Platform;

/// <summary>
/// A piece of recorded sound: 16-bit PCM samples held in memory, a WAV file on disk, or both. Clips are assets: cloning
/// a source shares its clip. The backend plays <see cref="Samples"/> when present, else streams <see cref="FilePath"/>.
/// </summary>
public sealed class AudioClip : ISharedResource
{
    private AudioClip(string name, int channels, int sampleRate, int frames, short[]? samples, string? filePath)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        Samples = samples;
        FilePath = filePath;
    }

    /// <summary>The clip's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The number of interleaved channels (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The number of sample frames.</summary>
    public int Frames { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The interleaved samples when the clip is held in memory, else null.</summary>
    public short[]? Samples { get; }

    /// <summary>The WAV file the clip comes from, or null for a clip made in memory.</summary>
    public string? FilePath { get; }

    /// <summary>A clip of interleaved 16-bit samples held in memory.</summary>
    public static AudioClip FromSamples(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has at least one channel.");
        }

        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate is a positive number of samples per second, such as 22050.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"The sample count must be a multiple of the {channels} channels: pass whole frames.", nameof(samples));
        }

        return new AudioClip(name, channels, sampleRate, samples.Length / channels, samples, null);
    }

    /// <summary>
    /// A clip backed by a 16-bit PCM WAV file; only its header is read now. Throws <see cref="IOException"/> or
    /// <see cref="InvalidDataException"/> when the file is missing or is not such a file.
    /// </summary>
    public static AudioClip FromFile(string path, string? name = null)
    {
        var info = WavFile.ReadInfo(path);
        return new AudioClip(name ?? Path.GetFileNameWithoutExtension(path), info.Channels, info.SampleRate, info.Frames, null, Path.GetFullPath(path));
    }

    /// <summary>The clip's WAV bytes: the samples when in memory, else the file's contents.</summary>
    public byte[] ToWavBytes() => Samples is not null ? WavFile.Encode(Samples, Channels, SampleRate) : File.ReadAllBytes(FilePath!);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
