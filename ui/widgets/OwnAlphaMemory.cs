using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// The opacity each entry of a fading list had before the fade first touched it, so that a fade scales the content's
/// own transparency instead of replacing it. An entry is read once, when it is first seen at its index; a different
/// object at that index is read afresh. Arrays grow only when the list does.
/// </summary>
internal sealed class OwnAlphaMemory
{
    private object?[] seen = Array.Empty<object?>();
    private float[] alpha = Array.Empty<float>();
    private GradientAlphaKey[]?[] keys = Array.Empty<GradientAlphaKey[]?>();

    /// <summary>The own opacity of <paramref name="entry"/> at <paramref name="index"/>; <paramref name="current"/> when it is new there.</summary>
    public float Of(object entry, int index, int count, float current)
    {
        Fit(count);
        if (!ReferenceEquals(seen[index], entry))
        {
            seen[index] = entry;
            alpha[index] = current;
        }
        return alpha[index];
    }

    /// <summary>
    /// The own alpha keys of a line's gradient at <paramref name="index"/>; read afresh when the line, its gradient or
    /// the number of keys is new.
    /// </summary>
    public GradientAlphaKey[] KeysOf(Gradient gradient, int index, int count, GradientAlphaKey[] current)
    {
        Fit(count);
        var known = keys[index];
        if (!ReferenceEquals(seen[index], gradient) || known is null || known.Length != current.Length)
        {
            seen[index] = gradient;
            known = keys[index] = (GradientAlphaKey[])current.Clone();
        }
        return known;
    }

    private void Fit(int count)
    {
        if (seen.Length == count)
        {
            return;
        }
        Array.Resize(ref seen, count);
        Array.Resize(ref alpha, count);
        Array.Resize(ref keys, count);
    }
}
