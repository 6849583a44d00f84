using GemFlood.Audio;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using Xunit.Abstractions;
using static GemFlood.Sound.Tests.audio.MonitorRecorder;

namespace GemFlood.Sound.Tests.audio;

/// <summary>
/// The game's own sounds through the shipped packs, the audio controller and the real backend, heard on the sink's
/// monitor. Heard means a 100 ms stretch above 0.05 RMS (0.02 for the music, which sits some 10 dB under the chimes by
/// design); silent means below 0.001. Each stretch is judged from the moment of its request on, by the stream's time
/// stamps; the fade, from the delay measured when the music began.
/// </summary>
public sealed class AudioPackSoundTests(AudioPackSoundTests.PackRig rig, ITestOutputHelper output) : IClassFixture<AudioPackSoundTests.PackRig>
{
    /// <summary>The gameplay music at full level, heard above this.</summary>
    private const double GAMEPLAY_HEARD = 0.02;

    /// <summary>
    /// How much of a chime a silence is judged over, in seconds: a chime is at its loudest in its first tenths (RMS
    /// about 0.25 over its first 0.3 s), so one not silenced is heard well within this.
    /// </summary>
    private const double CHIME = 0.4;

    [SoundFact]
    public void A_chime_is_heard()
    {
        using var recorder = rig.Begin();
        int asked = recorder.Mark(() => rig.Controller.PlaySound("level1"));
        Assert.True(Measured("level1", recorder.Hear(rig.App, asked, HEARD)) > HEARD, "\"level1\" was not heard");
    }

    [SoundFact]
    public void A_sound_level_of_0_silences_sounds_while_the_music_goes_on()
    {
        using var recorder = rig.Begin();
        rig.Controller.SoundVolume = 0;
        int start = recorder.Mark(() => rig.Controller.PlaySound("level1"));
        double chime = recorder.Loudest(rig.App, start, CHIME + TAIL);
        int music = recorder.Mark(() => rig.Controller.PlayMusic("gameplay"));
        Assert.True(Measured("chime at sound level 0", chime) < SILENT, "the chime was heard at sound level 0");
        Assert.True(Measured("music at sound level 0", recorder.Hear(rig.App, music, GAMEPLAY_HEARD)) > GAMEPLAY_HEARD, "the music was not heard");
    }

    [SoundFact]
    public void A_master_level_of_0_silences_everything()
    {
        using var recorder = rig.Begin();
        rig.Controller.MasterVolume = 0;
        int start = recorder.Mark(() =>
        {
            rig.Controller.PlayMusic("gameplay");
            rig.Controller.PlaySound("level3");
        });
        double loudest = recorder.Loudest(rig.App, start, CHIME + TAIL);
        Assert.True(Measured("music and chime at master level 0", loudest) < SILENT, "sound was heard at master level 0");
    }

    [SoundFact]
    public void The_music_fade_out_falls_to_silence_over_about_a_second()
    {
        using var recorder = rig.Begin();
        int asked = recorder.Mark(() => rig.Controller.PlayMusic("gameplay"));
        rig.App.RunUntil(() => recorder.Onset(asked, SILENT) >= 0, TimeSpan.FromSeconds(2));
        int onset = recorder.Onset(asked, SILENT);
        Assert.True(onset >= 0, "the music never began");
        int delay = onset - asked;
        output.WriteLine($"the sound server held the music back {delay * 1000 / RATE} ms");

        // Half a second of the music at its level, then the fade, judged from when its start is heard.
        recorder.RunTo(rig.App, onset + RATE / 2);
        int fade = recorder.Mark(() => rig.Controller.FadeOutMusic()) + delay;
        recorder.RunTo(rig.App, fade + RATE * 8 / 5);
        double full = Measured("the half second before the fade", recorder.Rms(fade - RATE / 2, fade));
        double middle = Measured("a quarter to three quarters of a second into the fade", recorder.Rms(fade + RATE / 4, fade + RATE * 3 / 4));
        double end = Measured("from 1.25 s after the fade began", recorder.PeakRms(fade + RATE * 5 / 4, fade + RATE * 8 / 5));
        Assert.True(Measured("loudest 100 ms before the fade", recorder.PeakRms(fade - RATE / 2, fade)) > GAMEPLAY_HEARD, "the music was not heard before the fade");
        Assert.True(middle < full * 0.85 && middle > SILENT, "half-way through the fade the music should be quieter but still heard");
        Assert.True(end < SILENT, "the music was still heard after the fade");
    }

    private double Measured(string what, double rms)
    {
        output.WriteLine($"{what}: RMS {rms:0.00000}");
        return rms;
    }

    /// <summary>One small window for the class, running the shipped packs with the real backend, on the real clock.</summary>
    public sealed class PackRig : IDisposable
    {
        public PackRig()
        {
            TestEnvironment.RequireSoundServer();
            AudioController? controller = null;
            App = TestApp.Open(world =>
            {
                AudioTemplates.Register(world);
                controller = AudioController.Instance;
                controller.PrepareAudioPacks();
                controller.CanPlaySounds = controller.CanPlayMusic = true;
            }, 160, 160, TestClock.Real);
            if (!App.AudioAvailable)
            {
                App.Dispose();
                Assert.Fail("raylib opened no sound device although the sound server answers.");
            }

            Controller = controller!;
        }

        internal DesktopApp App { get; }

        public AudioController Controller { get; }

        /// <summary>A test's start: the music stopped, every level at 100, and a recording begun on a silent sink.</summary>
        internal MonitorRecorder Begin()
        {
            Controller.StopAllSounds();
            Controller.StopAllMusic();
            Controller.MasterVolume = Controller.SoundVolume = Controller.MusicVolume = 100;
            return StartQuiet(App);
        }

        public void Dispose() => App.Dispose();
    }
}
