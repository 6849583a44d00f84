/*
 * Checks the mapping between screen pixels and world points for orthographic and perspective
 * cameras, in both directions. The camera is made on a 1920 by 1080 screen with an orthographic
 * half height of 5, and the expected numbers follow from that.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.camera;

public class CameraTests
{
    private readonly World world = new();

    private Camera MakeCamera(Vector3 position)
    {
        world.Screen.SetSize(1920, 1080);
        var cam = world.CreateObject("cam").AddComponent<Camera>(c => c.OrthographicSize = 5);
        cam.Transform.Position = position;
        return cam;
    }

    /// <summary>
    /// Half the width is 5 * 1920 / 1080 = 8.888889, so with the camera at x = 3 pixel 0 lies at 3
    /// - 8.888889; y grows upwards from the bottom edge.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 3, 2)]
    [InlineData(0, 0, 3 - 8.888889f, 2 - 5)]
    [InlineData(1920, 1080, 3 + 8.888889f, 2 + 5)]
    public void Orthographic_screen_points_map_around_the_camera(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera(new Vector3(3, 2, -10));
        // The third coordinate is the distance in front of the camera: 10 from z = -10 lands on z
        // = 0.
        var w = cam.WorldPointAtPixel(new Vector3(sx, sy, 10));
        Assert.Equal(wx, w.X, 3);
        Assert.Equal(wy, w.Y, 3);
        Assert.Equal(0, w.Z, 3);
        var back = cam.PixelOf(w);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void A_viewport_rectangle_narrows_the_pixel_rect_and_the_aspect()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.Rect = new Rect(0.1f, 0, 0.8f, 1);
        Assert.Equal(new Rect(192, 0, 1536, 1080), cam.PixelRect);
        Assert.Equal(1536f / 1080f, cam.Aspect, 4);
        var left = cam.WorldPointAtPixel(new Vector3(192, 540, 0));
        Assert.Equal(-5 * 1536f / 1080f, left.X, 3);
    }

    [Fact]
    public void Perspective_points_scale_with_distance()
    {
        var cam = MakeCamera(Vector3.Zero);
        cam.Orthographic = false;
        // At 90 degrees the tangent of the half angle is 1, so the top edge lies as high as the
        // point is far away: 10.
        cam.FieldOfView = 90;
        var top = cam.WorldPointAtPixel(new Vector3(960, 1080, 10));
        Assert.Equal(10, top.Y, 3);
        var back = cam.PixelOf(top);
        Assert.Equal(1080, back.Y, 2);
    }
}
