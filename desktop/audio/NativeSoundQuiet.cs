using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// Keeps the sound libraries below raylib from writing to the console on their own. Without a sound server ALSA
/// prints dozens of lines about cards it cannot find while the device is sought; the program says what matters in one
/// warning of its own, so ALSA's error handler is replaced with one that drops the text. The PulseAudio client writes
/// its own complaints (a relative or read-only home, a cookie it cannot make) to standard error; it is pointed at the
/// system log instead, where they still reach whoever looks for them.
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
        // Read by the client library when it first logs; the process's own copy of the environment is not what it
        // reads, so the variable is set in the C library's. A value the user set is kept.
        fixed (byte* name = "PULSE_LOG_SYSLOG\0"u8, value = "1\0"u8)
        {
            _ = SetNativeEnvironment(name, value, 0);
        }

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

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(byte* name, byte* value, int overwrite);

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
