using GemFlood.Platform;

namespace GemFlood.Game.Sounds;

/// <summary>
/// Renders every recipe of <see cref="GameSounds"/> into a folder as 16-bit mono WAV files, at the paths the pack
/// manifests name. The build runs it whenever the recipes or the synthesiser change; the same recipes always make the
/// same bytes.
/// </summary>
public static class SoundRenderer
{
    /// <summary>Writes every file under <paramref name="folder"/>, replacing what is there.</summary>
    public static void RenderAll(string folder)
    {
        foreach (var (path, render) in GameSounds.Files)
        {
            string file = Path.Combine(folder, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written beside and renamed over, so an interrupted build never leaves half a file that looks current.
            string partial = file + ".partial";
            WavFile.Write(partial, render().ToPcm16(), 1, GameSounds.SAMPLE_RATE);
            File.Move(partial, file, overwrite: true);
        }
    }

    /// <summary>The build's entry: renders into the one folder it is given.</summary>
    public static int Main(string[] args) => ToolEntry.Run("GemFlood.Sounds", "the sounds", args, folder =>
    {
        RenderAll(folder);
        return $"rendered {GameSounds.Files.Count} files";
    });
}
