using GemFlood.Audio;
using Xunit.Abstractions;

namespace GemFlood.Desktop.Tests;

/// <summary>
/// The game's own sounds through the shipped packs, the audio controller and the real backend, heard on the sink's
/// monitor. Heard means a 100 ms stretch above 0.05 RMS (0.02 for the music, which sits some 10 dB under the chimes by
/// design); silent means below 0.001. The sound server may hold back what it is given for a while, so stretches are
/// judged long after the request, or, for the fade, from the delay measured when the music began.
/// </summary>
public sealed class AudioPackSoundTests
{
    private const double HEARD = 0.05, MUSIC_HEARD = 0.02, SILENT = 0.001;
    private const int RATE = MonitorRecorder.RATE;
    private const double HOLD_BACK = 2.5;
    private readonly ITestOutputHelper output;

    public AudioPackSoundTests(ITestOutputHelper output) => this.output = output;

    [SoundFact]
    public void A_chime_is_heard()
    {
        using var rig = Rig.Open();
        int asked = rig.recorder.Position;
        rig.controller.PlaySound("level1");
        rig.app.RunFor(HOLD_BACK + 0.5);
        Assert.True(Measured("level1", rig.recorder.PeakRms(asked, rig.recorder.Position)) > HEARD, "\"level1\" was not heard");
    }

    [SoundFact]
    public void A_sound_level_of_0_silences_sounds_while_the_music_goes_on()
    {
        using var rig = Rig.Open();
        rig.controller.SoundVolume = 0;
        int start = rig.recorder.Position;
        rig.controller.PlaySound("level1");
        rig.app.RunFor(HOLD_BACK);
        int chimed = rig.recorder.Position;
        rig.controller.PlayMusic("gameplay");
        rig.app.RunFor(HOLD_BACK + 1);
        Assert.True(Measured("chime at sound level 0", rig.recorder.PeakRms(start, chimed)) < SILENT, "the chime was heard at sound level 0");
        Assert.True(Measured("music at sound level 0", rig.recorder.PeakRms(chimed, rig.recorder.Position)) > MUSIC_HEARD, "the music was not heard");
    }

    [SoundFact]
    public void A_master_level_of_0_silences_everything()
    {
        using var rig = Rig.Open();
        rig.controller.MasterVolume = 0;
        int start = rig.recorder.Position;
        rig.controller.PlayMusic("gameplay");
        rig.controller.PlaySound("level3");
        rig.app.RunFor(HOLD_BACK + 1);
        Assert.True(Measured("music and chime at master level 0", rig.recorder.PeakRms(start, rig.recorder.Position)) < SILENT, "sound was heard at master level 0");
    }

    [SoundFact]
    public void The_music_fade_out_falls_to_silence_over_about_a_second()
    {
        using var rig = Rig.Open();
        int asked = rig.recorder.Position;
        rig.controller.PlayMusic("gameplay");
        rig.app.RunUntil(() => rig.recorder.Onset(asked, SILENT) >= 0, maxFrames: (int)(HOLD_BACK * 60));
        int onset = rig.recorder.Onset(asked, SILENT);
        Assert.True(onset >= 0, "the music never began");
        int delay = onset - asked;
        output.WriteLine($"the sound server held the music back {delay * 1000 / RATE} ms");

        rig.app.RunFor(1.5);
        int fadeAsked = rig.recorder.Position;
        rig.controller.FadeOutMusic();
        rig.app.RunFor(HOLD_BACK + 0.5);
        int fade = fadeAsked + delay;
        double full = Measured("the second before the fade", rig.recorder.Rms(fade - RATE, fade));
        double middle = Measured("a quarter to three quarters of a second into the fade", rig.recorder.Rms(fade + RATE / 4, fade + RATE * 3 / 4));
        double end = Measured("from 1.25 s after the fade began", rig.recorder.PeakRms(fade + RATE * 5 / 4, fade + RATE * 2));
        Assert.True(Measured("loudest 100 ms before the fade", rig.recorder.PeakRms(fade - RATE, fade)) > MUSIC_HEARD, "the music was not heard before the fade");
        Assert.True(middle < full * 0.85 && middle > SILENT, "half-way through the fade the music should be quieter but still heard");
        Assert.True(end < SILENT, "the music was still heard after the fade");
    }

    private double Measured(string what, double rms)
    {
        output.WriteLine($"{what}: RMS {rms:0.00000}");
        return rms;
    }

    /// <summary>A small window running the shipped packs with the real backend, and a recorder on the sink's monitor.</summary>
    private sealed class Rig : IDisposable
    {
        public readonly DesktopApp app;
        public readonly AudioController controller;
        public readonly MonitorRecorder recorder;

        private Rig(DesktopApp app, AudioController controller, MonitorRecorder recorder)
        {
            this.app = app;
            this.controller = controller;
            this.recorder = recorder;
        }

        public static Rig Open()
        {
            TestEnvironment.RequireSoundServer();
            AudioController? controller = null;
            var app = TestApp.Open(world =>
            {
                AudioTemplates.Register(world);
                controller = AudioController.Instance;
                controller.PrepareAudioPacks();
                controller.CanPlaySounds = controller.CanPlayMusic = true;
            }, 160, 160, TestClock.Real);
            if (!app.AudioAvailable)
            {
                app.Dispose();
                Assert.Fail("raylib opened no sound device although the sound server answers.");
            }
            // The levels are stored in the scratch settings file the test app shares across tests: start each test from 100.
            controller!.MasterVolume = controller.SoundVolume = controller.MusicVolume = 100;
            var recorder = MonitorRecorder.Start();
            // Let the recorder start, and anything an earlier test left in the server die away: 0.3 s of silence.
            bool quiet = app.RunUntil(() => recorder.Position > RATE / 2 && recorder.PeakRms(recorder.Position - RATE * 3 / 10, recorder.Position) < SILENT, maxFrames: 360);
            if (!quiet)
            {
                recorder.Dispose();
                app.Dispose();
                Assert.Fail("the sink's monitor never fell silent before the test began");
            }
            return new Rig(app, controller, recorder);
        }

        public void Dispose()
        {
            recorder.Dispose();
            app.Dispose();
        }
    }
}
