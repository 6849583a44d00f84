using System.Numerics;
using GemFlood.Platform;
using GemFlood.Platform.Backend;
using Raylib_cs;

namespace GemFlood.Desktop;

/// <summary>Draws text labels glyph by glyph from the window's font atlas.</summary>
internal sealed class TextDrawer(FontAtlas font)
{
    /// <summary>Draws the label's lines tinted, laid out as the label measured them; counts its glyphs on <paramref name="fill"/> when one is given.</summary>
    public unsafe void Draw(TextLabel label, Color tint, FillMeter? fill = null)
    {
        string text = label.Text;
        float size = label.FontSize;
        if (text.Length == 0 || size <= 0)
        {
            return;
        }

        var color = GpuBatch.ToRaylib(label.Color * tint);
        if (color.A == 0)
        {
            return;
        }

        int lines = label.LineCount;
        float lineHeight = font.LineHeight(size);
        float top = label.AlignTop * lines * lineHeight;
        float scale = size / font.BaseSize;
        float alignX = label.AlignX;
        // Glyphs are laid out the way raylib draws them, y down; the matrix turns that over into the label's y-up space.
        var transform = Matrix4x4.CreateScale(1, -1, 1) * label.Transform.LocalToWorld;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&transform);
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
                    Raylib.DrawTextCodepoint(font.Font, c, new Vector2(x, y), size, color);
                    if (fill is not null)
                    {
                        var (gx, gy, gw, gh) = font.GlyphQuad(c, size);
                        fill.Rectangle(transform, x + gx, y + gy, x + gx + gw, y + gy + gh);
                    }
                }

                x += font.Advance(c) * scale;
            }
        }
        Rlgl.PopMatrix();
    }
}
