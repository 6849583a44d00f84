using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// Gives the Windows build, a windowed program, the console it was started from. Windows hands a windowed program no
/// standard output unless the caller redirected it, so without this <c>--help</c> and every warning would vanish when
/// the game is run from a command prompt; started from Explorer, where there is no console, it opens none.
/// </summary>
internal static partial class WindowsConsole
{
    private const int STD_OUTPUT_HANDLE = -11;
    private const int STD_ERROR_HANDLE = -12;
    private const uint ATTACH_PARENT_PROCESS = uint.MaxValue;
    private const uint GENERIC_READ = 0x80000000, GENERIC_WRITE = 0x40000000;
    private const uint FILE_SHARE_READ = 1, FILE_SHARE_WRITE = 2;
    private const uint OPEN_EXISTING = 3;

    /// <summary>
    /// On Windows, points standard output and error that lead nowhere at the starting process's console, if it has
    /// one; what a caller redirected (a pipe, a file) stays as it is. Call it before anything writes to the console.
    /// </summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }

        bool output = Leads(GetStdHandle(STD_OUTPUT_HANDLE)), error = Leads(GetStdHandle(STD_ERROR_HANDLE));
        if ((output && error) || !AttachConsole(ATTACH_PARENT_PROCESS))
        {
            return;
        }

        // Attaching gives the process the console but not, for a windowed program, standard handles on it.
        if (!output || !Leads(GetStdHandle(STD_OUTPUT_HANDLE)))
        {
            _ = SetStdHandle(STD_OUTPUT_HANDLE, OpenConsoleOutput());
        }
        if (!error || !Leads(GetStdHandle(STD_ERROR_HANDLE)))
        {
            _ = SetStdHandle(STD_ERROR_HANDLE, OpenConsoleOutput());
        }
    }

    private static bool Leads(nint handle) => handle != 0 && handle != -1;

    private static nint OpenConsoleOutput() => CreateFileW("CONOUT$", GENERIC_READ | GENERIC_WRITE, FILE_SHARE_READ | FILE_SHARE_WRITE, 0, OPEN_EXISTING, 0, 0);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
