using GemFlood.Platform;

namespace GemFlood.Game.Art;

/// <summary>
/// Paints every picture of <see cref="GameArt"/> and <see cref="MenuArt"/> into a folder, as the files the game loads
/// at start (<see cref="GameArt.SHIPPED_FILE"/>, <see cref="MenuArt.SHIPPED_FILE"/>, by their file names). The build
/// runs it whenever the painting changes; the same painting always makes the same bytes.
/// </summary>
public static class ArtBaker
{
    /// <summary>Writes both files under <paramref name="folder"/>, replacing what is there.</summary>
    public static void PaintAll(string folder)
    {
        Directory.CreateDirectory(folder);
        SpriteFile.Write(Path.Combine(folder, Path.GetFileName(GameArt.SHIPPED_FILE)), GameArt.Paint().Sprites);
        SpriteFile.Write(Path.Combine(folder, Path.GetFileName(MenuArt.SHIPPED_FILE)), MenuArt.Paint().Sprites);
    }

    /// <summary>The build's entry: paints into the one folder it is given.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: GemFlood.ArtBaker <output folder>");
            return 2;
        }

        try
        {
            PaintAll(args[0]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"GemFlood.ArtBaker: could not write the pictures into \"{args[0]}\": {ex.Message}");
            return 1;
        }

        Console.WriteLine($"GemFlood.ArtBaker: painted the pictures into {args[0]}");
        return 0;
    }
}
