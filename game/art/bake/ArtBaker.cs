using GemFlood.Platform;

namespace GemFlood.Game.Art;

/// <summary>
/// Paints every picture of <see cref="GameArt"/> and <see cref="MenuArt"/> into a folder, as the files the game loads
/// at start (<see cref="GameArt.SHIPPED_FILE"/>, <see cref="MenuArt.SHIPPED_FILE"/>, by their file names), and the
/// program's icon as a Windows icon file (<see cref="ICON_FILE"/>), which a Windows build puts into the executable.
/// The build runs it whenever the painting changes; the same painting always makes the same bytes.
/// </summary>
public static class ArtBaker
{
    /// <summary>The icon file's name in the folder.</summary>
    public const string ICON_FILE = "gemflood.ico";

    /// <summary>The sides the icon is painted at, in pixels: what Windows shows from a list's 16 to a large view's 256.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Writes every file under <paramref name="folder"/>, replacing what is there.</summary>
    public static void PaintAll(string folder)
    {
        Directory.CreateDirectory(folder);
        SpriteFile.Write(Path.Combine(folder, Path.GetFileName(GameArt.SHIPPED_FILE)), GameArt.Paint().Sprites);
        SpriteFile.Write(Path.Combine(folder, Path.GetFileName(MenuArt.SHIPPED_FILE)), MenuArt.Paint().Sprites);
        IconFile.Write(Path.Combine(folder, ICON_FILE), PaintIcon());
    }

    /// <summary>The program's icon, the game's painted gem, at every size of <see cref="IconSizes"/>.</summary>
    public static Image[] PaintIcon() => Array.ConvertAll(IconSizes, GameArt.PaintIcon);

    /// <summary>The build's entry: paints into the one folder it is given.</summary>
    public static int Main(string[] args) => ToolEntry.Run("GemFlood.ArtBaker", "the pictures", args, folder =>
    {
        PaintAll(folder);
        return "painted the pictures";
    });
}
