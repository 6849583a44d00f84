/*
 * Checks that a ColorPicker, its hue slider and its saturation and brightness area stay in step,
 * whether a change comes from a pointer drag or from code. Each test builds its own PickerScene,
 * which links the picker and its controls in both directions and records the reported colours in
 * Told. The test then acts through Picker or Scene and compares the stored HSB value, the two
 * materials, the control positions and the reports.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples.Tests.controls;

public class ColorPickerTests
{
    /// <summary>A picker: the hue slider along y 3 from x -2 to 2, the area a 2 x 2 square on the origin.</summary>
    private sealed class PickerScene
    {
        public readonly ControlScene Scene = new();
        public readonly ColorPicker Picker;
        public readonly UI_HuePicker Hue;
        public readonly UI_SatAndBrPicker Area;
        public readonly Transform Thumb;
        public readonly Material Preview = new(Shader.Unlit, "Preview");
        public readonly Material Background = new(Shader.Unlit, "Area");
        public readonly List<Color> Told = new();

        public PickerScene()
        {
            World world = Scene.World;
            // The picker comes first because the callbacks below hand it to both controls.
            Picker = world.CreateObject("Picker").AddComponent<ColorPicker>();
            // The box reaches 0.2 past each end of the slider's segment, so a press at hue 0 or 1
            // still falls inside it.
            SceneObject slider = Scene.AddBox("Hue", new Vector2(0, 3), new Vector2(4.4f, 0.6f));
            Transform low = world.CreateObject("Low", slider).Transform;
            low.Position = new Vector3(-2, 3, 0);
            Transform high = world.CreateObject("High", slider).Transform;
            high.Position = new Vector3(2, 3, 0);
            UISliderIndicator knob = world.CreateObject("Knob", slider).AddComponent<UISliderIndicator>();
            Hue = slider.AddComponent<UI_HuePicker>(h =>
            {
                h.min = low;
                h.max = high;
                h.indicator = knob;
                h.isDraggable = true;
                h.dragTime = 0;
                h.colorPicker = Picker;
            });
            Thumb = world.CreateObject("Thumb").Transform;
            Area = Scene.AddBox("Area", Vector2.Zero, new Vector2(2, 2)).AddComponent<UI_SatAndBrPicker>(a =>
            {
                a.isDraggable = true;
                a.dragTime = 0;
                a.thumb = Thumb;
                a.colorPicker = Picker;
            });
            Picker.previewMat = Preview;
            Picker.satAndBrMat = Background;
            Picker.huePicker = Hue;
            Picker.satAndBrPicker = Area;
            // Subscribed once everything is linked, so Told holds only what a test causes.
            Picker.OnColorChanged += Told.Add;
        }

        /// <summary>The area's point for a saturation and a brightness.</summary>
        public static Vector2 AreaPoint(float saturation, float brightness) => new(-1 + 2 * saturation, -1 + 2 * brightness);

        /// <summary>
        /// Must match the Low and High ends set in the constructor: hue 0.2 lies at x -1.2 and hue
        /// 0.6 at x 0.4.
        /// </summary>
        public static Vector2 HuePoint(float hue) => new(-2 + 4 * hue, 3);
    }

    [Theory]
    //          s     b
    [InlineData(0f,   0f)]
    [InlineData(0.3f, 0.8f)]
    [InlineData(1f,   1f)]
    public void The_area_shows_the_pure_hue_whatever_the_saturation_and_brightness(float saturation, float brightness)
    {
        var p = new PickerScene();
        p.Picker.SetSaturationAndBrightness(saturation, brightness);

        p.Picker.SetHue(0.5f);

        // Hue 0.5 at full saturation and brightness is cyan. In the row with 0 and 0 the preview
        // is black while the area must still be cyan, so the two materials cannot share one
        // colour.
        Assert.Equal(new Color(0, 1, 1, 1), p.Background.Color);
        Assert.Equal(new HSBColor(0.5f, saturation, brightness).ToColor(), p.Preview.Color);
        Assert.Equal(0.5f, p.Hue.Delta);
        Assert.Equal(new Vector3(PickerScene.AreaPoint(saturation, brightness), 0), p.Thumb.Position);
    }

    [Fact]
    public void A_drag_past_the_top_right_corner_picks_the_pure_hue()
    {
        var p = new PickerScene();
        p.Picker.SetColor(new HSBColor(0.25f, 0.2f, 0.3f));

        p.Scene.Drag(Vector2.Zero, new Vector2(1.5f, 1.7f));

        // The end point lies outside the 2 x 2 area. Unclamped, 1.5 and 1.7 would read as 1.25 and
        // 1.35; both must stop at 1, with the hue still at the 0.25 set before.
        Assert.Equal((1f, 1f), (p.Picker.HSBColor.s, p.Picker.HSBColor.b));
        Assert.Equal(new HSBColor(0.25f, 1, 1).ToColor(), p.Preview.Color);
        Assert.Equal(new Vector3(1, 1, 0), p.Thumb.Position);
        Assert.Equal(p.Preview.Color, p.Told[^1]);
    }

    [Fact]
    public void The_subscribers_hear_once_per_change_of_either_control_and_once_per_call_from_code()
    {
        var p = new PickerScene();

        // The hue: a press jumps the thumb; the first held frame starts the drag, and each later one moves it on.
        p.Scene.Drag(PickerScene.HuePoint(0.2f), PickerScene.HuePoint(0.6f), steps: 4);
        Assert.Equal(4, p.Told.Count);
        Assert.Equal(0.6f, p.Picker.HSBColor.h, 4);

        // The area, held still after reaching its point: no news while nothing changes.
        p.Told.Clear();
        // The button stays down after the move, so that the still frames below belong to the same
        // drag.
        p.Scene.Drag(PickerScene.AreaPoint(0.5f, 0.5f), PickerScene.AreaPoint(0.75f, 0.25f), steps: 5, release: false);
        int moved = p.Told.Count;
        for (int i = 0; i < 10; i++)
        {
            p.Scene.Pointer(PickerScene.AreaPoint(0.75f, 0.25f), true);
        }
        p.Scene.Pointer(PickerScene.AreaPoint(0.75f, 0.25f), false);
        // The count taken before the still frames is checked apart from the final one, which shows
        // whether a wrong number came from the movement or from holding and releasing.
        Assert.Equal(4, moved);
        Assert.Equal(4, p.Told.Count);
        Assert.Equal((0.75f, 0.25f), (p.Picker.HSBColor.s, p.Picker.HSBColor.b));

        p.Told.Clear();
        p.Picker.ApplyColor();
        p.Picker.SetHue(0.1f);
        // One report for each call: the slider that SetHue moves must not send a second one back
        // through the picker.
        Assert.Equal(2, p.Told.Count);
    }

    /// <summary>
    /// Two rules are covered: a finite value outside the range goes to the nearer end, while NaN or
    /// an infinity leaves the old value. In the last row the hue stays 0.4, saturation -3 becomes
    /// 0, brightness stays 0.6 and alpha 7 becomes 1.
    /// </summary>
    public static TheoryData<string, Action<ColorPicker>, HSBColor> BadInput => new()
    {
        // The picker starts from (0.4, 0.5, 0.6, 1).
        { "hue NaN",               c => c.SetHue(float.NaN),                                          new(0.4f, 0.5f, 0.6f) },
        { "hue 1.5",               c => c.SetHue(1.5f),                                               new(1f, 0.5f, 0.6f) },
        { "hue -0.2",              c => c.SetHue(-0.2f),                                              new(0f, 0.5f, 0.6f) },
        { "hue -infinity",         c => c.SetHue(float.NegativeInfinity),                             new(0.4f, 0.5f, 0.6f) },
        { "saturation 2, NaN",     c => c.SetSaturationAndBrightness(2f, float.NaN),                  new(0.4f, 1f, 0.6f) },
        { "brightness -1",         c => c.SetSaturationAndBrightness(0.1f, -1f),                      new(0.4f, 0.1f, 0f) },
        { "all bad at once",       c => c.SetColor(new HSBColor(float.PositiveInfinity, -3f, float.NaN, 7f)), new(0.4f, 0f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Values_outside_0_to_1_or_no_number_leave_every_control_valid_with_one_warning(string given, Action<ColorPicker> call, HSBColor expected)
    {
        var p = new PickerScene();
        p.Picker.SetColor(new HSBColor(0.4f, 0.5f, 0.6f));

        call(p.Picker);

        // One warning per call, even when several parts are bad. The valid SetColor above must add
        // none.
        Assert.True(p.Scene.Warnings == 1, $"{given}: {p.Scene.Warnings} warnings");
        Assert.Equal(expected, p.Picker.HSBColor);
        Assert.Equal(expected.h, p.Hue.Delta);
        Assert.Equal(new Vector2(expected.s, expected.b), p.Area.delta);
        // The thumb gets a small tolerance, since its place is computed from the value by float
        // arithmetic; the slider and area values are compared exactly.
        Assert.True(Vector3.Distance(new Vector3(PickerScene.AreaPoint(expected.s, expected.b), 0), p.Thumb.Position) < 1e-5f);
        Assert.Equal(expected.ToColor(), p.Preview.Color);
        Assert.Equal(new HSBColor(expected.h, 1, 1).ToColor(), p.Background.Color);
        Assert.All(new[] { p.Preview.Color, p.Background.Color, p.Told[^1] }, c => Assert.True(Valid(c), $"{given}: {c}"));
    }

    /// <summary>
    /// NaN fails both comparisons, so a colour with a part that is no number is rejected too.
    /// </summary>
    private static bool Valid(Color c) => c.r is >= 0 and <= 1 && c.g is >= 0 and <= 1 && c.b is >= 0 and <= 1 && c.a is >= 0 and <= 1;
}
