using System.Runtime.InteropServices;

namespace GemFlood.Desktop;

/// <summary>
/// Lets a one-channel texture be sampled as white with its channel as alpha, through the texture's swizzle (core
/// OpenGL since 3.3), which raylib does not expose: the font atlas then takes one byte a pixel instead of raylib's
/// grey and alpha two, on the GPU and while it is built. Where the system's GL library or its functions cannot be
/// found, <see cref="Available"/> is false and the atlas stays grey and alpha.
/// </summary>
internal static unsafe class AlphaOnlyTexture
{
    private const int TEXTURE_2D = 0x0DE1;
    private const int TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int ONE = 1;
    private const int RED = 0x1903;

    private static readonly delegate* unmanaged<int, uint, void> bindTexture;
    private static readonly delegate* unmanaged<int, int, int*, void> setParameters;

    static AlphaOnlyTexture()
    {
        if (Find("glBindTexture") is { } bind && Find("glTexParameteriv") is { } parameters)
        {
            bindTexture = (delegate* unmanaged<int, uint, void>)bind;
            setParameters = (delegate* unmanaged<int, int, int*, void>)parameters;
        }
    }

    /// <summary>Whether one-channel textures can be shown as alpha on this system.</summary>
    public static bool Available => setParameters is not null;

    /// <summary>Makes the texture sample as (1, 1, 1, red); needs <see cref="Available"/> and the window's context current.</summary>
    public static void ShowRedAsAlpha(uint texture)
    {
        if (!Available)
        {
            throw new InvalidOperationException("The system's GL library was not found: one-channel textures cannot be shown as alpha.");
        }

        int* swizzle = stackalloc int[] { ONE, ONE, ONE, RED };
        bindTexture(TEXTURE_2D, texture);
        setParameters(TEXTURE_2D, TEXTURE_SWIZZLE_RGBA, swizzle);
        bindTexture(TEXTURE_2D, 0);
    }

    // GL 1.1 entry points, which act on the current context, the one the window library made. On Linux they come
    // from GLX, which the window library loads anyway (loading libGL besides would cost half a megabyte); elsewhere,
    // and where GLX lacks them, the system's GL library exports them itself.
    private static IntPtr? Find(string function)
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGLX.so.0", out var glx)
            && NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var getProcAddress))
        {
            var name = System.Text.Encoding.ASCII.GetBytes(function + "\0");
            fixed (byte* n = name)
            {
                var found = ((delegate* unmanaged<byte*, IntPtr>)getProcAddress)(n);
                if (found != IntPtr.Zero)
                {
                    return found;
                }
            }
        }

        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var gl) && NativeLibrary.TryGetExport(gl, function, out var found))
            {
                return found;
            }
        }

        return null;
    }
}
