/*
 * Compares the shipped WAV files with a fresh render of their recipes, and measures rendered
 * signals for what a listener would notice: rising chimes, a music loop without a jump, loss
 * sounds that differ. The file test is also the tool that writes the files when its environment
 * variable is set. Rms and DominantFrequency work directly on the samples, so the other tests need
 * no files.
 */
using GemFlood.Audio.Synthesis;
using GemFlood.Platform;

namespace Audio.Tests.synth;

public class GameSoundsTests
{
    /// <summary>Set to 1 to rewrite the shipped WAV files from their recipes after changing one.</summary>
    private const string WRITE_VARIABLE = "GEMFLOOD_WRITE_SOUNDS";

    [Fact]
    public void Shipped_files_are_what_the_recipes_make()
    {
        bool write = Environment.GetEnvironmentVariable(WRITE_VARIABLE) == "1";
        foreach (var (path, render) in GameSounds.Files)
        {
            string file = Path.Combine(RepoPaths.Packs, path);
            var made = render().ToPcm16();
            if (write)
            {
                // Writing comes before the checks, so a rewriting run also reads each file back
                // and compares it with the render.
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                WavFile.Write(file, made, 1, GameSounds.SAMPLE_RATE);
            }
            Assert.True(File.Exists(file), $"{path} is missing: run the tests with {WRITE_VARIABLE}=1 to write it.");
            var shipped = WavFile.ReadSamples(file, out var info);
            Assert.Equal((1, GameSounds.SAMPLE_RATE), (info.Channels, info.SampleRate));
            // Equal lengths are settled first because the loop below indexes both arrays by the
            // length of made.
            Assert.True(shipped.Length == made.Length, $"{path} no longer matches its recipe: run the tests with {WRITE_VARIABLE}=1 to rewrite it.");
            // Float rounding may differ by a step between machines; anything more is a changed recipe.
            for (int i = 0; i < made.Length; i++)
            {
                // A gap of 2 passes: 100 against 102 is accepted, 100 against 103 is not.
                if (Math.Abs(made[i] - shipped[i]) > 2)
                {
                    Assert.Fail($"{path} differs from its recipe at sample {i}: run the tests with {WRITE_VARIABLE}=1 to rewrite it.");
                }
            }
        }
    }

    [Fact]
    public void The_level_chimes_climb()
    {
        double previous = 0;
        for (int level = 1; level <= GameSounds.LEVEL_COUNT; level++)
        {
            double pitch = DominantFrequency(GameSounds.Level(level), 400, 1400);
            // The first level is compared with 0 and passes. After that each pitch must be over 5%
            // higher, slightly less than a semitone: after 500 Hz the next must exceed 525 Hz.
            Assert.True(pitch > previous * 1.05, $"level{level} at {pitch:0} Hz does not rise above level{level - 1} at {previous:0} Hz");
            previous = pitch;
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var music = GameSounds.Gameplay();
        var x = music.Samples;
        Assert.True(music.Seconds >= 30, $"the loop lasts {music.Seconds:0.0} s");
        var steps = new float[x.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(x[i + 1] - x[i]);
        }

        Array.Sort(steps);
        float seam = Math.Abs(x[0] - x[^1]);
        // With the steps sorted, this index is the 99th percentile: of 1,000,000 steps, number
        // 990,000. The jump from last sample to first may be as large as that, but not among the
        // rare larger ones.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"the step from the loop's end to its start ({seam}) stands out of the music");
        // Quiet enough to sit under the chimes, never clipped, and never silent for long.
        Assert.InRange(Rms(x, 0, x.Length), 0.05, 0.3);
        // The cast drops an unfinished last second, so a loop of 30.7 s is checked for seconds 0
        // to 29.
        for (int second = 0; second < (int)music.Seconds; second++)
        {
            Assert.True(Rms(x, second * music.SampleRate, music.SampleRate) > 0.02, $"second {second} is nearly silent");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Loss_variants_differ_and_end_in_silence(int variant)
    {
        var lose = GameSounds.Lose(variant).Samples;
        // Picks the next variant and wraps at the end: with three variants, 1 is compared with 2,
        // 2 with 3 and 3 with 1.
        var other = GameSounds.Lose(variant % GameSounds.LOSE_VARIANTS + 1).Samples;
        Assert.NotEqual(lose, other);
        Assert.True(Math.Abs(lose[^1]) < 1e-3 && Math.Abs(lose[0]) < 1e-3);
    }

    private static double Rms(float[] x, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++)
        {
            sum += x[i] * x[i];
        }

        return Math.Sqrt(sum / count);
    }

    /// <summary>The strongest frequency of the first quarter second, searched in steps of 3 Hz.</summary>
    private static double DominantFrequency(Signal s, int fromHz, int toHz)
    {
        int n = s.SampleRate / 4;
        double best = 0, bestPower = -1;
        for (int f = fromHz; f <= toHz; f += 3)
        {
            // Correlates the signal with a cosine and a sine of f, a single Fourier term. Adding
            // the squares makes the power independent of phase. The signal must hold at least n
            // samples.
            double re = 0, im = 0, w = 2 * Math.PI * f / s.SampleRate;
            for (int i = 0; i < n; i++)
            {
                re += s.Samples[i] * Math.Cos(w * i);
                im += s.Samples[i] * Math.Sin(w * i);
            }
            double power = re * re + im * im;
            // Starting from -1 lets the first frequency win even on silence, and a tie keeps the
            // lower one.
            if (power > bestPower)
            {
                (best, bestPower) = (f, power);
            }
        }
        return best;
    }
}
