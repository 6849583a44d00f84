using System.Runtime.InteropServices;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>
/// Tells whether the window's back buffer still holds the frame drawn last, so that a frame need only draw what
/// changed over it. Whether a buffer survives being shown is the driver's choice (a software renderer copies it out and
/// keeps it; a GPU often hands back an older one, or none in particular), and the window library gives no way to ask,
/// so every drawn frame leaves a mark of its own where nothing shows: a count in the alpha of the bottom-left pixel,
/// which the window does not show and the screenshots leave out. The next frame reads it before drawing: the count it
/// left means the buffer is the one it drew. Any other value, or no way to read it, means the frame is drawn whole.
/// </summary>
internal sealed partial class KeptFrame
{
    private const int GL_RGBA = 0x1908, GL_UNSIGNED_BYTE = 0x1401;
    private readonly bool readable = OperatingSystem.IsLinux();
    private byte mark;
    private bool marked;

    /// <summary>Whether the back buffer holds the frame drawn last; read before anything of the new frame is drawn.</summary>
    public unsafe bool Holds()
    {
        if (!marked || !readable)
        {
            return false;
        }

        uint pixel = 0;
        try
        {
            ReadPixels(0, 0, 1, 1, GL_RGBA, GL_UNSIGNED_BYTE, &pixel);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }

        return (pixel >> 24) == mark;
    }

    /// <summary>Leaves the next count in the frame just drawn, after everything else is in it.</summary>
    public void Mark()
    {
        // 1 to 254: a buffer without alpha reads 255 everywhere, a cleared one 0.
        mark = (byte)(mark % 254 + 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Rlgl.ClearColor(0, 0, 0, mark);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        Rlgl.ColorMask(true, true, true, true);
        marked = true;
    }

    /// <summary>Forgets the mark, after something else drew over the frame: the next frame is drawn whole.</summary>
    public void Forget() => marked = false;

    // GL 1.1, which every Linux GL library exports itself; the window library's loader is not exported.
    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static unsafe partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}
