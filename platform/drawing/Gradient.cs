namespace GemFlood.Platform;

/// <summary>
/// A colour ramp over the times 0 to 1: colour keys and alpha keys, each with a time, and a blend mode. Colour and
/// alpha are evaluated separately from their own keys. Before the first key a ramp shows the first key, after the last
/// the last; a ramp without keys is opaque white. Keys need not be given in time order.
/// </summary>
public sealed class Gradient : ICopiedOnClone
{
    private GradientColorKey[] colorKeys;
    private GradientAlphaKey[] alphaKeys;

    /// <summary>Makes an opaque white ramp (white at 0 and 1, alpha 1 at 0 and 1), blending.</summary>
    public Gradient()
    {
        colorKeys = new[] { new GradientColorKey(Color.White, 0), new GradientColorKey(Color.White, 1) };
        alphaKeys = new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1) };
    }

    /// <summary>Makes a ramp from one colour to another (alpha included), blending.</summary>
    public Gradient(Color from, Color to)
    {
        colorKeys = new[] { new GradientColorKey(from, 0), new GradientColorKey(to, 1) };
        alphaKeys = new[] { new GradientAlphaKey(from.a, 0), new GradientAlphaKey(to.a, 1) };
    }

    /// <summary>How the ramp goes from key to key.</summary>
    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>The colour keys. The array returned is the ramp's own: change keys by assigning an array, which is copied.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => colorKeys;
        set => colorKeys = CopyInto(colorKeys, value);
    }

    /// <summary>The alpha keys. The array returned is the ramp's own: change keys by assigning an array, which is copied.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => alphaKeys;
        set => alphaKeys = CopyInto(alphaKeys, value);
    }

    /// <summary>Replaces both key lists at once.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ColorKeys = colors;
        AlphaKeys = alphas;
    }

    /// <summary>The colour at a time (clamped to 0..1), with the alpha from the alpha keys.</summary>
    public Color Evaluate(float time)
    {
        float t = float.IsNaN(time) ? 0 : Math.Clamp(time, 0f, 1f);
        var c = EvaluateColor(t);
        c.a = EvaluateAlpha(t);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        if (colorKeys.Length == 0)
        {
            return Color.White;
        }

        var (before, after) = KeysAround(colorKeys, t);
        if (after < 0)
        {
            return colorKeys[before].color;
        }

        if (before < 0 || Mode == GradientMode.Fixed)
        {
            return colorKeys[after].color;
        }

        var a = colorKeys[before];
        var b = colorKeys[after];
        return b.time == a.time ? a.color : Color.Lerp(a.color, b.color, (t - a.time) / (b.time - a.time));
    }

    private float EvaluateAlpha(float t)
    {
        if (alphaKeys.Length == 0)
        {
            return 1f;
        }

        var (before, after) = KeysAround(alphaKeys, t);
        if (after < 0)
        {
            return alphaKeys[before].alpha;
        }

        if (before < 0 || Mode == GradientMode.Fixed)
        {
            return alphaKeys[after].alpha;
        }

        var a = alphaKeys[before];
        var b = alphaKeys[after];
        return b.time == a.time ? a.alpha : a.alpha + (b.alpha - a.alpha) * (t - a.time) / (b.time - a.time);
    }

    // Keys come in any order, so this is a walk over all of them rather than a search: the latest key at or before
    // the time and the earliest at or after it, -1 where there is none. The struct constraint keeps the walk free of
    // boxing: a line evaluates its ramp at every one of its points.
    private static (int before, int after) KeysAround<TKey>(TKey[] keys, float t) where TKey : struct, IGradientKey
    {
        int before = -1, after = -1;
        for (int i = 0; i < keys.Length; i++)
        {
            float kt = keys[i].Time;
            if (kt <= t && (before < 0 || kt >= keys[before].Time))
            {
                before = i;
            }

            if (kt >= t && (after < 0 || kt < keys[after].Time))
            {
                after = i;
            }
        }
        return (before, after);
    }

    private static T[] CopyInto<T>(T[] current, T[]? source)
    {
        ArgumentNullException.ThrowIfNull(source, "keys");
        if (ReferenceEquals(current, source))
        {
            return current;
        }

        var target = current.Length == source.Length ? current : new T[source.Length];
        Array.Copy(source, target, source.Length);
        return target;
    }
}
