using Raylib_cs;

namespace GemFlood.Bench;

/// <summary>
/// The floor the program's start is held against: a raylib program that opens the same window (the same size and
/// flags) and presents one cleared frame, started as its own process by <see cref="GameStartBenchmark"/>.
/// </summary>
internal static class MinimalWindowProgram
{
    /// <summary>The first argument that makes the benchmark runner this program instead.</summary>
    public const string ARGUMENT = "--minimal-window";

    /// <summary>Opens the window, presents one frame, says so, and closes.</summary>
    public static int Run(int width, int height) => Run(width, height, 1);

    /// <summary>
    /// Opens the window, presents <paramref name="frames"/> cleared frames at the program's default frame rate (one
    /// frame as fast as it can), says when the first is up, and closes.
    /// </summary>
    public static int Run(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, "GemFlood");
        if (frames > 1)
        {
            Raylib.SetTargetFPS(GemFlood.Desktop.DesktopOptions.DEFAULT_FPS);
        }

        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (i == 0)
            {
                Console.Out.WriteLine(GameStartBenchmark.FIRST_FRAME_MARK);
                Console.Out.Flush();
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
