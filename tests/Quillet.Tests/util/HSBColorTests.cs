using CsCheck;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.util;

public class HSBColorTests
{
    [Theory]
    //           r    g    b       h        s    b
    [InlineData(1f,  0f,  0f,     0f,      1f,  1f)]    // red
    [InlineData(0f,  1f,  0f,     1 / 3f,  1f,  1f)]    // green
    [InlineData(0f,  0f,  1f,     2 / 3f,  1f,  1f)]    // blue
    [InlineData(1f,  1f,  0f,     1 / 6f,  1f,  1f)]    // yellow: the green rule wins the tie
    [InlineData(0f,  1f,  1f,     0.5f,    1f,  1f)]    // cyan
    [InlineData(1f,  0f,  1f,     5 / 6f,  1f,  1f)]    // magenta
    [InlineData(0f,  0f,  0f,     0f,      0f,  0f)]    // black
    [InlineData(1f,  1f,  1f,     0f,      0f,  1f)]    // white
    [InlineData(.5f, .5f, .5f,    0f,      0f,  0.5f)]  // grey
    [InlineData(.5f, .25f, .25f,  0f,      .5f, 0.5f)]  // a dark, half-saturated red
    public void A_colour_goes_to_hue_saturation_and_brightness_and_back(float r, float g, float b, float hue, float saturation, float brightness)
    {
        HSBColor hsb = HSBColor.FromColor(new Color(r, g, b, 0.4f));

        Assert.Equal((hue, saturation, brightness, 0.4f), (hsb.h, hsb.s, hsb.b, hsb.a), Near);
        Assert.Equal(new Color(r, g, b, 0.4f), hsb.ToColor(), NearColor);
        Assert.Equal(hsb, new HSBColor(new Color(r, g, b, 0.4f)));
    }

    [Theory]
    //           h       s    b      r    g    b
    [InlineData(1f,     1f,  1f,    1f,  0f,  0f)]   // a full turn is red again
    [InlineData(0.25f,  1f,  2f,    1f,  1f,  0f)]   // too bright: clamped
    [InlineData(float.NaN, 1f, 1f,  0f,  0f,  0f)]   // no hue at all: black
    [InlineData(0.5f, float.NaN, 1f, 0f, 0f,  1f)]   // no saturation: the channels that are no number come out 0
    [InlineData(0f,     0f,  float.PositiveInfinity, 1f, 1f, 1f)]
    public void A_full_turn_and_values_out_of_range_or_no_number_give_a_valid_colour(float h, float s, float b, float r, float g, float bl)
    {
        Color c = new HSBColor(h, s, b, 0.7f).ToColor();

        Assert.Equal(new Color(r, g, bl, 0.7f), c, NearColor);
    }

    [Theory]
    //           h            s     b      r     g     b      the hue it wraps to
    [InlineData(1.0000001f,  1f,   1f,    1f,   0f,   0f)]   // 0: red, not black
    [InlineData(1.01f,       1f,   1f,    1f,   0.06f, 0f)]  // 0.01
    [InlineData(1.25f,       1f,   1f,    0.5f, 1f,   0f)]   // 0.25
    [InlineData(2.5f,        1f,   1f,    0f,   1f,   1f)]   // 0.5: cyan, two turns on
    [InlineData(-0.25f,      1f,   1f,    0.5f, 0f,   1f)]   // 0.75
    [InlineData(-0.1f,       1f,   1f,    1f,   0f,   0.6f)] // 0.9
    [InlineData(-0.1f,       0.5f, 1f,    1f,   0.5f, 0.8f)] // 0.9, half saturated: no channel below the least
    public void A_hue_past_either_end_of_a_turn_is_the_same_hue_wrapped_into_it(float h, float s, float b, float r, float g, float bl)
    {
        Color c = new HSBColor(h, s, b, 0.7f).ToColor();

        Assert.Equal(new Color(r, g, bl, 0.7f), c, NearColor);
    }

    [Fact]
    public void Any_four_floats_give_a_colour_in_range_and_valid_ones_round_trip()
    {
        Gen.Float.Select(Gen.Float, Gen.Float).Sample((h, s, b) =>
        {
            Color c = new HSBColor(h, s, b).ToColor();
            return InUnit(c.r) && InUnit(c.g) && InUnit(c.b);
        });

        Gen.Float[0f, 0.999f].Select(Gen.Float[0.05f, 1f], Gen.Float[0.05f, 1f]).Sample((h, s, b) =>
        {
            HSBColor back = HSBColor.FromColor(new HSBColor(h, s, b).ToColor());
            return MathF.Abs(back.h - h) < 1e-4f && MathF.Abs(back.s - s) < 1e-4f && MathF.Abs(back.b - b) < 1e-4f;
        });
    }

    public static TheoryData<HSBColor, HSBColor, float, HSBColor> LerpCases => new()
    {
        //  from                           to                             t       result
        { new(0.1f, 0.2f, 0.4f, 0f),      new(0.3f, 0.6f, 0.8f, 1f),     0.5f,   new(0.2f, 0.4f, 0.6f, 0.5f) },
        { new(0.9f, 1f, 1f),              new(0.1f, 1f, 1f),             0.5f,   new(1f, 1f, 1f) },        // the short way, to red (a full turn, 360 degrees, stays in the turn)
        { new(0.9f, 1f, 1f),              new(0.1f, 1f, 1f),             0.25f,  new(0.95f, 1f, 1f) },
        { new(0.1f, 1f, 1f),              new(0.9f, 1f, 1f),             0.75f,  new(0.95f, 1f, 1f) },     // back below 0, brought into the turn
        { new(0f, 0f, 0f),                new(0.6f, 0.8f, 1f),           0.25f,  new(0.6f, 0.8f, 0.25f) }, // from black: only the brightness fades
        { new(0.6f, 0.8f, 1f),            new(0.2f, 0.1f, 0f),           0.5f,   new(0.6f, 0.8f, 0.5f) },  // to black
        { new(0.3f, 0f, 1f),              new(0.7f, 1f, 1f),             0.5f,   new(0.7f, 0.5f, 1f) },    // a grey takes the other's hue
        { new(0.3f, 1f, 1f),              new(0.7f, 0f, 1f),             0.5f,   new(0.3f, 0.5f, 1f) },
        { new(0.1f, 0.2f, 0.4f),          new(0.3f, 0.6f, 0.8f),         2f,     new(0.3f, 0.6f, 0.8f) },  // t clamped
        { new(0.1f, 0.2f, 0.4f),          new(0.3f, 0.6f, 0.8f),         -1f,    new(0.1f, 0.2f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(LerpCases))]
    public void Lerp_turns_the_short_way_and_fades_from_black_in_brightness_only(HSBColor from, HSBColor to, float t, HSBColor expected)
    {
        HSBColor result = HSBColor.Lerp(from, to, t);

        Assert.Equal((expected.h, expected.s, expected.b, expected.a), (result.h, result.s, result.b, result.a), Near);
    }

    [Fact]
    public void The_text_form_shows_hue_saturation_and_brightness_but_not_alpha()
    {
        Assert.Equal("H:0.5 S:0.25 B:1", new HSBColor(0.5f, 0.25f, 1f, 0.3f).ToString());
    }

    private static bool InUnit(float v) => v >= 0 && v <= 1;

    private static readonly IEqualityComparer<(float, float, float, float)> Near = EqualityComparer<(float, float, float, float)>.Create(
        (x, y) => Close(x.Item1, y.Item1) && Close(x.Item2, y.Item2) && Close(x.Item3, y.Item3) && Close(x.Item4, y.Item4), _ => 0);

    private static readonly IEqualityComparer<Color> NearColor = EqualityComparer<Color>.Create(
        (x, y) => Close(x.r, y.r) && Close(x.g, y.g) && Close(x.b, y.b) && Close(x.a, y.a), _ => 0);

    private static bool Close(float x, float y) => MathF.Abs(x - y) < 1e-5f;
}
