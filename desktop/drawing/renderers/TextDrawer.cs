using System.Numerics;
using GemFlood.Platform;
using GemFlood.Platform.Backend;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GemFlood.Desktop;

/// <summary>Draws text labels glyph by glyph from the window's font atlas.</summary>
internal sealed class TextDrawer(FontAtlas font)
{
    /// <summary>Draws the label's lines tinted, laid out as the label measured them; counts its glyphs on <paramref name="fill"/> when one is given.</summary>
    public unsafe void Draw(TextLabel label, Color tint, FillMeter? fill = null)
    {
        if (!Shows(label))
        {
            return;
        }

        var color = GpuBatch.ToRaylib(label.Color * tint);
        if (color.A == 0)
        {
            return;
        }

        var transform = GlyphsToWorld(label);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&transform);
        var drawing = new Drawing(font, color, fill, transform);
        Walk(label, ref drawing);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The pixels the label's glyphs cover when drawn through <paramref name="toPixels"/>, from the world to the
    /// framebuffer's pixels: the quads they are drawn on, laid out as <see cref="Draw"/> lays them out.
    /// </summary>
    public PixelBox Box(TextLabel label, Color tint, in Matrix4x4 toPixels)
    {
        if (!Shows(label) || GpuBatch.ToByte((label.Color * tint).a) == 0)
        {
            return PixelBox.Empty;
        }

        var bounding = new Bounding(font, GlyphsToWorld(label) * toPixels);
        Walk(label, ref bounding);
        return bounding.Box;
    }

    private static bool Shows(TextLabel label) => label.Text.Length > 0 && label.FontSize > 0;

    // Glyphs are laid out the way raylib draws them, y down; the matrix turns that over into the label's y-up space.
    private static Matrix4x4 GlyphsToWorld(TextLabel label) => Matrix4x4.CreateScale(1, -1, 1) * label.Transform.LocalToWorld;

    // Every visible glyph of the label at its pen position, in the label's y-down glyph space.
    private void Walk<T>(TextLabel label, ref T glyphs)
        where T : struct, IGlyphs
    {
        string text = label.Text;
        float size = label.FontSize;
        int lines = label.LineCount;
        float lineHeight = font.LineHeight(size);
        float top = label.AlignTop * lines * lineHeight;
        float scale = size / font.BaseSize;
        float alignX = label.AlignX;
        for (int i = 0; i < lines; i++)
        {
            int start = label.LineStart(i), length = label.LineLength(i);
            float x = -alignX * label.LineWidth(i);
            float y = i * lineHeight - top + (lineHeight - size) * 0.5f;
            for (int k = start; k < start + length; k++)
            {
                char c = text[k];
                if (FontAtlas.Visible(c))
                {
                    glyphs.Glyph(c, new Vector2(x, y), size);
                }

                x += font.Advance(c) * scale;
            }
        }
    }

    private interface IGlyphs
    {
        void Glyph(char c, Vector2 pen, float size);
    }

    private readonly struct Drawing(FontAtlas font, RColor color, FillMeter? fill, Matrix4x4 transform) : IGlyphs
    {
        public void Glyph(char c, Vector2 pen, float size)
        {
            Raylib.DrawTextCodepoint(font.Font, c, pen, size, color);
            if (fill is not null)
            {
                var (gx, gy, gw, gh) = font.GlyphQuad(c, size);
                fill.Rectangle(transform, pen.X + gx, pen.Y + gy, pen.X + gx + gw, pen.Y + gy + gh);
            }
        }
    }

    private struct Bounding(FontAtlas font, Matrix4x4 toPixels) : IGlyphs
    {
        public PixelBox Box { get; private set; }

        public void Glyph(char c, Vector2 pen, float size)
        {
            var (gx, gy, gw, gh) = font.GlyphQuad(c, size);
            Box = Box.Union(PixelBox.OfRectangle(toPixels, pen.X + gx, pen.Y + gy, pen.X + gx + gw, pen.Y + gy + gh));
        }
    }
}
