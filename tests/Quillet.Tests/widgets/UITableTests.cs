/*
 * Checks how a table of four corners, four edges and a fill is laid out from its Resolution in
 * pixels, and how routines resize and hide it. A layout combines Resolution, SidePadding and
 * ExtendedSize, places and stretches the pieces, and publishes Size in scene units, 100 pixels to
 * the unit. Setters lay out at once, while ResizeTable and HideTable change Resolution over many
 * frames, which the tests advance in fixed steps of PanelScene.STEP.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.widgets;

public class UITableTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no table or time scale
    /// carries over from one case to the next.
    /// </summary>
    private readonly PanelScene scene = new();

    /// <summary>
    /// 200 by 100 pixels are 2 by 1 units, so around (1, 2) the corners lie at x 0 and 2 and at y
    /// 1.5 and 2.5. The edges lose the padding, 200 - 40 = 160 and 100 - 40 = 60, and carry their
    /// length in their own x scale, the upright ones too.
    /// </summary>
    [Theory]
    //          piece          x    y    z   scale x, y
    [InlineData("topLeft",     0f, 2.5f, 0f,   1f,  1f)]
    [InlineData("topRight",    2f, 2.5f, 0f,   1f,  1f)]
    [InlineData("bottomLeft",  0f, 1.5f, 0f,   1f,  1f)]
    [InlineData("bottomRight", 2f, 1.5f, 0f,   1f,  1f)]
    [InlineData("top",         1f, 2.5f, 0f, 160f,  1f)]
    [InlineData("bottom",      1f, 1.5f, 0f, 160f,  1f)]
    [InlineData("left",        0f, 2f,   0f,  60f,  1f)]
    [InlineData("right",       2f, 2f,   0f,  60f,  1f)]
    [InlineData("fill",        1f, 2f,   5f, 200f, 100f)] // the fill is only stretched: it stays where it was
    public void The_pieces_of_a_200_by_100_table_at_1_2_5_lie_at_depth_0_around_it(string piece, float x, float y, float z, float sx, float sy)
    {
        var table = scene.AddTable(new Vector3(1, 2, 5), new Vector2(200, 100), padding: new Vector2(40, 40));

        var t = PanelScene.Piece(table, piece);
        AssertNear(new Vector3(x, y, z), t.Position);
        AssertNear(new Vector3(sx, sy, 1), t.LocalScale);
        AssertNear(new Vector2(2, 1), table.Size);
    }

    [Fact]
    public void The_published_size_adds_the_extended_pixels_and_tells_the_followers()
    {
        var table = scene.AddTable(Vector3.Zero, new Vector2(200, 100), extended: new Vector2(20, 10));
        var follower = scene.World.CreateObject("label").AddComponent<UIAnchoring>(a => a.Configure(table, AnchorAlignment.TopLeft));

        AssertNear(new Vector2(2.2f, 1.1f), table.Size);
        // The follower moves without a frame being stepped. The size is now (400 + 20) / 100 = 4.2
        // by 1.1, which puts the top left corner at (-2.1, 0.55).
        table.Resolution = new Vector2(400, 100);
        AssertNear(new Vector3(-2.1f, 0.55f, 0), follower.Transform.Position);
    }

    [Fact]
    public void Setters_lay_out_only_on_a_real_change()
    {
        var table = scene.AddTable(Vector3.Zero, new Vector2(200, 100));
        var corner = PanelScene.Piece(table, "topLeft");
        var moved = new Vector3(9, 9, 9);

        // Moving the corner by hand makes it a probe: a layout would put it back, so finding it at
        // (9, 9, 9) proves that none ran.
        corner.Position = moved;
        table.Resolution = new Vector2(200.000_001f, 100);  // closer than the kit's vector test
        table.ExtendedSize = new Vector2(0, 0.000_001f);
        table.TopLeftCorner = corner;                        // the same piece again
        table.SidePadding = Vector2.Zero;
        Assert.Equal(moved, corner.Position);

        table.SidePadding = new Vector2(0, 0.000_001f);      // padding compares exactly
        Assert.Equal(new Vector3(-1, 0.5f, 0), corner.Position);
    }

    /// <summary>
    /// A layout needs all its pieces or it does nothing. Had it run after the last setter, Size
    /// would be (3, 3) instead of the (1, 1) it had before.
    /// </summary>
    [Theory]
    [InlineData("fill")]
    [InlineData("right")]
    [InlineData("topLeft")]
    public void A_table_missing_a_piece_keeps_its_pieces_and_size(string missing)
    {
        var table = scene.AddTable(Vector3.Zero, new Vector2(200, 100), missing: missing);
        table.Resolution = new Vector2(300, 300);

        Assert.Equal(Vector2.One, table.Size);
        Assert.All(PanelScene.PieceNames.Where(n => n != missing), n => Assert.Equal(Vector3.Zero, PanelScene.Piece(table, n).Position));
    }

    [Theory]
    //          speed  time scale  seconds
    [InlineData(2f,    1f,         0.5)]
    [InlineData(2f,    0f,         0.5)]  // real time: a paused game does not hold the panel
    [InlineData(4f,    0.25f,      0.25)]
    public void ResizeTable_lasts_one_over_speed_real_seconds_and_ends_exactly_at_its_size(float speed, float timeScale, double seconds)
    {
        var table = scene.AddTable(Vector3.Zero, new Vector2(100, 50));
        scene.World.Clock.TimeScale = timeScale;
        var target = new Vector2(300.3f, 10.7f);

        var resize = table.StartRoutine(table.ResizeTable(target, speed));  // the first step is taken here
        // At speed 2 a resize takes 0.5 s, or 32 steps of 1/64 s. StartRoutine has taken one
        // already, so 32 / 2 - 1 = 15 more make exactly half.
        int frames = (int)(seconds / PanelScene.STEP / 2) - 1;
        scene.World.Step(frames);
        AssertNear((new Vector2(100, 50) + target) / 2, table.Resolution, 0.01f);  // halfway after half the steps

        double took = frames * PanelScene.STEP + scene.RunToEnd(resize);
        Assert.Equal(seconds, took, 6);
        // Exact equality on a target with uneven decimals: the end size has to be assigned, as
        // adding up steps could miss it by a rounding error.
        Assert.Equal(target, table.Resolution);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void ResizeTable_without_a_positive_speed_holds_the_size_and_never_ends(float speed)
    {
        var table = scene.AddTable(Vector3.Zero, new Vector2(100, 50));

        var resize = table.StartRoutine(table.ResizeTable(new Vector2(300, 300), speed));
        // 640 steps of 1/64 s are ten seconds, far beyond the length of the other resizes.
        scene.World.Step(640);

        Assert.True(resize.IsRunning);
        Assert.Equal(new Vector2(100, 50), table.Resolution);
    }

    /// <summary>
    /// The clock is stopped by a time scale of 0, yet hiding takes 1 / 2 = 0.5 s, so it runs on
    /// real time. Size has to reach zero along with Resolution, whether or not the object is
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void HideTable_shrinks_to_nothing_and_closes_when_asked(bool close, bool activeAfter)
    {
        var table = scene.AddTable(Vector3.Zero, new Vector2(100, 50));
        scene.World.Clock.TimeScale = 0;

        double took = scene.RunToEnd(table.StartRoutine(table.HideTable(2, close)));

        Assert.Equal(0.5, took, 6);
        Assert.Equal(Vector2.Zero, table.Resolution);
        Assert.Equal(Vector2.Zero, table.Size);
        Assert.Equal(activeAfter, table.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Subtracting the padding can go below zero, and a negative scale would mirror a piece. A
    /// table 20 wide with 40 of padding would give its top edge -20, which has to become 0.
    /// </summary>
    [Theory]
    //          from          to             side padding
    [InlineData(0f, 0f,       200f, 100f,    40f, 40f)]   // growing from nothing
    [InlineData(200f, 100f,   0f, 0f,        40f, 40f)]   // shrinking to nothing
    [InlineData(0f, 0f,       300f, 60f,     80f, 0f)]
    [InlineData(20f, 10f,     30f, 10f,      40f, 40f)]   // never as large as its corners
    [InlineData(100f, 50f,    -100f, 50f,    40f, 40f)]   // a size below zero
    public void No_piece_is_ever_stretched_to_less_than_nothing(float fromX, float fromY, float toX, float toY, float padX, float padY)
    {
        var table = scene.AddTable(Vector3.Zero, new Vector2(fromX, fromY), padding: new Vector2(padX, padY));
        string[] stretched = { "top", "bottom", "left", "right", "fill" };
        float shortest = float.MaxValue;
        // Keeps the smallest stretch or published size seen so far, so one bad frame in the middle
        // of a resize is enough to fail the test.
        void Measure()
        {
            foreach (string piece in stretched)
            {
                Vector3 scale = PanelScene.Piece(table, piece).LocalScale;
                shortest = MathF.Min(shortest, MathF.Min(scale.X, scale.Y));
            }
            shortest = MathF.Min(shortest, MathF.Min(table.Size.X, table.Size.Y));
        }

        Measure();
        Routine resize = table.StartRoutine(table.ResizeTable(new Vector2(toX, toY), 4));
        while (resize.IsRunning)
        {
            Measure();
            scene.World.Step();
        }
        Measure();

        // Each row passes through a size at which something shrinks to nothing, so the minimum
        // must be exactly 0: below it a clamp is missing, above it the case was not reached.
        Assert.Equal(0f, shortest);
        // Resolution keeps the size asked for, even -100; only the pieces and the published Size
        // are held at zero.
        Assert.Equal(new Vector2(toX, toY), table.Resolution);
        Assert.Equal(MathF.Max(0, toX - padX), PanelScene.Piece(table, "top").LocalScale.X);
        Assert.Equal(MathF.Max(0, toY - padY), PanelScene.Piece(table, "left").LocalScale.X);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
