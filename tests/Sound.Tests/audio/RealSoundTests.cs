using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;
using static GemFlood.Sound.Tests.audio.MonitorRecorder;

namespace GemFlood.Sound.Tests.audio;

/// <summary>Clips played by the engine's audio sources through the real backend, heard on the sink's monitor.</summary>
public sealed class RealSoundTests(RealSoundTests.ToneScene scene) : IClassFixture<RealSoundTests.ToneScene>
{
    [SoundFact]
    public void A_played_tone_is_heard_on_the_sink_and_silent_at_listener_volume_zero()
    {
        using var recorder = StartQuiet(scene.App);

        // The quiet play goes first, so that no tail of the loud one can reach it.
        AudioOutput.Of(scene.App.World).ListenerVolume = 0;
        double silent = recorder.Loudest(scene.App, recorder.Mark(scene.Tone.Play), ToneScene.SECONDS + TAIL);
        AudioOutput.Of(scene.App.World).ListenerVolume = 1;
        double heard = recorder.Hear(scene.App, recorder.Mark(scene.Tone.Play), HEARD);

        Assert.True(heard > HEARD, $"The tone recorded at RMS {heard:0.0000}; a played tone is well above {HEARD}.");
        Assert.True(silent < SILENT, $"At listener volume 0 the recording's RMS was {silent:0.0000}; silence is below {SILENT}.");
    }

    [SoundFact]
    public void The_mixer_groups_level_scales_what_is_heard()
    {
        using var recorder = StartQuiet(scene.App);

        scene.Group.VolumeDb = -20;   // a tenth of the amplitude
        double quiet = recorder.Loudest(scene.App, recorder.Mark(scene.Grouped.Play), ToneScene.SECONDS + TAIL);
        scene.Group.VolumeDb = 0;
        double full = recorder.Loudest(scene.App, recorder.Mark(scene.Grouped.Play), ToneScene.SECONDS + TAIL);

        Assert.InRange(quiet / full, 0.05, 0.2);
    }

    [SoundFact]
    public void A_looping_clip_streams_until_it_is_stopped()
    {
        using var recorder = StartQuiet(scene.App);

        // Heard past its own length: it went round at least once.
        int played = recorder.Mark(scene.Loop.Play);
        recorder.RunTo(scene.App, played + (int)((ToneScene.SECONDS + TAIL) * RATE));
        double playing = recorder.PeakRms(played + (int)((ToneScene.SECONDS + TAIL) * RATE) - RATE / 5, recorder.Position);
        Assert.True(scene.Loop.IsPlaying, "A looping source stopped by itself.");
        int stopped = recorder.Mark(scene.Loop.Stop);
        double after = recorder.Loudest(scene.App, AfterTail(stopped), 0.4);

        Assert.True(playing > HEARD, $"The looping clip recorded at RMS {playing:0.0000} after its first round.");
        Assert.True(after < SILENT, $"After Stop the recording's RMS was {after:0.0000}.");
    }

    [SoundFact]
    public void A_short_clip_played_again_while_it_plays_starts_over_and_falls_silent_after_its_end()
    {
        using var recorder = StartQuiet(scene.App);

        int first = recorder.Mark(scene.Tone.Play);
        scene.App.RunFor(ToneScene.SECONDS / 2);
        int again = recorder.Mark(scene.Tone.Play);
        double heard = recorder.Hear(scene.App, first, HEARD);
        // Started over, it plays a whole length from the second play, past the end the first would have had.
        double lateInSecond = recorder.Loudest(scene.App, again + (int)(ToneScene.SECONDS * 0.6 * RATE), ToneScene.SECONDS * 0.3);
        scene.App.RunUntil(() => !scene.Tone.IsPlaying, 120);
        Assert.False(scene.Tone.IsPlaying, "The clip's source still plays after its length.");
        double after = recorder.Loudest(scene.App, AfterTail(recorder.Position), 0.3);

        Assert.True(heard > HEARD, $"The restarted clip recorded at RMS {heard:0.0000}.");
        Assert.True(lateInSecond > HEARD, $"The clip played again did not start over: RMS {lateInSecond:0.0000} late in its second play.");
        Assert.True(after < SILENT, $"After the clip's end the recording's RMS was {after:0.0000}; silence is below {SILENT}.");
    }

    [SoundFact]
    public void A_short_clip_is_heard_to_its_end()
    {
        // Silent for its first half and a tone in its second: only a clip played to its end is heard at all.
        using var recorder = StartQuiet(scene.App);

        double heard = recorder.Hear(scene.App, recorder.Mark(scene.LateTone.Play), HEARD);

        Assert.True(heard > HEARD, $"The clip's second half recorded at RMS {heard:0.0000}.");
    }

    /// <summary>One small window for the class, its scene holding a source for each test, on the real clock.</summary>
    public sealed class ToneScene : IDisposable
    {
        /// <summary>How long each tone lasts: long enough for several 100 ms stretches, short enough to wait for.</summary>
        public const float SECONDS = 0.4f;

        public ToneScene()
        {
            TestEnvironment.RequireSoundServer();
            var mixer = new AudioMixer("mix");
            Group = mixer.AddGroup("sound");
            var lateClip = MakeTone(523, SECONDS * 2, 0.5f);
            Array.Clear(lateClip.Samples!, 0, lateClip.Samples!.Length / 2);
            App = TestApp.Open(world =>
            {
                Tone = Source(world, "Tone", MakeTone(440, SECONDS, 0.5f));
                Grouped = Source(world, "Grouped tone", MakeTone(440, SECONDS, 0.5f));
                Grouped.OutputGroup = Group;
                Loop = Source(world, "Loop", MakeTone(330, SECONDS, 0.5f));
                Loop.Loop = true;
                LateTone = Source(world, "Late tone", lateClip);
            }, 160, 160, TestClock.Real);
            if (!App.AudioAvailable)
            {
                App.Dispose();
                Assert.Fail("raylib opened no sound device although the sound server answers.");
            }
        }

        internal DesktopApp App { get; }

        public AudioMixerGroup Group { get; }

        public AudioSource Tone { get; private set; } = null!;

        public AudioSource Grouped { get; private set; } = null!;

        public AudioSource Loop { get; private set; } = null!;

        public AudioSource LateTone { get; private set; } = null!;

        public void Dispose() => App.Dispose();

        private static AudioSource Source(World world, string name, AudioClip clip) => world.CreateObject(name).AddComponent<AudioSource>(a => a.Clip = clip);

        private static AudioClip MakeTone(float hz, float seconds, float amplitude)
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
}
