using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Writes pictures as PNG files whole or not at all: the bytes go to a temporary file beside the target, are flushed,
/// and the temporary file is renamed over the target, so a full disk or a kill leaves the old file or none, never a
/// part of one. The image library only encodes; it writes nothing and says nothing.
/// </summary>
internal static class PngFile
{
    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>; throws the file system's exception when it cannot.</summary>
    public static unsafe void Write(Raylib_cs.Image image, string path)
    {
        string full = Path.GetFullPath(path);
        string temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        int size = 0;
        byte* data;
        fixed (byte* fileType = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }

        if (data is null || size <= 0)
        {
            throw new IOException("the image could not be encoded as a PNG");
        }

        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(new ReadOnlySpan<byte>(data, size));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
