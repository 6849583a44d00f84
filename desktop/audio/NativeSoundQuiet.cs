using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// Keeps the sound libraries below raylib from writing to the console on their own. Without a sound server ALSA
/// prints dozens of lines about cards it cannot find while the device is sought; the program says what matters in one
/// warning of its own, so ALSA's error handler is replaced with one that drops the text.
/// </summary>
internal static unsafe class NativeSoundQuiet
{
    private static bool done;

    /// <summary>Silences ALSA's own messages for the rest of the process, where ALSA is there; does nothing elsewhere.</summary>
    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux())
        {
            return;
        }

        done = true;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it can speak.
        }
    }

    // ALSA's handler is variadic (file, line, function, err, fmt, ...); the arguments after fmt are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int err, byte* format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
