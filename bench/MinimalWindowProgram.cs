using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace GemFlood.Bench;

/// <summary>
/// The floor the program's start is held against: a raylib program that opens the same window (the same size and
/// flags) and presents one cleared frame, started as its own process by game-start: the benchmark runner with
/// <see cref="ARGUMENT"/>, or this file published on its own (minimal/) beside a published program.
/// </summary>
internal static class MinimalWindowProgram
{
    /// <summary>What it writes when its frame is up: the program's own words, so that one reader times both.</summary>
    public const string FIRST_FRAME_MARK = "first frame presented";

    /// <summary>The first argument that makes the benchmark runner this program instead.</summary>
    public const string ARGUMENT = "--minimal-window";

    /// <summary>The last argument that makes it draw a text and a picture in each frame rather than only clear it.</summary>
    public const string DRAWING = "drawing";

    /// <summary>The last argument that makes it draw one line of text in each frame: the floor of a program's processor.</summary>
    public const string TEXT = "text";

    /// <summary>
    /// The frame rate it holds, the program's default: raylib waits out the rest of a frame's time at its end, the
    /// first frame's too, so a floor without it would present its one frame sooner than any paced program can.
    /// </summary>
    public const int FRAME_RATE = 60;

    /// <summary>Runs as its command line asks, WIDTH HEIGHT [FRAMES [drawing|text]]; 2 when it asks for something else.</summary>
    public static int Run(string[] args) => args switch
    {
        [var w, var h] => Run(Number(w), Number(h)),
        [var w, var h, var frames] => Run(Number(w), Number(h), Number(frames)),
        [var w, var h, var frames, DRAWING] => Run(Number(w), Number(h), Number(frames), drawing: true),
        [var w, var h, var frames, TEXT] => Run(Number(w), Number(h), Number(frames), text: true),
        _ => 2,
    };

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Opens the window, presents one frame, says so, and closes.</summary>
    public static int Run(int width, int height) => Run(width, height, 1);

    /// <summary>
    /// Opens the window, presents <paramref name="frames"/> cleared frames at <see cref="FRAME_RATE"/>, says when the
    /// first is up, and closes. A drawing one also draws a line of raylib's own text and a turned picture in each
    /// frame: what any program that draws at all holds more (the driver compiles its shaders), without anything of the
    /// game's. A text one draws the line alone.
    /// </summary>
    public static int Run(int width, int height, int frames, bool drawing = false, bool text = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, "GemFlood");
        Raylib.SetTargetFPS(FRAME_RATE);

        var picture = default(Texture2D);
        if (drawing)
        {
            var image = Raylib.GenImageChecked(64, 64, 8, 8, Color.Gold, Color.DarkBlue);
            picture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        }

        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            if (drawing || text)
            {
                Raylib.DrawText("Tap to play", 20, 20, 40, Color.White);
            }

            if (drawing)
            {
                Raylib.DrawTexturePro(picture, new Rectangle(0, 0, 64, 64), new Rectangle(width / 2f, height / 2f, 300, 300), new Vector2(150, 150), i % 360, Color.White);
            }

            Raylib.EndDrawing();
            if (i == 0)
            {
                Console.Out.WriteLine(FIRST_FRAME_MARK);
                Console.Out.Flush();
            }
        }

        if (drawing)
        {
            Raylib.UnloadTexture(picture);
        }

        Raylib.CloseWindow();
        return 0;
    }
}
