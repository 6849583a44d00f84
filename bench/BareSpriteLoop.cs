using System.Numerics;
using GemFlood.Desktop;
using GemFlood.Platform;
using GemFlood.Platform.Backend;
using Raylib_cs;
using Camera = GemFlood.Platform.Camera;

namespace GemFlood.Bench;

/// <summary>
/// The sprites and texts a world shows, drawn the plain raylib way: one textured quad each (a sliced one a quad a
/// piece) and a glyph of the window's font at a time, in screen pixels, back to front, no engine. The benchmarks hold
/// the engine's frame against it.
/// </summary>
internal sealed class BareSpriteLoop : IDisposable
{
    // A texture of -1 marks a glyph: its character in source.X, its place in dest's corner and its size in dest.Height.
    private const int GLYPH = -1;
    private readonly DesktopApp app;
    private readonly List<GemFlood.Platform.Texture> textureList = new();
    private readonly List<Texture2D> uploaded = new();
    private Texture2D[] textures = [];
    private (int texture, Rectangle source, Rectangle dest, Vector2 origin, float angle, Raylib_cs.Color tint)[] sprites = [];
    private Raylib_cs.Color background;
    private Font font;

    private BareSpriteLoop(DesktopApp app) => this.app = app;

    /// <summary>The sprites drawn.</summary>
    public int Count { get; private set; }

    /// <summary>The texts drawn.</summary>
    public int TextCount { get; private set; }

    /// <summary>The glyphs of the texts.</summary>
    public int GlyphCount { get; private set; }

    /// <summary>A loop that draws what the program's world shows now.</summary>
    public static BareSpriteLoop From(DesktopApp app)
    {
        var loop = new BareSpriteLoop(app);
        loop.Retake();
        return loop;
    }

    /// <summary>Takes what the world shows now as the picture to draw, uploading only pictures not seen before.</summary>
    public unsafe void Retake()
    {
        var world = app.World;
        var camera = world.FindComponent<Camera>()!;
        var visible = new List<(Renderer renderer, int order)>();
        for (int i = 0; i < world.Renderers.Count; i++)
        {
            if (world.Renderers[i] is SpriteRenderer { IsActiveAndEnabled: true, Sprite: not null } or TextLabel { IsActiveAndEnabled: true, Text.Length: > 0 })
            {
                visible.Add((world.Renderers[i], i));
            }
        }

        // Back to front, as the engine draws them.
        visible.Sort((a, b) => a.renderer.SortingOrder != b.renderer.SortingOrder ? a.renderer.SortingOrder.CompareTo(b.renderer.SortingOrder) : a.order.CompareTo(b.order));
        var sprites = new List<(int, Rectangle, Rectangle, Vector2, float, Raylib_cs.Color)>();
        float height = world.Screen.Height;
        float pixelsPerUnit = camera.PixelHeight / (2f * camera.OrthographicSize);
        var atlas = (FontAtlas)world.TextMeasurer;
        int spriteCount = 0, textCount = 0, glyphCount = 0;
        foreach (var (renderer, _) in visible)
        {
            if (renderer is TextLabel label)
            {
                textCount++;
                glyphCount += AddGlyphs(sprites, label, atlas, camera, height);
                continue;
            }

            var r = (SpriteRenderer)renderer;
            spriteCount++;
            var sprite = r.Sprite!;
            int index = textureList.IndexOf(sprite.Texture);
            if (index < 0)
            {
                index = textureList.Count;
                textureList.Add(sprite.Texture);
                Texture2D texture;
                if (sprite.Texture.HoldsImage)
                {
                    var image = sprite.Texture.Image;
                    fixed (Color32* pixels = image.Pixels)
                    {
                        uint id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                        texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    }
                }
                else
                {
                    // The engine let go of these pixels once it had uploaded them: a copy of its GPU texture, rows as they are.
                    var pixels = Raylib.LoadImageFromTexture(app.Textures.Get(sprite.Texture));
                    texture = Raylib.LoadTextureFromImage(pixels);
                    Raylib.UnloadImage(pixels);
                }

                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                uploaded.Add(texture);
            }

            var centre = camera.PixelOf(r.Transform.Position);
            var scale = r.Transform.LossyScale;
            var c = r.Color.ToBytes();
            var tint = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
            float angle = -r.Transform.EulerAngles.Z;
            var rect = sprite.Rect;
            if (r.Stretch == SpriteStretch.Sliced)
            {
                AddSlices(sprites, index, sprite, r.Size, new Vector2(centre.X, height - centre.Y), new Vector2(scale.X, scale.Y) * pixelsPerUnit, angle, tint);
                continue;
            }

            float w = sprite.Size.X * scale.X * pixelsPerUnit, h = sprite.Size.Y * scale.Y * pixelsPerUnit;
            // The engine's rows run bottom up and are uploaded as they are, so the sprite's rectangle picks the same
            // texels in raylib's terms; a negative source height then shows them upright in its y-down screen.
            var source = new Rectangle(rect.x, rect.y, rect.width, -rect.height);
            sprites.Add((index, source, new Rectangle(centre.X, height - centre.Y, w, h), new Vector2(w / 2, h / 2), angle, tint));
        }

        var bg = camera.BackgroundColor.ToBytes();
        this.sprites = sprites.ToArray();
        textures = uploaded.ToArray();
        background = new Raylib_cs.Color(bg.r, bg.g, bg.b, bg.a);
        font = atlas.Font;
        Count = spriteCount;
        TextCount = textCount;
        GlyphCount = glyphCount;
    }

    // A label's glyphs where the engine lays them out, each at its top left corner in the screen's pixels, upright
    // and scaled alike both ways (as every label of the views measured is).
    private static int AddGlyphs(List<(int, Rectangle, Rectangle, Vector2, float, Raylib_cs.Color)> sprites, TextLabel label, FontAtlas atlas, Camera camera, float height)
    {
        float size = label.FontSize;
        var c = label.Color.ToBytes();
        var tint = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
        if (size <= 0 || tint.A == 0)
        {
            return 0;
        }

        int lines = label.LineCount, count = 0;
        float lineHeight = atlas.LineHeight(size);
        float top = label.AlignTop * lines * lineHeight;
        float scale = size / atlas.BaseSize;
        var toWorld = Matrix4x4.CreateScale(1, -1, 1) * label.Transform.LocalToWorld;
        var unit = camera.PixelOf(Vector3.Transform(Vector3.UnitY, toWorld)) - camera.PixelOf(Vector3.Transform(Vector3.Zero, toWorld));
        float pixels = size * unit.Length();
        for (int i = 0; i < lines; i++)
        {
            int start = label.LineStart(i), length = label.LineLength(i);
            float x = -label.AlignX * label.LineWidth(i);
            float y = i * lineHeight - top + (lineHeight - size) * 0.5f;
            for (int k = start; k < start + length; k++)
            {
                char ch = label.Text[k];
                if (FontAtlas.Visible(ch))
                {
                    var at = camera.PixelOf(Vector3.Transform(new Vector3(x, y, 0), toWorld));
                    sprites.Add((GLYPH, new Rectangle(ch, 0, 0, 0), new Rectangle(at.X, height - at.Y, 0, pixels), Vector2.Zero, 0, tint));
                    count++;
                }

                x += atlas.Advance(ch) * scale;
            }
        }

        return count;
    }

    // A sliced sprite as its pieces: each a quad of its own about the same point, caps at their size and the middle
    // stretched, as the engine draws it (whose caps shrink when the size is smaller than they are; none here is).
    private static void AddSlices(List<(int, Rectangle, Rectangle, Vector2, float, Raylib_cs.Color)> sprites, int texture, GemFlood.Platform.Sprite sprite,
        Vector2 size, Vector2 at, Vector2 pixelsPerUnit, float angle, Raylib_cs.Color tint)
    {
        var rect = sprite.Rect;
        var b = sprite.Borders;
        var start = -sprite.Pivot * size;
        float[] xs = [start.X, start.X + b.X / sprite.PixelsPerUnit, start.X + size.X - b.Z / sprite.PixelsPerUnit, start.X + size.X];
        float[] ys = [start.Y, start.Y + b.Y / sprite.PixelsPerUnit, start.Y + size.Y - b.W / sprite.PixelsPerUnit, start.Y + size.Y];
        float[] us = [rect.x, rect.x + b.X, rect.XMax - b.Z, rect.XMax];
        float[] vs = [rect.y, rect.y + b.Y, rect.YMax - b.W, rect.YMax];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                float w = (xs[i + 1] - xs[i]) * pixelsPerUnit.X, h = (ys[j + 1] - ys[j]) * pixelsPerUnit.Y;
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                var source = new Rectangle(us[i], vs[j], us[i + 1] - us[i], -(vs[j + 1] - vs[j]));
                // raylib turns about the origin, given from the piece's top left in its y-down screen.
                var origin = new Vector2(-xs[i] * pixelsPerUnit.X, ys[j + 1] * pixelsPerUnit.Y);
                sprites.Add((texture, source, new Rectangle(at.X, at.Y, w, h), origin, angle, tint));
            }
        }
    }

    public void Frame() => Frame(capture: false);

    /// <summary>Draws one frame and returns what it showed, as the engine's <see cref="GemFlood.Desktop.DesktopApp.RunFrameAndCapture"/> does.</summary>
    public GemFlood.Platform.Image FrameAndCapture() => Frame(capture: true)!;

    private GemFlood.Platform.Image? Frame(bool capture)
    {
        GemFlood.Platform.Image? shown = null;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        foreach (var (texture, source, dest, origin, angle, tint) in sprites)
        {
            if (texture == GLYPH)
            {
                Raylib.DrawTextCodepoint(font, (int)source.X, new Vector2(dest.X, dest.Y), dest.Height, tint);
            }
            else
            {
                Raylib.DrawTexturePro(textures[texture], source, dest, origin, angle, tint);
            }
        }

        if (capture)
        {
            shown = GemFlood.Desktop.DesktopApp.CaptureScreen();
        }

        Raylib.EndDrawing();
        return shown;
    }

    public void Dispose()
    {
        foreach (var t in uploaded)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
