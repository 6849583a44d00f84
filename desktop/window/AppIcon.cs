using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// The program's icon, the game's own gem, painted rather than shipped: the window wears it, and an installer writes it out at the sizes
/// desktops look for, in the folder layout of an icon theme.
/// </summary>
internal static class AppIcon
{
    /// <summary>The icon's name in the theme and the desktop entry.</summary>
    public const string NAME = "gemflood";

    /// <summary>The square sizes desktops look for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icon at one size, rows from the bottom up like every engine image.</summary>
    public static Image Paint(int size) => GemFlood.Game.GameArt.PaintIcon(size);

    /// <summary>
    /// Writes the icon as FOLDER/NxN/apps/gemflood.png at every size, each file whole or not at all; returns the files
    /// written. Throws the file system's exception when the folder cannot be written.
    /// </summary>
    public static IReadOnlyList<string> WriteTheme(string folder)
    {
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            string apps = Path.Combine(folder, $"{size}x{size}", "apps");
            Directory.CreateDirectory(apps);
            string path = Path.Combine(apps, NAME + ".png");
            var image = WindowImage.From(Paint(size));
            try
            {
                PngFile.Write(image, path);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
            written.Add(path);
        }
        return written;
    }

    /// <summary>Writes the theme for the command line: 0 when done, 1 with one line on <paramref name="error"/> when not.</summary>
    public static int WriteThemeFromCommandLine(string folder, TextWriter error)
    {
        // The library's notes on every image it makes are not the user's business; its warnings are.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        try
        {
            WriteTheme(folder);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine(LogText.Escape($"The icons could not be written to \"{folder}\": {ex.Message}"));
            return 1;
        }
    }
}
