using GemFlood.Platform;

namespace GemFlood.Bench;

/// <summary>
/// Checks, once per paired benchmark, that the engine's frame and the bare loop's show the same picture: a ratio of
/// two loops that draw different things measures nothing. Pixels count as the same within a small colour tolerance
/// (the two paths may round blending differently); where they place an edge half a pixel apart is allowed for by a
/// small share of the screen that may differ.
/// </summary>
internal static class SamePictureCheck
{
    private const int CHANNEL_TOLERANCE = 8;

    /// <summary>The share of pixels that differ beyond the tolerance.</summary>
    public static double DifferingShare(Image engine, Image bare)
    {
        if (engine.Width != bare.Width || engine.Height != bare.Height)
        {
            return 1;
        }

        var a = engine.Pixels;
        var b = bare.Pixels;
        int differing = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (Math.Abs(a[i].r - b[i].r) > CHANNEL_TOLERANCE || Math.Abs(a[i].g - b[i].g) > CHANNEL_TOLERANCE
                || Math.Abs(a[i].b - b[i].b) > CHANNEL_TOLERANCE)
            {
                differing++;
            }
        }

        return (double)differing / a.Length;
    }

    /// <summary>Draws one frame of each side and throws, saying how much differs, when more than <paramref name="maxShare"/> does.</summary>
    public static double Require(Func<Image> engineFrame, Func<Image> bareFrame, double maxShare, string what)
    {
        double share = DifferingShare(engineFrame(), bareFrame());
        Console.WriteLine($"{what}: {share:P2} of the pixels differ between the engine's frame and the bare loop's (at most {maxShare:P1} allowed)");
        if (share > maxShare)
        {
            throw new InvalidOperationException($"{what}: the engine and the bare loop draw different pictures ({share:P2} of the pixels differ, at most {maxShare:P1} allowed); the ratio would measure nothing.");
        }

        return share;
    }
}
