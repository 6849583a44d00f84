using System.Numerics;
using GemFlood.Desktop.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Desktop.Tests.drawing;

public class ReleasedTextureTests
{
    [WindowFact]
    public void A_texture_let_go_after_its_upload_draws_on_and_still_takes_new_sampling_settings()
    {
        // A 2 x 2 unit sprite at the centre of a 400 x 400 window (40 pixels a unit), white only in its left half.
        var texture = new Texture(new Image(4, 4)) { Filter = FilterMode.Point, ReleaseAfterUpload = true };
        texture.Image.FillRect(0, 0, 2, 4, Color.White);
        using var app = TestApp.Open(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = Color.Black; }).Transform.Position = new Vector3(0, 0, -10);
            world.CreateObject("Sprite").AddComponent<SpriteRenderer>(s => s.Sprite = Sprite.Create(texture, pixelsPerUnit: 2));
        }, 400, 400);

        app.RunFrame();
        Assert.False(texture.HoldsImage);
        Assert.Throws<InvalidOperationException>(() => texture.Image);

        texture.Filter = FilterMode.Bilinear;
        var shot = app.RunFrameAndCapture();

        Assert.Equal((4, 4), (texture.Width, texture.Height));
        Assert.Equal(255, shot.GetPixel(200 - 30, 200).r);
        Assert.Equal(0, shot.GetPixel(200 + 30, 200).r);
        // Smooth sampling now: the edge between the halves is a blend, no longer a step.
        Assert.InRange(shot.GetPixel(200, 200).r, (byte)40, (byte)215);
    }
}
