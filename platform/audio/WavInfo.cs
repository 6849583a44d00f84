namespace GemFlood.Platform;

/// <summary>The format of a 16-bit PCM WAV file: channels, sample rate and the size of its sample data.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int DataBytes)
{
    /// <summary>The number of sample frames (one sample per channel).</summary>
    public int Frames => DataBytes / (2 * Channels);

    /// <summary>The length in seconds.</summary>
    public float LengthSeconds => (float)Frames / SampleRate;
}
