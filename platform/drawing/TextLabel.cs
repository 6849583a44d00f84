using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// Draws a text at its object's transform in the backend's font. Lines break only at '\n'. The font size is the height
/// of the font in world units before the transform's scale; the rendered size comes from the world's text measurer, so
/// it matches what the backend draws.
/// </summary>
public sealed class TextLabel : Renderer
{
    private string text = "";
    private float fontSize = 0.5f;
    private readonly List<int> lineStarts = new();
    private readonly List<float> lineWidths = new();
    private string? laidText;
    private float laidSize = -1;
    private ITextMeasurer? laidMeasurer;
    private float blockWidth;

    /// <summary>The text shown; null is taken as empty.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The font's height in world units, before the transform's scale.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"A font size is a height in world units, 0 or more, not {value}.");
            }

            fontSize = value;
        }
    }

    /// <summary>How lines sit against the position horizontally.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>How the block of lines sits against the position vertically.</summary>
    public TextVerticalAlignment VerticalAlignment { get; set; } = TextVerticalAlignment.Middle;

    /// <summary>The number of lines the text shows (an empty text shows one empty line).</summary>
    public int LineCount
    {
        get { Layout(); return lineStarts.Count; }
    }

    /// <summary>The size of the drawn text in world units, in the object's local space (before its scale).</summary>
    public Vector2 RenderedSize
    {
        get
        {
            Layout();
            return new Vector2(blockWidth, lineStarts.Count * laidMeasurer!.LineHeight(fontSize));
        }
    }

    /// <summary>The drawn text's local box (origin at the object's position, before its scale), as given by the alignments.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = RenderedSize;
            float x = -AlignX * size.X;
            float top = AlignTop * size.Y;
            return new Rect(x, top - size.Y, size.X, size.Y);
        }
    }

    /// <summary>The drawn text's box in world units.</summary>
    public override Bounds Bounds
    {
        get
        {
            var r = LocalRect;
            return WorldBoundsOf(new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax));
        }
    }

    /// <summary>The horizontal alignment as a fraction: the share of each line that lies left of the position.</summary>
    internal float AlignX => Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => 1f, _ => 0.5f };

    /// <summary>The vertical alignment as a fraction: the share of the block that lies above the position.</summary>
    internal float AlignTop => VerticalAlignment switch { TextVerticalAlignment.Top => 0f, TextVerticalAlignment.Bottom => 1f, _ => 0.5f };

    /// <summary>Where line <paramref name="index"/> starts in <see cref="Text"/>.</summary>
    internal int LineStart(int index) { Layout(); return lineStarts[index]; }

    /// <summary>How many characters line <paramref name="index"/> has, without its break.</summary>
    internal int LineLength(int index)
    {
        Layout();
        int end = index + 1 < lineStarts.Count ? lineStarts[index + 1] - 1 : text.Length;
        return end - lineStarts[index];
    }

    /// <summary>The width of line <paramref name="index"/> in world units, before the object's scale.</summary>
    internal float LineWidth(int index) { Layout(); return lineWidths[index]; }

    /// <summary>Breaks the text into lines and measures them, again only when the text, size or measurer changed.</summary>
    private void Layout()
    {
        var measurer = World.TextMeasurer;
        if (ReferenceEquals(laidText, text) && laidSize == fontSize && ReferenceEquals(laidMeasurer, measurer))
        {
            return;
        }

        laidText = text;
        laidSize = fontSize;
        laidMeasurer = measurer;
        lineStarts.Clear();
        lineWidths.Clear();
        blockWidth = 0;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            float w = measurer.MeasureLineWidth(text.AsSpan(start, i - start), fontSize);
            lineStarts.Add(start);
            lineWidths.Add(w);
            blockWidth = Math.Max(blockWidth, w);
            start = i + 1;
        }
    }
}
