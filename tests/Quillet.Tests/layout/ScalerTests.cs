/*
 * Checks the local scale that the scaler and aspect ratio components give their own transform.
 * Each test builds a LayoutScene whose screen and orthographic size fix the view in units, adds a
 * component, and reads the scale with AssertScale. Most results are there right after creation.
 * Later changes arrive through the body's setters or, for a resized screen, through world.Step.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Quillet.Tests.layout;

public class ScalerTests
{
    private static void AssertScale(Vector3 expected, Component c)
    {
        var s = c.Transform.LocalScale;
        Assert.Equal(expected.X, s.X, 3);
        Assert.Equal(expected.Y, s.Y, 3);
        Assert.Equal(expected.Z, s.Z, 3);
    }

    [Fact]
    public void A_scaler_follows_its_body_relative_to_the_reference_size()
    {
        var scene = new LayoutScene(1000, 1000);
        // The body is the reference size at 100 pixels per unit, so the scale is 1. The published
        // Size is body over reference, 10.8 / 1080 = 0.01, and the scale is a hundred times that.
        var body = scene.Add<UIBoundaries>("body", b => b.Size = new Vector2(10.8f, 19.2f));
        var scaler = scene.Add<UIScaler>("scaler", s => s.ConfigureScale(body, new Vector2(1080, 1920)));
        AssertScale(new Vector3(1, 1, 1), scaler);
        Assert.Equal(0.01f, scaler.Size.X, 5);
        body.Size = new Vector2(21.6f, 19.2f);
        AssertScale(new Vector3(1, 1, 1), scaler); // a body set in the scene is read, not followed
        // Clearing and setting the body again through the property is what makes the scaler listen
        // to it. From here a resized body counts at once: 32.4 / 10.8 = 3.
        scaler.BoundariesBody = null;
        scaler.BoundariesBody = body;
        body.Size = new Vector2(32.4f, 19.2f);
        AssertScale(new Vector3(3, 1, 1), scaler);

        // Without a body the scale comes out as for a body of 1 by 1: 100 / 50 = 2 in y.
        var bodiless = scene.Add<UIScaler>("bodiless", s => s.ConfigureScale(null, new Vector2(100, 50)));
        AssertScale(new Vector3(1, 2, 1), bodiless);
    }

    /// <summary>
    /// The offset is taken from body over reference, before the factor of 100. First row: 2 / 100 -
    /// 0.005 = 0.015, a scale of 1.5. Second row: 0.002 - 0.005 is below zero and stops at 0.
    /// </summary>
    [Theory]
    //          body          offset           scale
    [InlineData(2f, 2f,       0.005f, 0f,      1.5f, 2f)]
    [InlineData(0.2f, 2f,     0.005f, 0f,      0f, 2f)]    // a body smaller than the offset: no scale below nothing
    [InlineData(0.5f, 0.1f,   0.005f, 0.002f,  0f, 0f)]
    public void An_offsetted_scaler_takes_off_its_offset_down_to_nothing(float bodyX, float bodyY, float offsetX, float offsetY, float sx, float sy)
    {
        var scene = new LayoutScene(1000, 1000);
        var body = scene.Add<UIBoundaries>("body", b => b.Size = new Vector2(bodyX, bodyY));
        var scaler = scene.Add<UIOffsettedScaler>("scaler", s => s.ConfigureScale(body, new Vector2(100, 100)));
        scaler.ScaleOffset = new Vector2(offsetX, offsetY);
        AssertScale(new Vector3(sx, sy, 1), scaler);
        // Listeners read Size and not only the scale, so it must be held at zero too.
        Assert.True(scaler.Size.X >= 0 && scaler.Size.Y >= 0, $"the published size is {scaler.Size}");
    }

    /// <summary>
    /// The view is 15, 25 and 5 units wide. The first lies between the limits of 10 and 20, the
    /// others are pulled to the nearer one, and the height goes along at half the width.
    /// </summary>
    [Theory]
    [InlineData(1500, 15, 7.5f)]
    [InlineData(2500, 20, 10)]
    [InlineData(500, 10, 5)]
    public void An_aspect_ratio_clamps_the_view_width(int screenWidth, float sx, float sy)
    {
        // Orthographic size 5 with a 100-pixel-high screen: the view is screenWidth / 100 units wide.
        var scene = new LayoutScene(screenWidth, 1000, orthographicSize: 5);
        var keeper = scene.Add<UIAspectRatio>("keeper", k => k.ConfigureLimits(new Vector2(10, 5), new Vector2(20, 10)));
        AssertScale(new Vector3(sx, sy, 0), keeper);
    }

    [Fact]
    public void Keeping_the_aspect_covers_the_view()
    {
        var scene = new LayoutScene(1000, 1000);
        var keeper = scene.Add<UIKeepAspectRatio>("keeper");
        // The view is 10 by 10. Both axes get the same 10 / 10.8, so nothing is distorted, and z
        // keeps its 1.
        AssertScale(new Vector3(10 * 100 / 1080f, 10 * 100 / 1080f, 1), keeper);
    }

    /// <summary>
    /// First row: a view 10 high gives 10 / 10.8. Second row: 25 / 19.2 and 12 / 10.8 are both
    /// above 1, so the scale stays 1. Third row: a view 10 wide gives 10 / 19.2. An orthographic
    /// size of 0 means none was given, and it is then derived from the height.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, 10 / 10.8f)]
    [InlineData(2500, 1200, 1f)]
    [InlineData(2000, 1000, 0.5208333f, 2.5f)]
    public void Keeping_the_aspect_in_screen_only_shrinks(int width, int height, float expected, float orthographicSize = 0)
    {
        // Orthographic size = half the height in hundreds of pixels, so the view is (width, height) / 100 units.
        var scene = new LayoutScene(width, height, orthographicSize: orthographicSize == 0 ? height / 200f : orthographicSize);
        var keeper = scene.Add<UIKeepAspectRatioInScreen>("keeper");
        AssertScale(new Vector3(expected, expected, expected), keeper);
    }

    [Fact]
    public void An_aspect_ratio_rectangle_follows_its_sprite_without_a_notification_of_its_own()
    {
        var scene = new LayoutScene(1500, 1000);
        var sprite = Sprite.Create(new Texture(100, 50)); // 1 x 0.5 units at 100 pixels per unit
        var obj = scene.world.CreateObject("keeper");
        obj.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        int notified = 0;
        var keeper = obj.AddComponent<UIAspectRatio>(k => { k.Configure(scene.uiCamera); k.ConfigureLimits(new Vector2(10, 5), new Vector2(20, 10)); });
        // Registered after creation, so the first layout is not counted.
        keeper.RegisterAction(() => notified++);
        scene.world.Screen.SetSize(1600, 1000);
        scene.world.Step();
        Assert.Equal(new Vector3(16, 8, 0), keeper.Transform.LocalScale);
        // Size is the sprite's own size times the scale: 1 x 16 by 0.5 x 8.
        Assert.Equal(16, keeper.Size.X, 3);
        Assert.Equal(4, keeper.Size.Y, 3);
        Assert.Equal(1, notified); // the anchoring's own refresh, not the silent update
    }
}
