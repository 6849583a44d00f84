using GemFlood.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GemFlood.Desktop;

/// <summary>What every drawer shares on the way into rlgl's batch: textured runs of vertices and colour conversion.</summary>
internal static class GpuBatch
{
    /// <summary>
    /// Starts a run of vertices with a texture. rlgl keeps one mode and one texture per draw call, resets the texture
    /// to its white default when the mode changes, and opens new calls in the mode of a stale slot when the texture
    /// changes; setting the texture on both sides of the mode is right in every case.
    /// </summary>
    public static void BeginTextured(DrawMode mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    /// <summary>A channel from 0..1 to a byte, clamped and rounded.</summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>The engine's colour as raylib's.</summary>
    public static RColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
}
