/*
 * Plays one fixed practice board to its end by key presses in a wide window, then measures the
 * result in a captured picture instead of trusting the layout's numbers. The camera turns the
 * world bounds of the panel, tray and buttons into pixels, which give the starting points for
 * walks over the picture's colours. Those walks find where the code panel and the board really
 * stop, and the two assertions compare these edges. Pixel rows count upwards from the bottom of
 * the view, so a larger y is higher.
 */
using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;
using Xunit.Abstractions;

namespace GemFlood.Play.Tests.game;

/// <summary>A game played to its end by real keys in a wide window, and the end's panels found in the picture.</summary>
public class EndPanelsWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void In_a_wide_window_the_end_panels_stand_beside_the_board_and_above_the_buttons(int width, int height)
    {
        string shots = Path.Combine(Path.GetTempPath(), "gemflood-screenshots");
        Directory.CreateDirectory(shots);
        Assert.True(BoardCode.TryParseForGame("CE7-5JG4-KHVC", out var code, out _));
        using var app = TestApp.Open(world =>
        {
            // Space would continue a game an earlier test of this process left unfinished, not deal this board.
            ResumeRecord.Clear(world.Settings);
            // The choice is made while the world is being set up, so the Space pressed later deals
            // this very board and every run measures the same end.
            GameScene.Build(world, GameConfig.Defaults).Game.Choices.DealFirst(code, asPractice: true);
        }, width, height);
        var game = app.World.FindComponent<GameManager>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        var camera = app.World.FindComponent<Camera>()!;
        app.RunFor(0.5);

        WindowKeys.Press(app, "space");
        Assert.True(app.RunUntil(() => board.effectInitialized && !game.InTransition, 300), "The board never opened.");
        // The two keys take turns so that the game runs on to its end; the bound of 40 stops the
        // loop if the game never leaves Started.
        for (int press = 0; press < 40 && game.GameState == GameState.Started; press++)
        {
            // The count is read before the key goes down, so the wait below sees this press and no
            // earlier one. The press that ends the game is accepted by the state instead.
            int presses = board.PressCount;
            WindowKeys.Press(app, press % 2 == 0 ? "1" : "2", after: 0);
            Assert.True(app.RunUntil(() => board.PressCount > presses || game.GameState != GameState.Started, 60), "A shape key was not taken.");
        }

        Assert.True(app.RunUntil(() => game.codeMessage.text!.SceneObject.ActiveInHierarchy, 120), "The end's code panel never showed.");
        app.RunFor(0.3);
        var shot = app.RunFrameAndCapture(Path.Combine(shots, $"end-panels-{width}x{height}.png"));

        // Along the code panel's middle row, the picture's run of the panel's own colour, from its centre outwards; and
        // along the board's middle row, the last column of the board before the sky.
        var band = game.codeMessage.text!.SceneObject.FindChild("Banner")!.GetComponent<SpriteRenderer>()!.Bounds;
        var centre = camera.PixelOf(band.Center);
        int row = (int)MathF.Round(centre.Y), column = (int)MathF.Round(centre.X);
        var ink = shot.GetPixel(column, row);
        int left = column;
        // Each neighbour is compared with the colour at the centre, not with the pixel before it,
        // so a slow drift of colour cannot carry the walk past the panel's edge.
        while (left > 0 && Near(shot.GetPixel(left - 1, row), ink))
        {
            left--;
        }

        int bottom = row;
        while (bottom > 0 && Near(shot.GetPixel(column, bottom - 1), ink))
        {
            bottom--;
        }

        var tray = board.Transform.Parent!.SceneObject.FindChild("Tray")!.GetComponent<SpriteRenderer>()!.Bounds;
        int boardRow = (int)MathF.Round(camera.PixelOf(tray.Center).Y);
        // The sky's colour is taken two pixels from the right edge, on the board's own row; the
        // walk then goes right from the tray's centre and stops at the last pixel before that
        // colour.
        var sky = shot.GetPixel(width - 2, boardRow);
        int boardRight = (int)MathF.Round(camera.PixelOf(tray.Center).X);
        while (boardRight < width - 1 && !Near(shot.GetPixel(boardRight + 1, boardRow), sky))
        {
            boardRight++;
        }

        // The highest top edge of all the buttons is kept, because the panel has to clear the
        // tallest of them.
        float buttonsTop = float.MinValue;
        foreach (var button in game.gemstones)
        {
            buttonsTop = MathF.Max(buttonsTop, camera.PixelOf(button.Collider!.Bounds.Max).Y);
        }

        output.WriteLine($"{width}x{height}: the code panel is drawn from x {left}, down to y {bottom}; the board ends at x {boardRight}; the buttons rise to y {buttonsTop:0}");
        Assert.True(left > boardRight, $"The code panel, drawn from x {left}, reaches over the board, which ends at x {boardRight}.");
        Assert.True(bottom > buttonsTop, $"The code panel, drawn down to y {bottom}, reaches over the shape buttons, whose top is at y {buttonsTop:0}.");
    }

    /// <summary>
    /// The three channel differences are added and alpha is left out: (100,100,100) and
    /// (108,108,108) differ by 24 and are near, while (109,108,108) makes 25 and is not.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) <= 24;
}
