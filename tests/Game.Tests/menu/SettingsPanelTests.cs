/*
 * Drives the settings panel through a real game harness with mouse drags, clicks and keys, and
 * checks what reaches the settings store, the audio mixer, the window and the moving title
 * objects. Input takes effect only as the world steps, so each gesture is a series of input
 * changes with a frame after each. The audio checks go through the static AudioController.Instance
 * rather than through a harness. Persistence is tested by building a second harness on the same
 * settings file, which needs a temporary folder that is deleted even when an assertion fails.
 */
using System.Numerics;
using GemFlood.Audio;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

public class SettingsPanelTests
{
    /// <summary>
    /// The level is the value times 100, rounded to a whole number: 0.004 gives 0.4 and so 0, while
    /// 0.996 gives 99.6 and so 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.004f, 0)]
    [InlineData(0.005f, 1)]     // halves round up, as a player reading "1%" expects
    [InlineData(0.333f, 33)]
    [InlineData(0.5f, 50)]
    [InlineData(0.996f, 100)]
    [InlineData(1f, 100)]
    public void A_slider_value_maps_to_the_nearest_whole_level(float delta, int level) =>
        Assert.Equal(level, LevelSlider.LevelOf(delta));

    /// <summary>Presses at one world point, drags to another over a few frames, and lets go there.</summary>
    private static void Drag(GameHarness h, Vector2 from, Vector2 to)
    {
        // Input takes pixels while slider positions are world points, so each point goes through
        // the scene's camera first.
        Vector2 Screen(Vector2 world)
        {
            Vector3 s = h.Scene.Camera.PixelOf(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }

        // The pointer gets a frame of its own at the start point before the button goes down, so
        // the press begins over the slider and not wherever the pointer was before.
        h.World.Input.SetMousePosition(Screen(from));
        h.World.Step();
        h.World.Input.SetMouseButton(true);
        h.World.Step();
        // Starts at 1 because the pointer is already at the start point; i = 3 is halfway and i =
        // 6 lands exactly on the target, so the release happens there.
        for (int i = 1; i <= 6; i++)
        {
            h.World.Input.SetMousePosition(Screen(Vector2.Lerp(from, to, i / 6f)));
            h.World.Step();
        }

        h.World.Input.SetMouseButton(false);
        h.World.Step();
    }

    private static Vector2 At(LevelSlider slider, float delta) => slider.GetPosition(delta);

    [Fact]
    public void Dragging_the_sliders_sets_the_stored_levels_at_once_and_a_restart_shows_them_again()
    {
        string folder = Directory.CreateTempSubdirectory("gemflood-settings-").FullName;
        try
        {
            string path = Path.Combine(folder, "settings.json");
            var h = new GameHarness(settings: FileSettingsStore.Open(path, new Log()));
            h.Click(h.Scene.Menus.SettingsButton);
            SettingsPanel panel = h.Scene.Menus.Settings;
            Assert.Same(panel, h.Scene.Menus.Panels.Current);
            LevelSlider music = panel.musicSlider!, sound = panel.soundSlider!;
            Assert.Equal(1f, music.Delta);

            // The half unit to the left takes the pointer beyond the track's end, so the level has
            // to be clamped at 0 rather than go negative.
            Drag(h, At(music, 1f), At(music, 0f) - new Vector2(0.5f, 0)); // past the low end
            Assert.Equal(0, h.World.Settings.GetInt(AudioController.MUSIC_VOL_KEY));
            // GetFloat reports failure by returning false; NaN then stands in for the reading, so
            // a missing mixer parameter fails the comparison instead of passing with a default of
            // 0.
            Assert.Equal(-80f, AudioController.Instance.audioMixer!.GetFloat(AudioController.MUSIC_MIXER_VOL_KEY, out float db) ? db : float.NaN);
            Assert.Equal("0%", music.valueLabel!.Text);

            Drag(h, At(sound, 1f), At(sound, 0.3f));
            Assert.Equal(30, h.World.Settings.GetInt(AudioController.SOUND_VOL_KEY));
            h.Click(At(music, 0.7f));                                       // a press on the track jumps there
            Assert.Equal(70, h.World.Settings.GetInt(AudioController.MUSIC_VOL_KEY));

            // A new store opened on the same path can know the levels only from the file, so this
            // proves they were written without any explicit save or close of the first game.
            var again = new GameHarness(settings: FileSettingsStore.Open(path, new Log()));
            again.TapKey(KeyCode.O);
            Assert.Equal(0.7f, again.Scene.Menus.Settings.musicSlider!.Delta, 4);
            Assert.Equal(0.3f, again.Scene.Menus.Settings.soundSlider!.Delta, 4);
            Assert.Equal(70, AudioController.Instance.MusicVolume);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_keyboard_works_the_panel_and_what_M_the_mute_button_and_F11_change_shows_in_it()
    {
        var h = new GameHarness();
        TitleMenuObjects menus = h.Scene.Menus;
        SettingsPanel panel = menus.Settings;
        h.TapKey(KeyCode.O);
        h.TapKey(KeyCode.Tab);                       // the music slider
        Assert.Same(panel.musicSlider, panel.Focused);
        h.TapKey(KeyCode.Left);
        h.TapKey(KeyCode.Left);
        // Two presses bring the level from 100 to 80, so one arrow press is worth ten levels.
        Assert.Equal(80, AudioController.Instance.MusicVolume);
        h.TapKey(KeyCode.Down);
        h.TapKey(KeyCode.Down);                      // the sound toggle
        Assert.Same(panel.soundToggle, panel.Focused);
        h.TapKey(KeyCode.Enter);
        Assert.Equal(0, AudioController.Instance.MasterVolume);
        Assert.False(h.Scene.AudioButton.ShowsSoundOn);     // the title's mute button shows it too
        // Enter muted the sound through the panel; M now undoes it from outside, and the open
        // panel's toggle has to follow.
        h.TapKey(KeyCode.M);
        Assert.True(panel.soundToggle!.IsOn);

        h.World.Screen.FullScreen = true;            // F11 is the window's: the backend reports what it did
        h.World.Step();
        Assert.True(panel.fullScreenToggle!.IsOn);
        h.TapKey(KeyCode.Down);
        h.TapKey(KeyCode.Down);                      // full screen
        Assert.Same(panel.fullScreenToggle, panel.Focused);
        h.TapKey(KeyCode.Left);
        // The toggle does not switch the window itself: it leaves a request, taken here, whose
        // value false means leave full screen. Without a request the result is null and reading
        // Value throws, which fails the test as well.
        Assert.False(h.World.Screen.TakeFullScreenRequest()!.Value);

        h.TapKey(KeyCode.O);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Waiting, h.Game.GameState);
    }

    [Fact]
    public void Reduced_motion_stops_the_shake_and_the_floating_gems_and_the_ripple_shows_at_once()
    {
        var h = new GameHarness(seed: 4);
        h.TapKey(KeyCode.O);
        h.Click(h.Scene.Menus.Settings.motionToggle!);      // a click on its row
        Assert.True(MotionPreference.IsReduced(h.World));
        h.TapKey(KeyCode.Escape);

        Transform floater = h.World.FindObject("Floating ruby")!.Transform;
        // Position and rotation are read after the panel has closed, so the second that follows
        // would show drift if the gems still floated.
        Vector3 rest = floater.LocalPosition;
        Quaternion turn = floater.LocalRotation;
        h.StepSeconds(1f);
        Assert.Equal(rest, floater.LocalPosition);
        Assert.Equal(turn, floater.LocalRotation);

        h.StartGame();
        // The next shape, wrapping from 5 back to 0, is sure to differ from the current one, so
        // the press really changes the board.
        int shape = (h.Board.CurrentShapeType + 1) % 6;
        h.PressShape(shape);
        // The wave covered the board in the press's own frame, and ends at the next.
        foreach (Gem gem in h.Board.PlayableList)
        {
            Assert.Same(h.Board.shapes[shape], gem.thisRenderer!.Sprite);
        }

        h.World.Step();
        Assert.False(h.Scene.Ripple.IsRunning);

        h.Scene.Game.cameraShake!.Shake();
        Assert.False(h.Scene.Game.cameraShake.Shaking);
    }
}
