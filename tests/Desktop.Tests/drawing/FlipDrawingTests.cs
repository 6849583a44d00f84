using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class FlipDrawingTests
{
    // A 400 x 400 window, a camera 5 units from centre to top (40 pixels a unit) over black.
    private const float PIXELS_PER_UNIT = 40;

    [WindowTheory]
    //          flip x  flip y  mirrored by a negative scale
    [InlineData(false,  false,  false)]
    [InlineData(true,   false,  false)]
    [InlineData(false,  true,   false)]
    [InlineData(true,   true,   false)]
    [InlineData(false,  false,  true)]
    public void A_mirrored_sprite_stays_on_its_pivot_with_its_picture_turned_over(bool flipX, bool flipY, bool negativeScale)
    {
        // A 2 x 2 unit sprite at (1, 1), its pivot at the centre; white only in its lower-left quarter.
        var texture = new Texture(new Image(4, 4)) { Filter = FilterMode.Point };
        texture.Image.FillRect(0, 0, 2, 2, Color.White);
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = Color.Black; }).Transform.Position = new Vector3(0, 0, -10);
            var obj = world.CreateObject("Sprite");
            obj.Transform.Position = new Vector3(1, 1, 0);
            obj.Transform.LocalScale = new Vector3(negativeScale ? -1 : 1, 1, 1);
            obj.AddComponent<SpriteRenderer>(s => { s.Sprite = Sprite.Create(texture, pixelsPerUnit: 2); s.FlipX = flipX; s.FlipY = flipY; });
        }, 400, 400);

        var shot = app.RunFrameAndCapture();

        bool right = flipX ^ negativeScale, top = flipY;
        for (int qx = 0; qx < 2; qx++)
        {
            for (int qy = 0; qy < 2; qy++)
            {
                bool white = (qx == 1) == right && (qy == 1) == top;
                var pixel = At(shot, 0.5f + qx, 0.5f + qy);
                Assert.True(white ? pixel.r == 255 : pixel.r == 0, $"quarter ({qx}, {qy}) should be {(white ? "white" : "black")}, got {pixel}");
            }
        }
        Assert.Equal(0, At(shot, -0.5f, 1).r);   // nothing drawn beside the sprite's own square
        Assert.Equal(0, At(shot, 1, -0.5f).r);
    }

    private static Color32 At(Image shot, float x, float y) =>
        shot.GetPixel((int)(shot.Width / 2 + x * PIXELS_PER_UNIT), (int)(shot.Height / 2 + y * PIXELS_PER_UNIT));
}
