/*
 * Drags the music slider to zero in one run of the game and back to full in a second run,
 * recording the sink's monitor in both. The first run stores the level, and the second writes no
 * settings before building its scene, so its silence shows that the stored zero was taken up. The
 * runs must stay in this order, the first window closed before the second opens.
 */
using GemFlood.Audio;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Sound.Tests.audio;
using static GemFlood.Sound.Tests.audio.MonitorRecorder;

namespace GemFlood.Sound.Tests.game;

/// <summary>The settings panel's music slider, dragged by the real pointer, heard through the real sound server.</summary>
public class SettingsSoundTests
{
    [SoundFact]
    public void The_music_slider_dragged_to_zero_silences_the_music_across_a_restart_and_dragged_to_full_brings_it_back()
    {
        TestEnvironment.RequireSoundServer();
        // Declared outside the two runs, so that the measurements outlive their windows and are
        // judged together at the end.
        double heard, silent, stillSilent, back;
        using (var app = TestApp.Open(world =>
        {
            world.Settings.SetInt(AudioController.MASTER_VOL_KEY, 100);
            world.Settings.SetInt(AudioController.MUSIC_VOL_KEY, 100);
            GameScene.Build(world, GameConfig.Defaults);
        }, clock: TestClock.Real))
        {
            Assert.True(app.AudioAvailable, "raylib opened no sound device although the sound server answers.");
            var window = Xdo.FindWindow();
            using var recorder = MonitorRecorder.Start();
            heard = recorder.Hear(app, 0, MUSIC_HEARD, 2);
            LevelSlider music = WindowClicks.OpenSettings(app, window).musicSlider!;
            // The drag aims past the slider's end, to -0.2, and the stored level must still come
            // out as exactly 0.
            WindowClicks.DragSlider(app, window, music, 1f, -0.2f);
            Assert.Equal(0, app.World.Settings.GetInt(AudioController.MUSIC_VOL_KEY));
            // Counted from the end of the drag, not its start, since the music may still sound
            // while the level is falling.
            silent = recorder.Loudest(app, AfterTail(recorder.Position), SILENCE);
        }

        using (var app = TestApp.Open(world => GameScene.Build(world, GameConfig.Defaults), clock: TestClock.Real))
        {
            var window = Xdo.FindWindow();
            Assert.Equal(0, AudioController.Instance.MusicVolume);
            using var recorder = MonitorRecorder.Start();
            // From the start of the title's music, which plays at once on a title view.
            stillSilent = recorder.Loudest(app, 0, SILENCE + TAIL);
            LevelSlider music = WindowClicks.OpenSettings(app, window).musicSlider!;
            Assert.Equal(0f, music.Delta);
            // Marked before the drag, unlike the silence above: music that returns while the
            // slider is still rising counts as heard. The target of 1.2 overshoots the full end,
            // and 100 must be stored.
            int dragged = recorder.Mark(() => WindowClicks.DragSlider(app, window, music, 0f, 1.2f));
            Assert.Equal(100, app.World.Settings.GetInt(AudioController.MUSIC_VOL_KEY));
            back = recorder.Hear(app, dragged, MUSIC_HEARD);
        }

        Assert.True(heard > MUSIC_HEARD, $"The title view's music recorded at RMS {heard:0.0000}.");
        Assert.True(silent < SILENT, $"With the music slider at 0 the recording's RMS was {silent:0.0000}; silence is below {SILENT}.");
        Assert.True(stillSilent < SILENT, $"After a restart at music level 0 the recording's RMS was {stillSilent:0.0000}.");
        Assert.True(back > MUSIC_HEARD, $"With the music slider at full the music recorded at RMS {back:0.0000}.");
    }
}
