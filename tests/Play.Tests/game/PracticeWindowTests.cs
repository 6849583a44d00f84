/*
 * Drives one real window through four games of the same deal and compares them by picture. The
 * first game starts from a click on the title view and gives the reference image and the board
 * code. The other three come from that code typed, that code pasted, and the replay button.
 * SettledBoard waits for each board and captures it, AssertSameBoard holds the capture against the
 * first, and Leave returns to the title view between games. The steps share one app and must run
 * in order, since the later ones need the first game's code and image.
 */
using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Play.Tests.game;

/// <summary>Board codes typed and pasted into the real window, and a board played again, with real keys and clicks.</summary>
public class PracticeWindowTests
{
    [WindowFact]
    public void A_typed_or_pasted_code_and_play_again_deal_the_first_games_board()
    {
        using var app = TestApp.Open(world =>
        {
            // Seeded before the scene is built, so the first deal repeats from run to run.
            world.Random.Seed(5);
            GameScene.Build(world, GameConfig.Defaults);
        });
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var field = app.World.FindComponent<CodeField>(includeInactive: true)!;
        var replay = app.World.FindComponent<ReplayButton>(includeInactive: true)!;
        var camera = app.World.FindComponent<Camera>()!;
        var window = Xdo.FindWindow();
        WindowClicks.WaitForTitle(app);

        WindowClicks.Click(app, window, camera, Vector2.Zero, () => game.GameState == GameState.Started);
        Image first = SettledBoard(app, window, camera, game, board);
        BoardCode code = board.Code!.Value;
        Assert.False(game.IsPractice);
        Leave(app, window, game);

        // Typed, key by key, in small letters.
        WindowClicks.Click(app, window, camera, field, () => field.IsFocused);
        foreach (char c in code.ToString().ToLowerInvariant())
        {
            // The dash is sent by its key name, minus; the other characters serve as their own key
            // names.
            Key(app, window, c == '-' ? "minus" : c.ToString());
        }

        // The field keeps the small letters as typed, so it is the reading of the code that must
        // ignore case: after Return the board's code has to equal the one these letters were
        // lowered from.
        Assert.Equal(code.ToString().ToLowerInvariant(), field.Typed);
        Key(app, window, "Return");
        Image typed = SettledBoard(app, window, camera, game, board);
        Assert.True(game.IsPractice);
        Assert.Equal(code, board.Code);
        AssertSameBoard(first, typed);
        Leave(app, window, game);

        // Pasted from the X clipboard.
        var (clip, clipOutput) = TestEnvironment.Run("bash", "-c", $"printf %s '{code}' | xclip -selection clipboard >/dev/null 2>&1");
        Assert.True(clip == 0, "xclip could not fill the clipboard: " + clipOutput);
        WindowClicks.Click(app, window, camera, field, () => field.IsFocused);
        // Ctrl goes up only after Key has released v, so the window sees the two held together.
        Xdo.Do("keydown", "ctrl");
        Key(app, window, "v");
        Xdo.Do("keyup", "ctrl");
        Assert.True(app.RunUntil(() => field.Typed == code.ToString(), TimeSpan.FromSeconds(5)), $"The paste gave \"{field.Typed}\".");
        Key(app, window, "Return");
        AssertSameBoard(first, SettledBoard(app, window, camera, game, board));
        Leave(app, window, game);

        // Play this board again.
        WindowClicks.Click(app, window, camera, replay, () => game.GameState == GameState.Started);
        AssertSameBoard(first, SettledBoard(app, window, camera, game, board));
        Assert.True(game.IsPractice);
        Assert.False(app.World.Log.HasErrors, string.Join("\n", app.World.Log.Entries));
    }

    private static void Key(DesktopApp app, string window, string key)
    {
        Xdo.Do("keydown", key);
        app.RunFor(0.06);
        Xdo.Do("keyup", key);
        app.RunFor(0.04);
    }

    // The board open and still: the reveal done and every gem's pop over, the pointer away from the buttons.
    private static Image SettledBoard(DesktopApp app, string window, Camera camera, GameManager game, GemstoneManager board)
    {
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
        // Moved before the wait, so that every capture has the pointer at the same point,
        // whichever button started the game.
        WindowClicks.MoveTo(app, window, camera, new Vector2(0, 0.3f));
        Assert.True(app.RunUntil(WindowClicks.BoardSettles(app), 120), "The board's reveal never ended.");
        return app.RunFrameAndCapture();
    }

    private static void Leave(DesktopApp app, string window, GameManager game)
    {
        Key(app, window, "Escape");
        Assert.True(app.RunUntil(() => game.GameState == GameState.Ended && !game.InTransition, 600), "The title view never came back.");
    }

    // The board's tray, pixel by pixel: the world rectangle x -2.6 to 2.6, y -2.6 to 3.3, at 100 pixels a unit.
    private static void AssertSameBoard(Image expected, Image actual)
    {
        int differing = 0, total = 0;
        for (int y = 480 - 260; y < 480 + 330; y++)
        {
            for (int x = 270 - 260; x < 270 + 260; x++)
            {
                Color32 a = expected.GetPixel(x, y), b = actual.GetPixel(x, y);
                total++;
                // One channel more than 8 levels off is enough: 100 against 108 still matches, 100
                // against 109 differs.
                if (Math.Abs(a.r - b.r) > 8 || Math.Abs(a.g - b.g) > 8 || Math.Abs(a.b - b.b) > 8)
                {
                    differing++;
                }
            }
        }

        // Fewer than one pixel in 200 may differ. The area is 520 by 590, or 306,800 pixels, so
        // 1,533 differing pixels pass and 1,534 fail.
        Assert.True(differing * 200 < total, $"{differing} of {total} pixels of the board differ.");
    }
}
