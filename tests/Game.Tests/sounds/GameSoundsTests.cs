/*
 * Checks the synthesised sounds by measuring their samples, without playing them. Each recipe in
 * GameSounds is rendered in memory and compared with a second rendering and with the WAV file in
 * the output folder, so the build must have rendered the files before the tests run. The other
 * tests measure pitch, loudness and the joins at start and end, through Rms and DominantFrequency.
 */
using GemFlood.Audio;
using GemFlood.Audio.Synthesis;
using GemFlood.Game.Sounds;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.sounds;

public class GameSoundsTests
{
    [Fact]
    public void Rendering_is_deterministic_and_the_build_ships_what_the_recipes_make()
    {
        foreach (var (path, render) in GameSounds.Files)
        {
            var made = render().ToPcm16();
            Assert.Equal(made, render().ToPcm16());
            // The build's rendering step ran on these very recipes: a stale file means its inputs are incomplete.
            string shipped = Path.Combine(AudioTemplates.DefaultFolder, path);
            Assert.True(File.Exists(shipped), $"{path} was not rendered into the output by the build.");
            Assert.Equal(made, WavFile.ReadSamples(shipped, out var info));
            Assert.Equal((1, GameSounds.SAMPLE_RATE), (info.Channels, info.SampleRate));
        }
    }

    [Fact]
    public void The_level_chimes_climb()
    {
        double previous = 0;
        for (int level = 1; level <= GameSounds.LEVEL_COUNT; level++)
        {
            double pitch = DominantFrequency(GameSounds.Level(level), 400, 1400);
            // Each chime must be more than 5% higher than the last, a little under a semitone:
            // after 500 Hz the next needs more than 525. Starting from 0 lets the first level
            // pass.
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
        // When the loop restarts, the last sample is followed by the first, so this is the jump
        // heard there. It may be no larger than the 99th percentile of the steps inside the music.
        float seam = Math.Abs(x[0] - x[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"the step from the loop's end to its start ({seam}) stands out of the music");
        // Quiet enough to sit under the chimes, never clipped, and never silent for long.
        Assert.InRange(Rms(x, 0, x.Length), 0.05, 0.3);
        // Only whole seconds are measured, which keeps each window inside the samples: of 32.6
        // seconds, 0 to 31 are checked.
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
        // The next variant, with the last one wrapping round to 1.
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
        // The signal must last at least a quarter second, or the loop below reads past its end. A
        // window this long resolves about 4 Hz, so steps of 3 Hz do not skip a peak.
        int n = s.SampleRate / 4;
        double best = 0, bestPower = -1;
        for (int f = fromHz; f <= toHz; f += 3)
        {
            double re = 0, im = 0, w = 2 * Math.PI * f / s.SampleRate;
            for (int i = 0; i < n; i++)
            {
                // Correlating with both cosine and sine makes the power independent of the tone's
                // phase.
                re += s.Samples[i] * Math.Cos(w * i);
                im += s.Samples[i] * Math.Sin(w * i);
            }
            double power = re * re + im * im;
            if (power > bestPower)
            {
                (best, bestPower) = (f, power);
            }
        }
        return best;
    }
}
