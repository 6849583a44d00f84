/*
 * Compares frames that redraw only what changed over the kept frame with the same frames drawn
 * whole. With DrawsChanges on, a test runs a frame, reads Drawer.Damage to learn which pixels were
 * drawn again, and takes its reference from RedrawWholeAndCapture; AssertSame then compares the
 * two pixel by pixel. One test plays through the real game scene, while the others build small
 * worlds from Scene, Solid and Add. Those run two frames first, so that a settled frame is kept
 * before the change.
 */
using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class KeptFrameTests
{
    private const int SIDE = 200;

    [WindowFact]
    public void Frames_drawn_over_the_kept_frame_look_as_frames_drawn_whole_through_a_title_a_panel_and_a_game()
    {
        using var app = TestApp.Open(SceneCatalog.CreateDefault(), GameScene.NAME);
        app.Drawer.DrawsChanges = true;
        var game = app.World.FindComponent<GameManager>()!;
        var panels = app.World.FindComponent<TitlePanels>()!;
        var board = app.World.FindComponent<GemstoneManager>(includeInactive: true)!;
        int partial = 0;

        // The title's glide, its floating gems and its bobbing hint; a panel opening and closing over it; the cover
        // coming down, the board's reveal, and a press with its wave.
        Compare(app, seconds: 3, ref partial);
        panels.ToggleSettings();
        Compare(app, seconds: 1, ref partial);
        panels.Close();
        Compare(app, seconds: 0.5, ref partial);
        game.OnTap();
        Compare(app, seconds: 4, ref partial);
        // Without a started game, the press below would not exercise the board and its wave.
        Assert.Equal(GameState.Started, game.GameState);
        // Picks a type other than the current one; the modulo wraps the last type round to 0.
        board.PressShape((board.CurrentShapeType + 1) % board.shapes.Length);
        Compare(app, seconds: 2, ref partial);

        // A drawer that redrew the whole window each time would pass the comparisons above, so
        // this count shows that partial drawing took place in the 10.5 s compared.
        Assert.True(partial > 200, $"only {partial} frames drew parts of the window: the frames compared were drawn whole");
    }

    [WindowTheory]
    [InlineData("colour")]
    [InlineData("picture")]
    [InlineData("place")]
    [InlineData("gone")]
    public void A_change_to_a_picture_draws_again_where_it_was_and_is_and_nothing_else(string change)
    {
        SpriteRenderer? shown = null;
        Texture? texture = null;
        using var app = TestApp.Open(world =>
        {
            Scene(world);
            texture = Solid(Color.White);
            shown = Add(world, "Changed", texture, new Vector3(0.5f, 0.5f, 0), Color.Red);
        }, SIDE, SIDE);
        app.Drawer.DrawsChanges = true;
        app.RunFrame();
        // With nothing changed since the first frame, this one must leave the damage empty, so
        // whatever appears later comes from the change alone.
        app.RunFrame();
        Assert.True(app.Drawer.Damage.IsEmpty, "a frame where nothing changed has something to draw again");

        switch (change)
        {
            case "colour":
                shown!.Color = Color.Blue;
                break;
            case "picture":
                texture!.Image.FillRect(0, 0, 2, 2, Color.Green);
                texture.Apply();
                break;
            case "place":
                shown!.Transform.Position = new Vector3(-0.5f, 0.5f, 0);
                break;
            case "gone":
                shown!.Enabled = false;
                break;
        }

        var kept = app.RunFrameAndCapture();
        var damage = app.Drawer.Damage;
        Assert.False(damage.Whole, "a small change redrew the whole window");
        // The limit is 13,333 pixels. The square covers 50 x 50 = 2,500; moving it touches two
        // such places, 5,000 pixels, or 7,500 as one box around both.
        Assert.InRange(damage.Area, 1, SIDE * SIDE / 3);
        // Also catches a picture left standing at its old place, since the whole redraw does not
        // have it there.
        AssertSame(app.RedrawWholeAndCapture(), kept, change);
    }

    [WindowFact]
    public void A_new_window_size_draws_the_whole_frame()
    {
        using var app = TestApp.Open(world =>
        {
            Scene(world);
            Add(world, "Square", Solid(Color.White), Vector3.Zero, Color.Red);
        }, SIDE, SIDE);
        app.Drawer.DrawsChanges = true;
        app.RunFrame();
        app.RunFrame();

        // The resize comes from outside the app, so the world's Screen shows it only after the app
        // has run on; hence the wait.
        Xdo.Do("windowsize", Xdo.FindWindow(), "260", "200");
        Assert.True(app.RunUntil(() => app.World.Screen.Width == 260, 120), "the window never took its new size");

        // Read right after the wait, while Damage still belongs to the frame that took the new
        // size.
        Assert.True(app.Drawer.Damage.Whole);
        // Arguments are evaluated left to right, so the whole redraw comes first and the following
        // frame is compared with it. That works because nothing in this scene moves.
        AssertSame(app.RedrawWholeAndCapture(), app.RunFrameAndCapture(), "the new size");
    }

    [WindowTheory]
    //          moved by, pixels  kept to every  draws again
    [InlineData(0.3f,             1,             false)]
    [InlineData(0.8f,             1,             true)]
    [InlineData(1.0f,             1,             true)]
    [InlineData(3f,               8,             false)]   // an unfocused window's steps
    [InlineData(8f,               8,             true)]
    public void A_picture_kept_to_whole_pixels_changes_only_when_it_lands_on_another_pixel(float pixels, int step, bool drawsAgain)
    {
        SpriteRenderer? sky = null;
        using var app = TestApp.Open(world =>
        {
            Scene(world);
            // 100 pixels a unit; the picture starts a tenth of a pixel past a whole one.
            sky = Add(world, "Sky", Solid(Color.White), new Vector3(0.001f, 0, 0), Color.Green);
            sky.SnapToPixels = true;
        }, SIDE, SIDE);
        app.Drawer.DrawsChanges = true;
        app.Drawer.SnapStep = step;
        app.RunFrame();
        app.RunFrame();

        // At 100 pixels a unit the picture starts at 0.1 pixels. Moved by 0.3 it is at 0.4 and
        // still rounds to 0; moved by 0.8 it is at 0.9 and rounds to 1. With a step of 8, a move
        // of 3 keeps it on the same stop and a move of 8 brings it to the next.
        sky!.Transform.Position += new Vector3(pixels / 100f, 0, 0);
        var kept = app.RunFrameAndCapture();

        Assert.Equal(drawsAgain, !app.Drawer.Damage.IsEmpty);
        AssertSame(app.RedrawWholeAndCapture(), kept, $"moved by {pixels} pixels");
    }

    /// <summary>
    /// Runs until the world's clock, not wall time, has advanced by the given seconds, checking
    /// each frame on the way. The whole redraw must show the same moment as the frame before it, so
    /// it must not step the world.
    /// </summary>
    private static void Compare(DesktopApp app, double seconds, ref int partial)
    {
        double until = app.World.Clock.TimeAsDouble + seconds;
        while (app.World.Clock.TimeAsDouble < until)
        {
            var kept = app.RunFrameAndCapture();
            // Read before the redraw, while it describes the frame just captured. Frames with
            // empty damage count as partial too.
            if (!app.Drawer.Damage.Whole)
            {
                partial++;
            }

            AssertSame(app.RedrawWholeAndCapture(), kept, $"at {app.World.Clock.TimeAsDouble:0.000} s");
        }
    }

    /// <summary>
    /// Compares red, green and blue but not alpha. The failure text gives the count and the first
    /// differing pixel: index 450 in a width of 200 is (50, 2).
    /// </summary>
    private static void AssertSame(Image whole, Image kept, string when)
    {
        Assert.Equal(whole.Width, kept.Width);
        int differing = 0, first = -1;
        var a = whole.Pixels;
        var b = kept.Pixels;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i].r != b[i].r || a[i].g != b[i].g || a[i].b != b[i].b)
            {
                differing++;
                first = first < 0 ? i : first;
            }
        }

        // The message is built even when the check passes; the tests for first < 0 keep it from
        // indexing the arrays at -1.
        Assert.True(differing == 0, $"{when}: {differing} pixels differ from the frame drawn whole, the first at ({first % whole.Width}, {first / whole.Width}): whole {(first < 0 ? default : a[first])}, kept {(first < 0 ? default : b[first])}");
    }

    // A camera 1 unit from centre to top: 100 pixels a unit in a 200 x 200 window.
    internal static void Scene(World world) =>
        world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 1; c.BackgroundColor = new Color(0.1f, 0.2f, 0.3f); }).Transform.Position = new Vector3(0, 0, -10);

    /// <summary>
    /// Each call makes its own texture, so painting one leaves other pictures alone. Its 4 pixels
    /// at the 8 pixels a unit used by Add give the half-unit square, 50 pixels across in the
    /// window.
    /// </summary>
    internal static Texture Solid(Color color)
    {
        var texture = new Texture(new Image(4, 4));
        texture.Image.FillRect(0, 0, 4, 4, color);
        return texture;
    }

    // A square half a unit across.
    internal static SpriteRenderer Add(World world, string name, Texture texture, Vector3 at, Color color, int order = 0)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Create(texture, pixelsPerUnit: 8); s.Color = color; s.SortingOrder = order; });
    }
}
