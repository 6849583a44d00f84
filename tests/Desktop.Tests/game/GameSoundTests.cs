/*
 * Plays the game against the real sound server and measures what comes out of it, so that muting
 * is judged by the recording and not only by the volume setting. Both tests run on the real clock,
 * take a recording before, during and after the silence, and send real key presses through
 * xdotool. Loudness is compared with wide limits: above 0.01 counts as music, below 0.001 as
 * silence.
 */
using GemFlood.Audio;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests;

/// <summary>The game's sound through the real sound server, switched by the mute button's real key.</summary>
public class GameSoundTests
{
    [SoundFact]
    public void The_music_is_heard_the_mute_key_silences_it_and_a_second_press_brings_it_back()
    {
        TestEnvironment.RequireSoundServer();
        using var app = TestApp.Open(world =>
        {
            // With no stored volume the game starts from its default, whatever an earlier run
            // saved.
            world.Settings.DeleteKey(AudioController.MASTER_VOL_KEY);
            GameScene.Build(world, GameConfig.Defaults);
        }, clock: TestClock.Real);
        Assert.True(app.AudioAvailable, "raylib opened no sound device although the sound server answers.");
        var window = Xdo.FindWindow();
        // PressKey names no window, so its keys go to whatever has the input focus; the pointer is
        // put inside the game's window first for setups where focus follows it.
        Xdo.Do("mousemove", "--window", window, "270", "300");
        app.RunFor(0.5);

        double heard = Record(app);
        PressKey(app, "m");
        Assert.Equal(0, AudioController.Instance.MasterVolume);
        double muted = Record(app);
        PressKey(app, "m");
        Assert.Equal(100, AudioController.Instance.MasterVolume);
        double back = Record(app);

        Assert.True(heard > 0.01, $"The title view's music recorded at RMS {heard:0.0000}.");
        Assert.True(muted < 0.001, $"Muted, the recording's RMS was {muted:0.0000}; silence is below 0.001.");
        Assert.True(back > 0.01, $"Unmuted again, the music recorded at RMS {back:0.0000}.");
        // The unmuted volume must also have been written back to the settings, not just applied.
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
            // Long enough that the advert cannot end by itself while it is measured: the wait and
            // the recording take 0.3 + 1.5 seconds of the 30.
            world.Ads.AdvertSeconds = 30;
        }, clock: TestClock.Real);
        var window = Xdo.FindWindow();
        Xdo.Do("mousemove", "--window", window, "270", "300");
        Assert.True(app.RunUntil(() => app.World.Ads.IsReady, 120), "The advertising service never became ready.");
        app.RunFor(0.3);

        double before = Record(app);
        app.World.Ads.Show(AdvertisingService.VIDEO_PLACEMENT);
        app.RunFor(0.3);    // what the sound server had already been given
        double underAdvert = Record(app);
        PressKey(app, "Escape");
        Assert.False(app.World.Ads.IsShowing);
        double after = Record(app);

        Assert.True(before > 0.01, $"The title view's music recorded at RMS {before:0.0000}.");
        Assert.True(underAdvert < 0.001, $"Under the advert the recording's RMS was {underAdvert:0.0000}; silence is below 0.001.");
        Assert.True(after > 0.01, $"After the advert the music recorded at RMS {after:0.0000}.");
        // The advert must silence the music without changing the player's own volume.
        Assert.Equal(100, AudioController.Instance.MasterVolume);
        Assert.False(app.Finished, "The Escape that closed the advert also quit the game.");
    }

    /// <summary>
    /// The app keeps running while the key is down, so that its frames can see the press, and for
    /// 0.3 seconds after, so that sound already handed to the server is played out before the next
    /// recording.
    /// </summary>
    private static void PressKey(DesktopApp app, string key)
    {
        Xdo.Do("keydown", key);
        app.RunFor(0.08);
        Xdo.Do("keyup", key);
        app.RunFor(0.3);
    }

    private static double Record(DesktopApp app)
    {
        double loudest;
        using (var recorder = SinkRecorder.Start())
        {
            // The app has to run while the recorder listens, as the music is played by the app
            // itself.
            app.RunFor(1.5);
            loudest = recorder.StopAndMeasure();
        }

        return loudest;
    }
}
