using System.Numerics;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game.Tests.scene;

public class GameLayoutTests
{
    /// <summary>
    /// The layout turns on width against height: 800 by 800 is still upright, while 1000 by 960 is
    /// already landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, LayoutMode.Upright)]
    [InlineData(800, 800, LayoutMode.Upright)]    // square: the letterbox keeps the upright shape
    [InlineData(1280, 1024, LayoutMode.Landscape)]
    [InlineData(1024, 768, LayoutMode.Landscape)]
    [InlineData(1280, 720, LayoutMode.Landscape)]
    [InlineData(1366, 768, LayoutMode.Landscape)]
    [InlineData(1000, 960, LayoutMode.Landscape)]  // barely wider than high
    [InlineData(2560, 1080, LayoutMode.Landscape)]
    [InlineData(1920, 1080, LayoutMode.Landscape)]
    [InlineData(3440, 900, LayoutMode.Landscape)] // very wide
    [InlineData(90, 160, LayoutMode.Upright)]     // tiny
    [InlineData(160, 90, LayoutMode.Landscape)]   // tiny and wide
    public void Every_button_lies_inside_the_view_and_none_overlaps_another(int width, int height, LayoutMode expected)
    {
        var h = new GameHarness(seed: 3);
        Resize(h, width, height);
        Assert.Equal(expected, h.Scene.Layout.Mode);

        AssertInsideAndApart(h, "the title view", LiveButtons(h));
        h.Click(h.Scene.MoreGamesButton); // presses land where the buttons are drawn

        h.StartGame();
        // The tray's bounds stand for the board's area. They are measured once and used again for
        // the practice game, which holds because the window keeps its size throughout the test.
        var tray = h.Scene.Board.Transform.Parent!.SceneObject.FindChild("Tray")!.GetComponent<SpriteRenderer>()!.Bounds;
        AssertClearOfTheBoard(AssertInsideAndApart(h, "a game", LiveButtons(h)), tray);

        float viewHeight = UIView(h).size.Y;
        if (expected == LayoutMode.Landscape)
        {
            // Landscape has to give the board most of the height: in a view 10 units high the tray
            // must be at least 8.
            Assert.True(tray.Size.Y >= 0.8f * viewHeight, $"the board is {tray.Size.Y / viewHeight:P0} of the view's height");
        }

        // A shape other than the current one, so that the press visibly changes the board as well
        // as spending a move.
        int shape = (h.Board.CurrentShapeType + 1) % BoardLayout.SHAPE_COUNT;
        h.PressShape(shape);
        Assert.Equal(shape, h.Board.CurrentShapeType);
        Assert.Equal(BoardLayout.MOVES - 1, h.Game.Score);

        // Buttons that only some states show: "Play this board again" on the title view after a game, and the undo
        // button of the practice game it starts.
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();
        Assert.True(h.Scene.ReplayButton.SceneObject.ActiveInHierarchy);
        AssertInsideAndApart(h, "the title view after a game", LiveButtons(h));
        foreach (TitlePanel panel in new TitlePanel[] { h.Scene.Menus.Stats, h.Scene.Menus.Settings })
        {
            // An open panel's buttons stand over the veil, apart from each other; the title view's lie under the veil.
            h.Scene.Menus.Panels.Open(panel);
            // Gives the panel time to settle before its buttons are measured.
            h.StepSeconds(1);
            var inPanel = LiveButtons(h).Where(b => b.Transform.IsChildOf(panel.Transform)).ToList();
            // An empty list would pass the check below without testing anything.
            Assert.NotEmpty(inPanel);
            AssertInsideAndApart(h, panel.SceneObject.Name, inPanel);
            h.Scene.Menus.Panels.Close();
            // Lets the closing finish, so that neither the next panel nor the click on the replay
            // button meets a panel still on its way out.
            h.StepSeconds(1);
        }

        h.Click(h.Scene.ReplayButton);
        // The undo button and the boxes are looked at only once the deal and the transition are
        // over; the cap keeps a stuck deal from looping for ever.
        for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
        {
            h.World.Step();
        }

        Assert.True(h.Scene.UndoButton.SceneObject.ActiveInHierarchy);
        AssertClearOfTheBoard(AssertInsideAndApart(h, "a practice game", LiveButtons(h)), tray);
        h.Click(h.Scene.UndoButton);
        // No gem button has been pressed in this game, so undo has nothing to take back and the
        // count must not fall below 0.
        Assert.Equal(0, h.Board.PressCount);
    }

    // Everything a game's end shows at once, each message as its banner, each text that stands alone, each button: none
    // may cover another, in either arrangement, nor, held wide, the board.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, true)]
    [InlineData(3440, 900, true)]
    [InlineData(800, 800, true)]
    public void Every_message_and_panel_at_a_games_end_stands_clear_of_the_others_and_the_board(int width, int height, bool practice)
    {
        var h = new GameHarness(seed: 3);
        Resize(h, width, height);
        if (practice)
        {
            Assert.True(h.Game.Choices.StartPractice(BoardCode.ForGame(4242)));
            for (int i = 0; i < 600 && !(h.Board.effectInitialized && !h.Game.InTransition); i++)
            {
                h.World.Step();
            }
        }
        else
        {
            h.StartGame();
        }

        var tray = h.Scene.Board.Transform.Parent!.SceneObject.FindChild("Tray")!.GetComponent<SpriteRenderer>()!.Bounds;
        for (int i = 0; i < BoardLayout.MOVES && h.Game.GameState == GameState.Started; i++)
        {
            h.PressShape(h.Board.CurrentShapeType);    // a press that changes nothing still spends a move
        }

        h.StepSeconds(0.5f);
        Assert.Equal(GameState.EndingTransition, h.Game.GameState);
        var shown = ShownParts(h);
        foreach (string part in new[] { "Code Message", "Lose Message", "Par Message", "Board Code" })
        {
            Assert.True(shown.Exists(p => p.name == part), $"{part} is not among the parts shown: {string.Join(", ", shown.Select(p => p.name))}");
        }
        AssertApart(h, $"the end of a game at {width} x {height}", shown);
        if (h.Scene.Layout.Mode == LayoutMode.Landscape)
        {
            // Upright the end's messages stand over the board, as on a phone; held wide they have a column of their own.
            AssertClearOfTheBoard(shown.Where(p => p.name.EndsWith(" Message", StringComparison.Ordinal)).ToList(), tray);
        }

        h.FinishEnd();
        AssertApart(h, $"the title view after a game at {width} x {height}", ShownParts(h));

        // The day's board played, so that its row shows the result and "Copy"; then the games page fails to open and
        // says so: the notice covers no control.
        h.TapKey(KeyCode.D);
        h.StepSeconds(1);
        h.TapKey(KeyCode.Escape);
        h.FinishEnd();
        ((HeadlessBrowser)h.World.Browser).Outcome = BrowserRequestStatus.Failed;
        h.Click(h.Scene.MoreGamesButton);
        h.World.Step();
        Assert.True(h.Scene.MoreGamesButton.ShowsFailure);
        var title = ShownParts(h);
        Assert.True(title.Exists(p => p.name == "Share Button"), $"no Copy button among {string.Join(", ", title.Select(p => p.name))}");
        AssertApart(h, $"the games page's notice at {width} x {height}", title);
    }

    // Each "+N" over its own button: nearer to it, by far, than to any other, in the wide grid and the upright row.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Each_preview_count_stands_by_its_own_button(int width, int height)
    {
        var h = new GameHarness(seed: 3);
        Resize(h, width, height);
        h.StartGame();
        foreach (GemButton button in h.Scene.GemButtons)
        {
            button.gainLabel!.SceneObject.SetActive(true);
            button.gainLabel.Text = "+12";
        }

        h.World.Step();
        var shown = h.Scene.GemButtons.Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        foreach (GemButton button in shown)
        {
            var label = button.gainLabel!.Bounds;
            float own = Gap(label, button.Collider!.Bounds);
            foreach (GemButton other in shown.Where(o => o != button))
            {
                float gap = Gap(label, other.Collider!.Bounds);
                Assert.True(gap >= own + 0.15f, $"{button.SceneObject.Name}'s count is {own:0.00} from its button and {gap:0.00} from {other.SceneObject.Name}");
            }
        }
    }

    private static float Gap(Bounds a, Bounds b)
    {
        float dx = MathF.Max(0, MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X));
        float dy = MathF.Max(0, MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    [Fact]
    public void The_upright_arrangement_is_the_phone_layout()
    {
        var h = new GameHarness(seed: 3);
        h.StartGame();
        // Exact positions on purpose: a change to the upright arrangement has to be repeated here.
        // The first and last gem buttons mirror each other at -2.15 and 2.15.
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

        Assert.True(Vector3.Distance(h.Scene.GemButtons[shape].Transform.Position, h.Scene.Glow.Transform.Position) < 1e-4f);
        int next = (shape + 1) % BoardLayout.SHAPE_COUNT;
        h.PressShape(next);
        Assert.Equal(next, h.Board.CurrentShapeType);
        Assert.Equal(BoardLayout.MOVES - 2, h.Game.Score);
    }

    /// <summary>
    /// One string for the whole board makes a comparison simple and a failure readable.
    /// </summary>
    private static string Shapes(GameHarness h) => string.Join(",", h.Board.GemList!.Select(g => g.ShapeType));

    /// <summary>
    /// The steps give the scene time to lay itself out for the new size, so call this before
    /// reading positions or clicking.
    /// </summary>
    private static void Resize(GameHarness h, int width, int height)
    {
        h.World.Screen.SetSize(width, height);
        h.World.Step(3);
    }

    /// <summary>
    /// GetMin is taken relative to the camera, so the camera's position is added to compare it with
    /// colliders in world space: a minimum of -5 with the camera at 1 lies at -4.
    /// </summary>
    private static (Vector2 min, Vector2 size) UIView(GameHarness h)
    {
        var camera = h.Scene.Camera.Transform.Position;
        var min = UICamera.GetMin() + new Vector2(camera.X, camera.Y);
        return (min, UICamera.GetSize());
    }

    // Every button a click could reach now, but the tap area and the panels' veil, which take the whole view by design.
    private static List<UIButton> LiveButtons(GameHarness h)
    {
        var all = new List<UIButton>();
        h.World.FindComponents(all);
        // The last condition also drops buttons without a collider, which is why the boxes can be
        // read later without a null check.
        return all.Where(b => b is not TapButton and not PanelVeil && b.SceneObject.ActiveInHierarchy && b.Collider is { IsActiveAndEnabled: true }).ToList();
    }

    /// <summary>
    /// Touching the edge of the view still counts as inside. Each box is compared only with those
    /// before it, so each pair is checked once: four buttons make six comparisons. The boxes are
    /// returned so that a caller can hold them against the tray too.
    /// </summary>
    private static List<(string name, Bounds box)> AssertInsideAndApart(GameHarness h, string state, List<UIButton> buttons)
    {
        var (min, size) = UIView(h);
        var max = min + size;
        var boxes = new List<(string name, Bounds box)>();
        foreach (var button in buttons)
        {
            string name = button.SceneObject.Name;
            var box = button.Collider!.Bounds;
            Assert.True(box.Min.X >= min.X && box.Min.Y >= min.Y && box.Max.X <= max.X && box.Max.Y <= max.Y,
                $"in {state}, {name} at {box.Min}..{box.Max} leaves the view {min}..{max}");
            foreach (var (otherName, other) in boxes)
            {
                Assert.False(Overlap(box, other), $"in {state}, {name} at {box.Min}..{box.Max} overlaps {otherName} at {other.Min}..{other.Max}");
            }

            boxes.Add((name, box));
        }

        return boxes;
    }

    // The messages' banners, the texts that stand on their own (a button's or a banner's text lies inside it) and the
    // buttons a click could reach. A button that stands on a banner ("Show how" on the code's) is part of it, as a
    // caption is part of its button, and must then stand clear of the banner's own text.
    private static List<(string name, Bounds box)> ShownParts(GameHarness h)
    {
        var parts = new List<(string name, Bounds box)>();
        var sprites = new List<SpriteRenderer>();
        h.World.FindComponents(sprites);
        var banners = sprites.Where(r => r.SceneObject.Name == "Banner" && r.SceneObject.ActiveInHierarchy && r.Enabled).ToList();
        foreach (var banner in banners)
        {
            parts.Add((banner.Transform.Parent!.SceneObject.Name, banner.Bounds));
        }

        foreach (var button in LiveButtons(h))
        {
            var box = button.Collider!.Bounds;
            if (banners.Find(b => Within(box.Min, b.Bounds) && Within(box.Max, b.Bounds)) is { } under)
            {
                var text = under.Transform.Parent!.SceneObject.GetComponent<TextLabel>()!;
                Assert.False(Overlap(box, text.Bounds), $"{button.SceneObject.Name} at {box.Min}..{box.Max} stands over the text of {text.SceneObject.Name} at {text.Bounds.Min}..{text.Bounds.Max}");
                continue;
            }

            parts.Add((button.SceneObject.Name, box));
        }

        var labels = new List<TextLabel>();
        h.World.FindComponents(labels);
        foreach (var label in labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Enabled && l.Text.Length > 0 && l.SceneObject.Name != "Shadow"))
        {
            // A caption centred within its button's shape, or a banner's text, is part of that; a line a button
            // shows elsewhere (the games page's notice) stands on its own.
            bool inside = false;
            for (Transform? t = label.Transform; t is not null && !inside; t = t.Parent)
            {
                inside = t.SceneObject.GetComponent<UIButton>() is { Collider: { } shape } && Within(label.Bounds.Center, shape.Bounds)
                    || t.SceneObject.FindChild("Banner") is not null;
            }

            if (!inside)
            {
                parts.Add((label.SceneObject.Name, label.Bounds));
            }
        }

        return parts;
    }

    private static List<(string name, Bounds box)> AssertApart(GameHarness h, string state, List<(string name, Bounds box)> parts)
    {
        var (min, size) = UIView(h);
        var max = min + size;
        for (int i = 0; i < parts.Count; i++)
        {
            var (name, box) = parts[i];
            Assert.True(box.Min.X >= min.X && box.Min.Y >= min.Y && box.Max.X <= max.X && box.Max.Y <= max.Y,
                $"in {state}, {name} at {box.Min}..{box.Max} leaves the view {min}..{max}");
            for (int j = 0; j < i; j++)
            {
                Assert.False(Overlap(box, parts[j].box), $"in {state}, {name} at {box.Min}..{box.Max} overlaps {parts[j].name} at {parts[j].box.Min}..{parts[j].box.Max}");
            }
        }

        return parts;
    }

    private static void AssertClearOfTheBoard(List<(string name, Bounds box)> boxes, Bounds tray)
    {
        foreach (var (name, box) in boxes)
        {
            Assert.False(Overlap(box, tray), $"{name} lies over the board");
        }
    }

    private static bool Within(Vector3 point, Bounds box) =>
        point.X >= box.Min.X && point.Y >= box.Min.Y && point.X <= box.Max.X && point.Y <= box.Max.Y;

    /// <summary>
    /// Strict comparisons let boxes share an edge: spans 0 to 1 and 1 to 2 do not overlap, because
    /// 1 is not less than 1.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
