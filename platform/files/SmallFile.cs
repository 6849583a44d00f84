using System.Runtime.InteropServices;
using System.Text;

namespace GemFlood.Platform;

/// <summary>
/// Reads the small text files the program keeps beside itself or in the user's folder (settings, configuration,
/// manifests) without trusting what the path leads to: only a regular file is opened, since a named pipe blocks the
/// open for ever and a device never ends, and never more than a given number of bytes is read.
/// </summary>
public static class SmallFile
{
    /// <summary>What a path names, links followed.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsWindows() && WindowsDeviceNames.IsDevice(path))
        {
            return FileKind.Special;
        }

        if (OperatingSystem.IsLinux() && TryStatType(path, out var type))
        {
            return type switch
            {
                null => FileKind.Missing,
                TYPE_REGULAR_FILE => FileKind.Regular,
                TYPE_DIRECTORY => FileKind.Folder,
                _ => FileKind.Special,
            };
        }
        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }

        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// The text of the regular file at <paramref name="path"/>, read as UTF-8: null with no problem when nothing is
    /// there; null with <paramref name="problem"/> saying why (in words that follow "it") when the path is not a
    /// regular file, holds more than <paramref name="maxBytes"/> bytes, is not UTF-8, or cannot be read.
    /// </summary>
    public static string? ReadText(string path, int maxBytes, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, Array.MaxLength);
        problem = null;
        switch (KindOf(path))
        {
            case FileKind.Missing: return null;
            case FileKind.Folder: problem = "is a folder, not a file"; return null;
            case FileKind.Special: problem = "is not a regular file (a device, pipe or socket)"; return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096);
            // One byte past the cap tells a file of exactly the cap from a larger one, whatever its length claims.
            var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        break;
                    }

                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }
            if (total > maxBytes)
            {
                problem = $"is larger than {maxBytes:N0} bytes";
                return null;
            }
            var span = buffer.AsSpan(0, total);
            if (span.StartsWith(Utf8Bom))
            {
                span = span[Utf8Bom.Length..];
            }

            return strictUtf8.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            problem = "is not UTF-8 text";
        }
        catch (FileNotFoundException)
        {
            // Gone between the look and the open: as good as never there.
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({ex.Message})";
        }
        return null;
    }

    /// <summary>
    /// Renames an unusable file to <c>NAME.corrupt-&lt;UTC time&gt;</c> (with <c>-2</c>, <c>-3</c>... when that is taken),
    /// so that the user can look at it and nothing reads it again; returns the new path. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be moved.
    /// </summary>
    public static string KeepAside(string path, DateTimeOffset now)
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        File.Move(path, aside);
        return aside;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private const ushort FILE_TYPE_MASK = 0xF000;    // libc's S_IFMT
    private const ushort TYPE_DIRECTORY = 0x4000;    // S_IFDIR
    private const ushort TYPE_REGULAR_FILE = 0x8000; // S_IFREG
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x1;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    // statx's buffer has one layout on every Linux architecture (unlike stat's): stx_mode is the 16 bits at byte 28.
    private static unsafe bool TryStatType(string path, out ushort? type)
    {
        type = null;
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(AT_FDCWD, path, 0, STATX_TYPE, buffer) == 0)
            {
                type = (ushort)(*(ushort*)(buffer + 28) & FILE_TYPE_MASK);
                return true;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        int error = Marshal.GetLastPInvokeError();
        return error is ENOENT or ENOTDIR;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
