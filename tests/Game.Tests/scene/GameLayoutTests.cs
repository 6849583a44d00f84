using System.Numerics;
using GemFlood.Game;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game.Tests;

public class GameLayoutTests
{
    [Theory]
    [InlineData(540, 960, LayoutMode.Upright)]
    [InlineData(800, 800, LayoutMode.Upright)]    // square: the letterbox keeps the upright shape
    [InlineData(1280, 1024, LayoutMode.Landscape)]
    [InlineData(1920, 1080, LayoutMode.Landscape)]
    [InlineData(3440, 900, LayoutMode.Landscape)] // very wide
    [InlineData(90, 160, LayoutMode.Upright)]     // tiny
    [InlineData(160, 90, LayoutMode.Landscape)]   // tiny and wide
    public void Every_button_lies_inside_the_view_and_none_overlaps_another(int width, int height, LayoutMode expected)
    {
        var h = new GameHarness(seed: 3);
        Resize(h, width, height);
        Assert.Equal(expected, h.Scene.Layout.Mode);

        AssertInsideAndApart(h, [h.Scene.AudioButton, h.Scene.MoreGamesButton]);
        h.Click(h.Scene.MoreGamesButton); // presses land where the buttons are drawn

        h.StartGame();
        var tray = h.Scene.Board.Transform.Parent!.SceneObject.FindChild("Tray")!.GetComponent<SpriteRenderer>()!.Bounds;
        var boxes = AssertInsideAndApart(h, h.Scene.GemButtons);
        foreach (var box in boxes)
        {
            Assert.False(Overlap(box, tray), "a shape button lies over the board");
        }

        float viewHeight = UIView(h).size.Y;
        if (expected == LayoutMode.Landscape)
        {
            Assert.True(tray.Size.Y >= 0.8f * viewHeight, $"the board is {tray.Size.Y / viewHeight:P0} of the view's height");
        }

        int shape = (h.Board.CurrentShapeType + 1) % BoardLayout.SHAPE_COUNT;
        h.PressShape(shape);
        Assert.Equal(shape, h.Board.CurrentShapeType);
        Assert.Equal(BoardLayout.MOVES - 1, h.Game.Score);
    }

    [Fact]
    public void The_upright_arrangement_is_the_phone_layout()
    {
        var h = new GameHarness(seed: 3);
        h.StartGame();
        Assert.Equal(new Vector3(0, 0.32f, 0), h.Scene.Board.Transform.Parent!.Position);
        Assert.Equal(new Vector3(-2.15f, -3.5f, 0), h.Scene.GemButtons[0].Transform.Position);
        Assert.Equal(new Vector3(2.15f, -3.5f, 0), h.Scene.GemButtons[5].Transform.Position);
        Assert.Equal(new Vector3(-2.05f, -3.85f, 0), h.Scene.AudioButton.Transform.Position);
    }

    [Theory]
    [InlineData(540, 960, 1280, 720)]
    [InlineData(1280, 720, 540, 960)]
    public void A_resize_mid_game_and_mid_ripple_keeps_the_board_and_the_moves(int fromWidth, int fromHeight, int toWidth, int toHeight)
    {
        var h = new GameHarness(seed: 5);
        Resize(h, fromWidth, fromHeight);
        h.StartGame();
        int shape = (h.Board.CurrentShapeType + 1) % BoardLayout.SHAPE_COUNT;
        h.PressShape(shape);
        Assert.True(h.Scene.Ripple.IsRunning, "the ripple should still be crossing the board");
        var cells = Shapes(h);
        var corner = h.Board.GemList![0].Transform.Position;

        Resize(h, toWidth, toHeight);
        Assert.Equal(GameState.Started, h.Game.GameState);
        Assert.Equal(BoardLayout.MOVES - 1, h.Game.Score);
        Assert.Equal(cells, Shapes(h));
        Assert.NotEqual(corner, h.Board.GemList![0].Transform.Position);

        // The ripple finishes on the moved board, every gem showing its shape, and the glow stands behind its button.
        h.StepSeconds(3);
        Assert.False(h.Scene.Ripple.IsRunning);
        foreach (var gem in h.Board.GemList!)
        {
            Assert.Same(h.Board.shapes[gem.ShapeType], gem.thisRenderer!.Sprite);
        }

        Assert.Equal(h.Scene.GemButtons[shape].Transform.Position, h.Scene.Glow.Transform.Position);
        int next = (shape + 1) % BoardLayout.SHAPE_COUNT;
        h.PressShape(next);
        Assert.Equal(next, h.Board.CurrentShapeType);
        Assert.Equal(BoardLayout.MOVES - 2, h.Game.Score);
    }

    private static string Shapes(GameHarness h) => string.Join(",", h.Board.GemList!.Select(g => g.ShapeType));

    private static void Resize(GameHarness h, int width, int height)
    {
        h.World.Screen.SetSize(width, height);
        h.World.Step(3);
    }

    private static (Vector2 min, Vector2 size) UIView(GameHarness h)
    {
        var camera = h.Scene.Camera.Transform.Position;
        var min = UICamera.GetMin() + new Vector2(camera.X, camera.Y);
        return (min, UICamera.GetSize());
    }

    private static List<Bounds> AssertInsideAndApart(GameHarness h, Component[] buttons)
    {
        var (min, size) = UIView(h);
        var max = min + size;
        var boxes = new List<Bounds>();
        foreach (var button in buttons)
        {
            var box = button.GetComponent<BoxShape2D>()!.Bounds;
            Assert.True(box.Min.X >= min.X && box.Min.Y >= min.Y && box.Max.X <= max.X && box.Max.Y <= max.Y,
                $"{button.SceneObject.Name} at {box.Min}..{box.Max} leaves the view {min}..{max}");
            foreach (var other in boxes)
            {
                Assert.False(Overlap(box, other), $"{button.SceneObject.Name} overlaps another button");
            }

            boxes.Add(box);
        }

        return boxes;
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
