/*
 * Sends key presses to the window and checks which part of the game takes them: the code field,
 * the panels, the mute switch or the focus ring. Each test starts from a fresh game made by Open
 * and disposes of the app itself. Those that need a board press Space and wait until the board has
 * opened and the transition is over, since keys sent earlier meet a moving cover. Volume is
 * compared with the value read at the start of the test, so no fixed setting is assumed.
 */
using GemFlood.Audio;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;

namespace GemFlood.Play.Tests.game;

/// <summary>Keys as a player types them, by real presses: into the code field, while the cover moves, and M in a game.</summary>
public class KeysWindowTests
{
    /// <summary>
    /// Written without dashes, which is the form the board's own code text is compared with.
    /// </summary>
    private const string CODE = "CE75JG4KHVC";

    /// <summary>
    /// Hands the running app to the caller, who must dispose of it. The board is looked up among
    /// inactive objects too, because it may not be active before a game starts.
    /// </summary>
    private static (DesktopApp app, GameManager game, GemstoneManager board) Open()
    {
        var app = TestApp.Open(world => GameScene.Build(world, GameConfig.Defaults));
        app.RunFor(0.5);
        return (app, app.World.FindComponent<GameManager>()!, app.World.FindComponent<GemstoneManager>(includeInactive: true)!);
    }

    /// <summary>
    /// Letters are sent as lower-case key names, so "D" presses the key "d" without Shift; a test
    /// that reads the text back has to ignore case.
    /// </summary>
    private static void Type(DesktopApp app, string text, double after = 0.05)
    {
        foreach (char c in text)
        {
            WindowKeys.Press(app, char.IsDigit(c) ? c.ToString() : c.ToString().ToLowerInvariant(), after);
        }
    }

    [WindowFact]
    public void D_and_every_other_letter_typed_into_the_code_field_are_text_and_nothing_else()
    {
        var (app, game, _) = Open();
        using (app)
        {
            var field = game.codeField!;
            var panels = app.World.FindComponent<TitlePanels>()!;
            int volume = AudioController.Instance.MasterVolume;
            // Tab moves the focus into the code field; without it the letters would act as the
            // title view's shortcuts.
            WindowKeys.Press(app, "Tab");
            Assert.True(field.IsFocused);

            Type(app, "DMSO12");

            Assert.Equal("DMSO12", field.Typed.ToUpperInvariant());
            Assert.Equal(GameState.Waiting, game.GameState);   // D dealt no daily board, 1 pressed nothing
            Assert.False(panels.ClaimsKeys);                     // S and O opened no panel
            Assert.Equal(volume, AudioController.Instance.MasterVolume);
        }
    }

    [WindowFact]
    public void The_m_key_mutes_and_unmutes_in_a_game_where_the_mute_button_is_put_away()
    {
        var (app, game, board) = Open();
        using (app)
        {
            WindowKeys.Press(app, "space");
            Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
            Assert.False(game.audioButton!.ActiveInHierarchy);
            int volume = AudioController.Instance.MasterVolume;

            WindowKeys.Press(app, "m");
            // M goes to 0 from any audible volume and to 100 from silence, so a start at 60 gives
            // 0 and then 60 again, and a start at 0 gives 100 and then 0.
            Assert.Equal(volume == 0 ? 100 : 0, AudioController.Instance.MasterVolume);
            WindowKeys.Press(app, "m");
            Assert.Equal(volume, AudioController.Instance.MasterVolume);
        }
    }

    [WindowFact]
    public void Keys_typed_while_the_cover_rises_reach_the_code_field_in_order_once_it_rests()
    {
        var (app, game, board) = Open();
        using (app)
        {
            // The clipboard is filled before the game starts, so that nothing has to be prepared
            // during the short rise of the cover.
            app.World.Clipboard.SetText(CODE);
            WindowKeys.Press(app, "space");
            Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");

            // Escape and Tab together, as a quick hand presses them, then the code pasted and Enter, all while the
            // cover rises: the field takes them in their order once the title view rests.
            Xdo.Do("keydown", "Escape");
            Xdo.Do("keydown", "Tab");
            app.RunFor(0.08);
            Xdo.Do("keyup", "Tab");
            Xdo.Do("keyup", "Escape");
            app.RunFor(0.02);
            // Ctrl is held down around the V so that the two arrive as a paste, and no time is
            // added after the keys, because the Enter must still fall within the rise.
            Xdo.Do("keydown", "ctrl");
            WindowKeys.Press(app, "v", after: 0);
            Xdo.Do("keyup", "ctrl");
            WindowKeys.Press(app, "Return", after: 0);
            // Read straight after the Enter, before more frames run. If the cover were already at
            // rest, the test would pass without having tried early keys at all.
            bool typedDuringTheRise = game.InTransition;

            Assert.True(typedDuringTheRise, "The cover had risen before the Enter: nothing was tried.");
            Assert.True(app.RunUntil(() => game.GameState == GameState.Started && board.effectInitialized && !game.InTransition, 300), "No game started.");
            // A started game alone proves little, since a plain deal would start one too; practice
            // and the matching code show that the pasted text was used.
            Assert.True(game.IsPractice, "Enter started a scored game, not the typed code's practice game.");
            Assert.Equal(CODE, board.Code?.Text);
        }
    }

    [WindowFact]
    public void The_focus_ring_goes_when_the_mouse_moves_and_comes_back_on_the_next_arrow()
    {
        var (app, game, board) = Open();
        using (app)
        {
            var keys = app.World.FindComponent<GameKeyboard>()!;
            var camera = app.World.FindComponent<GemFlood.Platform.Camera>()!;
            WindowKeys.Press(app, "space");
            Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
            WindowKeys.Press(app, "Right");
            WindowKeys.Press(app, "Right");
            // The button is remembered so that the end of the test can tell a ring that returned
            // from one that moved on.
            var focused = keys.FocusedButton;
            Assert.NotNull(focused);
            Assert.True(keys.focusRing!.Enabled);

            WindowClicks.MoveTo(app, Xdo.FindWindow(), camera, new System.Numerics.Vector2(0, 3.5f));
            app.RunFor(0.2);
            Assert.False(keys.focusRing.Enabled, "The ring stayed on after the mouse moved.");

            WindowKeys.Press(app, "Right");
            Assert.True(keys.focusRing.Enabled);
            // The first arrow after the mouse only shows the ring again where it was; it does not
            // step to the next button.
            Assert.Same(focused, keys.FocusedButton);
        }
    }
}
