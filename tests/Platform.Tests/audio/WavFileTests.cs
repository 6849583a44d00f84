/*
 * Round-trips 16-bit samples through WAV files on disk and checks that damaged or foreign contents
 * raise InvalidDataException. xUnit builds a new instance per test, so a test writes into a
 * temporary folder of its own, which Dispose removes with its contents.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.audio;

public sealed class WavFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gemflood-wav-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Written_files_read_back_with_their_format_and_length()
    {
        // Six values in two channels make three frames, hence a length of 3 / 8000 s; the extremes
        // of short show that nothing is scaled or clipped.
        var samples = new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue, 7 };
        string path = Path.Combine(folder, "tone.wav");
        WavFile.Write(path, samples, 2, 8000);

        var clip = AudioClip.FromFile(path);
        Assert.Equal("tone", clip.Name);
        Assert.Equal((2, 8000, 3), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(3f / 8000, clip.Length);
        Assert.Equal(samples, WavFile.ReadSamples(path, out _));
        Assert.Equal(File.ReadAllBytes(path), AudioClip.FromSamples("tone", samples, 2, 8000).ToWavBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF....WAVEfmt ")]
    [InlineData("not a sound at all, just text")]
    public void Files_that_are_not_pcm_wav_are_refused(string contents)
    {
        string path = Path.Combine(folder, "bad.wav");
        File.WriteAllText(path, contents);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(path));
    }

    [Fact]
    public void A_file_cut_short_is_refused()
    {
        string path = Path.Combine(folder, "cut.wav");
        // A hundred 16-bit samples need 200 bytes of data, so the first 100 bytes of the encoding
        // cannot hold them.
        var bytes = WavFile.Encode(new short[100], 1, 22050);
        File.WriteAllBytes(path, bytes[..100]);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(path));
    }
}
