using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>How the game's picture sets load the file the build painted them into, and what they do without it.</summary>
internal static class ShippedSprites
{
    /// <summary>
    /// Loads <paramref name="path"/> (the shipped file under the program's folder when null); when it is missing or
    /// unreadable, warns and paints the pictures instead, which takes longer but looks the same.
    /// </summary>
    public static T LoadOrPaint<T>(Log log, string? path, string shippedFile, Func<string, T> load, Func<T> paint, string what)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, shippedFile);
        try
        {
            return load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The {what} could not be read from \"{path}\" ({e.Message}); they are painted instead.");
            return paint();
        }
    }

    /// <summary>Reads a sprite file and picks the pictures out by name; throws <see cref="InvalidDataException"/> when one is missing.</summary>
    public static T Load<T>(string path, Func<Dictionary<string, Sprite>, T> pick, string what)
    {
        var named = new Dictionary<string, Sprite>();
        foreach (var sprite in SpriteFile.Read(path))
        {
            // Read from a file, never painted again: once on the GPU, the pixels need not be held here too.
            sprite.Texture.ReleaseAfterUpload = true;
            named[sprite.Name] = sprite;
        }

        try
        {
            return pick(named);
        }
        catch (KeyNotFoundException e)
        {
            throw new InvalidDataException($"\"{path}\" lacks one of the {what}: {e.Message}", e);
        }
    }
}
