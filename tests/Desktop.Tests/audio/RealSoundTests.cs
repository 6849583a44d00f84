/*
 * Plays generated sine tones on a real sound device and measures what reaches the sound server's
 * sink, so volume, looping, restarting and clip length are judged by recorded level. Each test
 * requires the sound server, opens an app on the real clock with one audio source, lets it run for
 * 0.2 s and hands a play action to Record, which returns the level of one recording. Recordings
 * within a test follow each other on the same sink, so their order matters, and Record ends with a
 * pause to keep them apart.
 */
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests;

public class RealSoundTests
{
    [SoundFact]
    public void A_played_tone_is_heard_on_the_sink_and_silent_at_listener_volume_zero()
    {
        TestEnvironment.RequireSoundServer();
        AudioSource? tone = null;
        using var app = TestApp.Open(world => tone = world.CreateObject("Tone").AddComponent<AudioSource>(a => a.Clip = Tone(440, 0.8f, 0.5f)), clock: TestClock.Real);
        Assert.True(app.AudioAvailable, "raylib opened no sound device although the sound server answers.");
        app.RunFor(0.2);

        // The quiet recording goes first, so that no tail of the loud one can reach it.
        AudioOutput.Of(app.World).ListenerVolume = 0;
        double silent = Record(app, () => tone!.Play());
        AudioOutput.Of(app.World).ListenerVolume = 1;
        double heard = Record(app, () => tone!.Play());

        // A sine of amplitude 0.5 has an RMS of 0.5 / √2, about 0.35. Even if its 0.8 s are
        // averaged over 2 s of recording, about 0.22 remains, well clear of the bound.
        Assert.True(heard > 0.05, $"The tone recorded at RMS {heard:0.0000}; a played tone is well above 0.05.");
        Assert.True(silent < 0.001, $"At listener volume 0 the recording's RMS was {silent:0.0000}; silence is below 0.001.");
    }

    [SoundFact]
    public void The_mixer_groups_level_scales_what_is_heard()
    {
        TestEnvironment.RequireSoundServer();
        AudioSource? tone = null;
        var mixer = new AudioMixer("mix");
        var group = mixer.AddGroup("sound");
        using var app = TestApp.Open(world => tone = world.CreateObject("Tone").AddComponent<AudioSource>(a => { a.Clip = Tone(440, 0.6f, 0.5f); a.OutputGroup = group; }), clock: TestClock.Real);
        app.RunFor(0.2);

        group.VolumeDb = -20;   // a tenth of the amplitude
        // The quiet take comes before the full one, since a loud tail running into it would raise
        // the ratio below.
        double quiet = Record(app, () => tone!.Play());
        group.VolumeDb = 0;
        double full = Record(app, () => tone!.Play());

        // -20 dB is 10^(-20/20) = 0.1, so the ratio should be near 0.1, and the range allows a
        // factor of two either way. Dividing the two takes cancels whatever gain the sink applies
        // to both.
        Assert.InRange(quiet / full, 0.05, 0.2);
    }

    [SoundFact]
    public void A_looping_clip_streams_until_it_is_stopped()
    {
        TestEnvironment.RequireSoundServer();
        AudioSource? loop = null;
        using var app = TestApp.Open(world => loop = world.CreateObject("Loop").AddComponent<AudioSource>(a => { a.Clip = Tone(330, 0.5f, 0.5f); a.Loop = true; }), clock: TestClock.Real);
        app.RunFor(0.2);

        // The clip lasts 0.5 s and Record runs the app for 1.6 s after Play, so a source that did
        // not loop would have ended long before IsPlaying is read.
        double playing = Record(app, () => loop!.Play());
        Assert.True(loop!.IsPlaying, "A looping source stopped by itself.");
        loop.Stop();
        // Stop comes after Record's own closing pause, so sound still held by the server needs
        // another one before silence is measured.
        app.RunFor(0.6);
        double stopped = Record(app, () => { });

        Assert.True(playing > 0.05, $"The looping clip recorded at RMS {playing:0.0000}.");
        Assert.True(stopped < 0.001, $"After Stop the recording's RMS was {stopped:0.0000}.");
    }

    [SoundFact]
    public void A_short_clip_played_again_while_it_plays_starts_over_and_falls_silent_after_its_end()
    {
        TestEnvironment.RequireSoundServer();
        AudioSource? tone = null;
        using var app = TestApp.Open(world => tone = world.CreateObject("Tone").AddComponent<AudioSource>(a => a.Clip = Tone(523, 0.5f, 0.5f)), clock: TestClock.Real);
        app.RunFor(0.2);

        // The second Play falls 0.3 s into a clip of 0.5 s, while the first is still sounding. The
        // restarted clip then ends about 0.8 s after the first Play, well inside the recording.
        double heard = Record(app, () =>
        {
            tone!.Play();
            app.RunFor(0.3);
            tone.Play();
        });
        Assert.False(tone!.IsPlaying, "The clip's source still plays after its length.");
        double after = Record(app, () => { });

        Assert.True(heard > 0.05, $"The restarted clip recorded at RMS {heard:0.0000}.");
        Assert.True(after < 0.001, $"After the clip's end the recording's RMS was {after:0.0000}; silence is below 0.001.");
    }

    [SoundFact]
    public void A_short_clip_is_heard_to_its_end()
    {
        // Silent for its first half and a tone in its second: only a clip played to its end is heard at all.
        TestEnvironment.RequireSoundServer();
        var clip = Tone(523, 0.6f, 0.5f);
        // Clears the first 13,230 of the clip's 26,460 samples, before any source plays it.
        Array.Clear(clip.Samples!, 0, clip.Samples!.Length / 2);
        AudioSource? source = null;
        using var app = TestApp.Open(world => source = world.CreateObject("Late tone").AddComponent<AudioSource>(a => a.Clip = clip), clock: TestClock.Real);
        app.RunFor(0.2);

        double heard = Record(app, () => source!.Play());

        Assert.True(heard > 0.05, $"The clip's second half recorded at RMS {heard:0.0000}.");
    }

    /// <summary>
    /// Returns the level of a recording that spans 0.4 s of lead, the play action and 1.6 s after
    /// it. A clip has to end within those 1.6 s to be recorded whole; an action that runs the app
    /// itself lengthens the recording.
    /// </summary>
    private static double Record(DesktopApp app, Action play)
    {
        double loudest;
        using (var recorder = SinkRecorder.Start())
        {
            app.RunFor(0.4);
            play();
            app.RunFor(1.6);
            loudest = recorder.StopAndMeasure();
        }
        // Whatever the sound server still holds must have died away before the next recording starts.
        app.RunFor(0.6);
        return loudest;
    }

    /// <summary>
    /// Makes a mono 16-bit sine. Amplitude must stay within 0 to 1, as a larger one overflows the
    /// cast to short. Tone(440, 0.8f, 0.5f) gives 35,280 samples with peaks near 16,383.
    /// </summary>
    private static AudioClip Tone(float hz, float seconds, float amplitude)
    {
        const int rate = 44100;
        var samples = new short[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * hz * i / rate) * amplitude * short.MaxValue);
        }

        return AudioClip.FromSamples("tone", samples, 1, rate);
    }
}
