/*
 * Types, pastes and enters board codes through the title view's code field, feeding input as a
 * backend would: characters by TypeText, keys by key presses. A good code must deal its board, a
 * bad one must leave the game waiting with a one-line reason. The other tests settle who owns the
 * keyboard: with the field focused, letters and digits are text and not shortcuts, and keys
 * pressed during the ending's transition are kept for the field. Input and dealing take effect as
 * frames are stepped, which Type and WaitForBoard see to.
 */
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

public class CodeFieldTests
{
    [Fact]
    public void A_typed_code_deals_its_board_as_practice_and_the_games_keys_are_letters_meanwhile()
    {
        var h = new GameHarness(seed: 2);
        BoardCode code = BoardCode.ForGame(123456789);
        h.Click(h.Scene.CodeField);
        Assert.True(h.Scene.CodeField.IsFocused);
        bool soundOn = h.Scene.AudioButton.ShowsSoundOn;
        // The field keeps the lower-case text as typed, while Enter must still read it as the same
        // code.
        Type(h, code.ToString().ToLowerInvariant());
        h.World.Input.TypeText("m"); // M would mute; here it is a letter, and Backspace takes it back
        h.TapKey(KeyCode.M);
        Assert.Equal(soundOn, h.Scene.AudioButton.ShowsSoundOn);
        h.TapKey(KeyCode.Backspace);
        Assert.Equal(code.ToString().ToLowerInvariant(), h.Scene.CodeField.Typed);
        Assert.Equal(GameState.Waiting, h.Game.GameState);

        h.TapKey(KeyCode.Enter);
        WaitForBoard(h);
        Assert.True(h.Game.IsPractice);
        Assert.Equal(code, h.Board.Code);
        Assert.False(h.Scene.CodeField.IsFocused);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_and_Escape_lets_the_keyboard_go_without_quitting()
    {
        var h = new GameHarness(seed: 2);
        BoardCode code = BoardCode.ForGame(42);
        // The blanks and the line end around the code must be gone after the paste, since Typed is
        // compared with the bare code.
        h.World.Clipboard.SetText("  " + code + "\n");
        h.TapKey(KeyCode.Tab);
        h.World.Input.SetKey(KeyCode.LeftControl, true);
        h.World.Input.TypeText("v"); // a backend may report the letter too; with Control held it is no letter
        h.TapKey(KeyCode.V);
        h.World.Input.SetKey(KeyCode.LeftControl, false);
        Assert.Equal(code.ToString(), h.Scene.CodeField.Typed);

        h.TapKey(KeyCode.Escape);
        Assert.False(h.Scene.CodeField.IsFocused);
        Assert.False(h.World.Quit.QuitRequested);
        // The pasted text outlives the loss of focus: Tab and Enter alone are enough to deal its
        // board.
        h.TapKey(KeyCode.Tab);
        h.TapKey(KeyCode.Enter);
        WaitForBoard(h);
        Assert.Equal(code, h.Board.Code);
    }

    /// <summary>
    /// Each row meets a different refusal. Without its hyphens the second has 14 characters against
    /// the 11 a code holds; the three below it have exactly 11, so they are refused for what they
    /// contain and not for their length.
    /// </summary>
    [Theory]
    [InlineData("",                 "Type a board code first.")]
    [InlineData("CE7-2222-2297-222", "A board code has 11 characters; that is too many.")]
    [InlineData("CE7-2222-22%7",    "A board code has no \"%\" in it.")]
    [InlineData("CE7-2222-2279",    "That code has a typing slip in it.")] // the last two swapped
    [InlineData("3A5-2222-222U",    "That code is for a 3 x 10 board of 4 shapes; this game deals sides of 4 to 30 and 3 to 8 shapes.")]
    public void A_bad_code_is_refused_with_one_short_line_and_nothing_is_dealt(string typed, string line)
    {
        var h = new GameHarness(seed: 2);
        h.Click(h.Scene.CodeField);
        Type(h, typed);
        h.TapKey(KeyCode.Enter);
        // A second of frames gives a code taken by mistake the time to start a deal, so the checks
        // below would notice it.
        h.StepSeconds(1f);
        Assert.Equal(GameState.Waiting, h.Game.GameState);
        Assert.Null(h.Board.Code);
        Assert.True(h.Scene.CodeField.message!.SceneObject.ActiveInHierarchy);
        Assert.Equal(line, h.Scene.CodeField.message.Text);

        Type(h, "2"); // typing again takes the line away
        Assert.False(h.Scene.CodeField.message.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(KeyCode.D, "d")]      // the daily board
    [InlineData(KeyCode.M, "m")]      // mute
    [InlineData(KeyCode.S, "s")]      // the records
    [InlineData(KeyCode.O, "o")]      // the settings
    [InlineData(KeyCode.N, "n")]      // the next kind of game
    [InlineData(KeyCode.R, "r")]      // play the board again
    [InlineData(KeyCode.Alpha1, "1")] // a shape button
    public void Every_letter_and_digit_typed_into_the_field_is_text_and_nothing_else(KeyCode key, string letter)
    {
        var h = new GameHarness(seed: 2);
        h.StartGame();
        h.TapKey(KeyCode.Escape);          // a game played, so that R would have a board to deal again
        h.FinishEnd();
        h.TapKey(KeyCode.Tab);
        bool soundOn = h.Scene.AudioButton.ShowsSoundOn;

        // TypeText steps no frame, so the character and the key press arrive together; the field
        // must take the first and keep the second from the shortcuts.
        h.World.Input.TypeText(letter);    // as a backend reports a letter key: its press and its character
        h.TapKey(key);
        h.StepSeconds(1);

        Assert.Equal(letter, h.Scene.CodeField.Typed);
        // Still Ended means that no board was dealt; the two checks below rule out an opened panel
        // and a toggled mute.
        Assert.Equal(GameState.Ended, h.Game.GameState);
        Assert.False(h.Scene.Menus.Panels.ClaimsKeys);
        Assert.Equal(soundOn, h.Scene.AudioButton.ShowsSoundOn);
    }

    [Theory]
    [InlineData(true)]    // Escape and Tab in one frame
    [InlineData(false)]   // Tab the frame after
    public void Keys_pressed_while_the_cover_rises_reach_the_field_in_order_once_it_rests(bool together)
    {
        var h = new GameHarness(seed: 2);
        BoardCode code = BoardCode.ForGame(42);
        h.World.Clipboard.SetText(code.ToString());
        h.StartGame();

        // Input.TapKey only queues the press, unlike the harness's TapKey, which also steps. With
        // together true, Escape and Tab therefore share the single Step below.
        h.World.Input.TapKey(KeyCode.Escape);
        if (together)
        {
            h.World.Input.TapKey(KeyCode.Tab);
        }

        h.World.Step();
        if (!together)
        {
            h.TapKey(KeyCode.Tab);
        }

        h.World.Input.SetKey(KeyCode.LeftControl, true);
        h.TapKey(KeyCode.V);
        h.World.Input.SetKey(KeyCode.LeftControl, false);
        h.TapKey(KeyCode.Enter);
        // Guards the test's own premise: had the transition ended by now, the keys would have met
        // a field already at rest and their order would prove nothing.
        Assert.True(h.Game.InTransition, "the cover had risen before the keys: nothing was tried");

        WaitForBoard(h);
        Assert.True(h.Game.IsPractice);
        Assert.Equal(code, h.Board.Code);
    }

    private static void Type(GameHarness h, string text)
    {
        // The whole text arrives in one frame, and the step lets the field read it before the
        // caller looks.
        h.World.Input.TypeText(text);
        h.World.Step();
    }

    private static void WaitForBoard(GameHarness h)
    {
        // Waits until the board has finished appearing and the transition is over, for at most 600
        // frames, so that a deal that never comes fails the assertion below and does not hang the
        // run.
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Board.effectInitialized);
    }
}
