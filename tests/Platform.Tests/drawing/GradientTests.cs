/*
 * Checks that a Gradient turns a time into a colour, with colour and alpha each read from their
 * own key list. The shared red-to-blue gradient gives the two lists different key times, so a
 * mix-up between them would show in the expected values. The other tests cover unsorted keys,
 * missing keys and who owns an assigned array.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.drawing;

public class GradientTests
{
    /// <summary>
    /// Colour keys sit at 0.2 and 0.8 while alpha runs over the whole 0..1, so at time 0.1 colour
    /// is still held at red but blended alpha is already falling.
    /// </summary>
    private static Gradient RedToBlue(GradientMode mode) => new()
    {
        Mode = mode,
        ColorKeys = new[] { new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Color.Blue, 0.8f) },
        AlphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) },
    };

    [Theory]
    //          mode                   time    r      g   b      a
    [InlineData(GradientMode.Blend,    0.0f,   1f,    0f, 0f,    1f)]     // before the first colour key: that key
    [InlineData(GradientMode.Blend,    0.2f,   1f,    0f, 0f,    0.8f)]
    [InlineData(GradientMode.Blend,    0.5f,   0.5f,  0f, 0.5f,  0.5f)]
    [InlineData(GradientMode.Blend,    0.8f,   0f,    0f, 1f,    0.2f)]
    [InlineData(GradientMode.Blend,    1.0f,   0f,    0f, 1f,    0f)]     // after the last colour key: that key
    [InlineData(GradientMode.Blend,    -3f,    1f,    0f, 0f,    1f)]     // times are clamped to 0..1
    [InlineData(GradientMode.Blend,    7f,     0f,    0f, 1f,    0f)]
    [InlineData(GradientMode.Fixed,    0.5f,   0f,    0f, 1f,    0f)]     // steps show the next key
    [InlineData(GradientMode.Fixed,    0.2f,   1f,    0f, 0f,    0f)]     // a key's own time shows that key
    [InlineData(GradientMode.Fixed,    0.1f,   1f,    0f, 0f,    0f)]
    public void Evaluate_interpolates_colour_and_alpha_on_their_own_keys(GradientMode mode, float time, float r, float g, float b, float a)
    {
        // Blend at 0.5 is (0.5 - 0.2) / (0.8 - 0.2) = half way from red to blue, with alpha 1 -
        // 0.5. Fixed at 0.5 takes the next keys instead: blue at 0.8 and alpha 0 at 1.
        var c = RedToBlue(mode).Evaluate(time);

        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    [Fact]
    public void Keys_out_of_time_order_evaluate_as_if_sorted()
    {
        var g = new Gradient
        {
            ColorKeys = new[] { new GradientColorKey(Color.White, 1f), new GradientColorKey(Color.Black, 0f) },
            AlphaKeys = new[] { new GradientAlphaKey(0.5f, 0.5f) },
        };

        Assert.Equal(0.25f, g.Evaluate(0.25f).r, 4);
        // A lone key holds for the whole range, so its alpha applies at 0.9 as well as at its own
        // time 0.5.
        Assert.Equal(0.5f, g.Evaluate(0.9f).a, 4);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white_and_a_new_one_is_white_too()
    {
        var empty = new Gradient { ColorKeys = Array.Empty<GradientColorKey>(), AlphaKeys = Array.Empty<GradientAlphaKey>() };

        Assert.Equal(Color.White, empty.Evaluate(0.3f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.7f));
    }

    [Fact]
    public void Assigned_keys_are_copied_so_the_callers_array_can_be_reused()
    {
        var g = new Gradient();
        var scratch = new[] { new GradientAlphaKey(0.25f, 0f), new GradientAlphaKey(0.25f, 1f) };

        g.AlphaKeys = scratch;
        scratch[0].alpha = 1f;

        Assert.Equal(0.25f, g.AlphaKeys[0].alpha);
        Assert.Equal(0.25f, g.Evaluate(0f).a, 4);
    }
}
