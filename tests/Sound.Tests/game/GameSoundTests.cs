/*
 * Plays the built game's title music through a real sound device and judges from the sink's
 * monitor recording when it is heard and when it is silent. Both tests take the same path: the
 * stored master level is set up before the scene is built, a recorder is started, and the music is
 * measured before, during and after something that should silence it. PressKey sends the keys and
 * runs the frames in which the game takes them, so state can be asserted as soon as it returns.
 * The loudness values are kept and judged at the end, once the measuring is done.
 */
using GemFlood.Audio;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using GemFlood.Sound.Tests.audio;
using static GemFlood.Sound.Tests.audio.MonitorRecorder;

namespace GemFlood.Sound.Tests.game;

/// <summary>The game's sound through the real sound server, switched by the mute button's real key and by the advert.</summary>
public class GameSoundTests
{
    [SoundFact]
    public void The_music_is_heard_the_mute_key_silences_it_and_a_second_press_brings_it_back()
    {
        TestEnvironment.RequireSoundServer();
        using var app = TestApp.Open(world =>
        {
            // Deleted before the scene is built, so that a level stored earlier cannot decide
            // whether the music starts out audible.
            world.Settings.DeleteKey(AudioController.MASTER_VOL_KEY);
            GameScene.Build(world, GameConfig.Defaults);
        }, clock: TestClock.Real);
        Assert.True(app.AudioAvailable, "raylib opened no sound device although the sound server answers.");
        var window = Xdo.FindWindow();
        // The pointer goes inside the window before any key is sent, because PressKey names no
        // window for its keys.
        Xdo.Do("mousemove", "--window", window, "270", "300");
        using var recorder = MonitorRecorder.Start();

        double heard = recorder.Hear(app, 0, MUSIC_HEARD, 2);
        // Mark takes the position before the key goes down, so the 0.13 s that PressKey runs
        // already counts towards the tail.
        int muted = recorder.Mark(() => PressKey(app, "m"));
        Assert.Equal(0, AudioController.Instance.MasterVolume);
        // Judged from 0.25 s (11025 frames) after the mark, over 0.4 s (17640 frames): seven
        // overlapping 100 ms windows, and the loudest must still be silent.
        double silent = recorder.Loudest(app, AfterTail(muted), SILENCE);
        int unmuted = recorder.Mark(() => PressKey(app, "m"));
        Assert.Equal(100, AudioController.Instance.MasterVolume);
        // No tail is skipped here: what was in flight at the mark is silence, which cannot pass
        // for music.
        double back = recorder.Hear(app, unmuted, MUSIC_HEARD);

        Assert.True(heard > MUSIC_HEARD, $"The title view's music recorded at RMS {heard:0.0000}.");
        Assert.True(silent < SILENT, $"Muted, the recording's RMS was {silent:0.0000}; silence is below {SILENT}.");
        Assert.True(back > MUSIC_HEARD, $"Unmuted again, the music recorded at RMS {back:0.0000}.");
        Assert.Equal(100, app.World.Settings.GetInt(AudioController.MASTER_VOL_KEY));
    }

    [SoundFact]
    public void The_video_advert_silences_the_music_and_closing_it_brings_the_music_back()
    {
        TestEnvironment.RequireSoundServer();
        using var app = TestApp.Open(world =>
        {
            world.Settings.SetInt(AudioController.MASTER_VOL_KEY, 100);
            GameScene.Build(world, GameConfig.Defaults);
            world.Ads.LoadSeconds = 0;
            // Far longer than the 0.65 s measured under the advert, so that Escape closes it and
            // not its own end.
            world.Ads.AdvertSeconds = 30;
        }, clock: TestClock.Real);
        var window = Xdo.FindWindow();
        Xdo.Do("mousemove", "--window", window, "270", "300");
        Assert.True(app.RunUntil(() => app.World.Ads.IsReady, 120), "The advertising service never became ready.");
        using var recorder = MonitorRecorder.Start();

        double before = recorder.Hear(app, 0, MUSIC_HEARD, 2);
        int shown = recorder.Mark(() => app.World.Ads.Show(AdvertisingService.VIDEO_PLACEMENT));
        double underAdvert = recorder.Loudest(app, AfterTail(shown), SILENCE);
        int closed = recorder.Mark(() => PressKey(app, "Escape"));
        Assert.False(app.World.Ads.IsShowing);
        double after = recorder.Hear(app, closed, MUSIC_HEARD);

        Assert.True(before > MUSIC_HEARD, $"The title view's music recorded at RMS {before:0.0000}.");
        Assert.True(underAdvert < SILENT, $"Under the advert the recording's RMS was {underAdvert:0.0000}; silence is below {SILENT}.");
        Assert.True(after > MUSIC_HEARD, $"After the advert the music recorded at RMS {after:0.0000}.");
        Assert.Equal(100, AudioController.Instance.MasterVolume);
        Assert.False(app.Finished, "The Escape that closed the advert also quit the game.");
    }

    // Held for a few frames, as raylib needs to see a press, and run until the game has taken it.
    private static void PressKey(DesktopApp app, string key)
    {
        Xdo.Do("keydown", key);
        app.RunFor(0.08);
        Xdo.Do("keyup", key);
        // Running on after the release lets the game see the key up, so that a second press of the
        // same key counts as a new one.
        app.RunFor(0.05);
    }
}
