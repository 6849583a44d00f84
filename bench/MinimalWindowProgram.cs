using System.Globalization;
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

    /// <summary>Runs as its command line asks, WIDTH HEIGHT [FRAMES]; 2 when it asks for something else.</summary>
    public static int Run(string[] args) => args switch
    {
        [var w, var h] => Run(int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture)),
        [var w, var h, var frames] => Run(int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture), int.Parse(frames, CultureInfo.InvariantCulture)),
        _ => 2,
    };

    /// <summary>Opens the window, presents one frame, says so, and closes.</summary>
    public static int Run(int width, int height) => Run(width, height, 1);

    /// <summary>
    /// Opens the window, presents <paramref name="frames"/> cleared frames (more than one at the program's default 60
    /// a second, as game-memory runs it beside the program), says when the first is up, and closes.
    /// </summary>
    public static int Run(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, "GemFlood");
        if (frames > 1)
        {
            Raylib.SetTargetFPS(60);
        }

        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (i == 0)
            {
                Console.Out.WriteLine(FIRST_FRAME_MARK);
                Console.Out.Flush();
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
