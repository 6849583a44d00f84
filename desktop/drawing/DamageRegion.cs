namespace GemFlood.Desktop;

/// <summary>
/// The parts of the window a frame must draw again because something there changed: a few boxes of pixels, each
/// drawn on its own. Boxes that overlap, or that would waste little as one, are merged as they come, so that no pixel
/// is drawn twice and a handful of small changes stays a handful of small boxes; past a few boxes, or past half the
/// window, the frame is drawn whole instead, which is then no dearer.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>The most boxes drawn one by one.</summary>
    public const int MAX_BOXES = 12;

    /// <summary>The share of the window past which the whole frame is drawn.</summary>
    public const double WHOLE_SHARE = 0.5;

    // Two boxes are drawn as one when the box around both wastes no more than this many pixels over the two: each box
    // drawn costs its own pass over the renderers that touch it.
    private const long MERGE_SLACK = 64 * 64;

    private readonly PixelBox[] boxes = new PixelBox[MAX_BOXES + 1];
    private PixelBox window;

    /// <summary>The boxes to draw again, none overlapping.</summary>
    public ReadOnlySpan<PixelBox> Boxes => boxes.AsSpan(0, Count);

    /// <summary>How many boxes there are.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the whole window must be drawn.</summary>
    public bool Whole { get; private set; }

    /// <summary>Whether nothing is to be drawn again.</summary>
    public bool IsEmpty => !Whole && Count == 0;

    /// <summary>The pixels to draw again.</summary>
    public long Area
    {
        get
        {
            if (Whole)
            {
                return window.Area;
            }

            long area = 0;
            for (int i = 0; i < Count; i++)
            {
                area += boxes[i].Area;
            }

            return area;
        }
    }

    /// <summary>Starts afresh for a window of the given size, with nothing to draw.</summary>
    public void Reset(int width, int height)
    {
        window = new PixelBox(0, 0, width, height);
        Count = 0;
        Whole = false;
    }

    /// <summary>Marks the whole window.</summary>
    public void AddWhole()
    {
        Whole = true;
        Count = 0;
    }

    /// <summary>Marks a box; what lies outside the window is dropped.</summary>
    public void Add(PixelBox box)
    {
        if (Whole)
        {
            return;
        }

        box = box.Intersect(window);
        if (box.IsEmpty)
        {
            return;
        }

        // Merging one pair can make the merged box overlap another: go round until none does.
        for (int i = 0; i < Count;)
        {
            var union = boxes[i].Union(box);
            if (boxes[i].Overlaps(box) || union.Area - boxes[i].Area - box.Area <= MERGE_SLACK)
            {
                box = union;
                boxes[i] = boxes[--Count];
                i = 0;
            }
            else
            {
                i++;
            }
        }

        boxes[Count++] = box;
        if (Count > MAX_BOXES || Area > window.Area * WHOLE_SHARE)
        {
            AddWhole();
        }
    }
}
