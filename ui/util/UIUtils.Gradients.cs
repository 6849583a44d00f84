using GemFlood.Platform;

public static partial class UIUtils
{
    /// <summary>Whether two ramps have equal alpha keys, equal colour keys and the same mode, compared in that order.</summary>
    public static bool EqualsG(Gradient gradient, Gradient other)
    {
        if (!GradientAlphaKeyArrayEquals(gradient.AlphaKeys, other.AlphaKeys))
        {
            return false;
        }

        if (!GradientColorKeyArrayEquals(gradient.ColorKeys, other.ColorKeys))
        {
            return false;
        }

        return gradient.Mode == other.Mode;
    }

    /// <summary>Whether two alpha key arrays hold the same alphas and times, key by key (exact comparison).</summary>
    public static bool GradientAlphaKeyArrayEquals(GradientAlphaKey[] thisArray, GradientAlphaKey[] other) =>
        thisArray.Length == other.Length && thisArray.AsSpan().SequenceEqual(other);

    /// <summary>Whether two colour key arrays hold the same colours (all four channels) and times, key by key (exact comparison).</summary>
    public static bool GradientColorKeyArrayEquals(GradientColorKey[] thisArray, GradientColorKey[] other) =>
        thisArray.Length == other.Length && thisArray.AsSpan().SequenceEqual(other);

    /// <summary>A new ramp with copies of the keys and the same mode.</summary>
    public static Gradient Copy(Gradient instance)
    {
        var copy = new Gradient { Mode = instance.Mode };
        copy.SetKeys((GradientColorKey[])instance.ColorKeys.Clone(), (GradientAlphaKey[])instance.AlphaKeys.Clone());
        return copy;
    }
}
