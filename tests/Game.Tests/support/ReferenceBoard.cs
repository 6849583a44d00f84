namespace GemFlood.Game.Tests.support;

/// <summary>
/// The board's rule written out the plain way, for comparison: every press gives every region gem the new shape and
/// a pending change, and every fill walks the whole region from its first member. Cells stand for gems by index.
/// </summary>
internal sealed class ReferenceBoard
{
    private readonly int width;
    private readonly int height;
    private readonly Stack<(int regionCount, int shape)> history = new();

    public ReferenceBoard(int width, int height, IReadOnlyList<int> shapes)
    {
        this.width = width;
        this.height = height;
        Shape = shapes.ToArray();
        Shown = shapes.ToArray();
        Pending = new bool[shapes.Count];
        InRegion = new bool[shapes.Count];
        CurrentShape = Shape[0];
        InRegion[0] = true;
        Region.Add(0);
        Fill();
    }

    public int[] Shape { get; }

    /// <summary>The shape each gem's sprite shows.</summary>
    public int[] Shown { get; }

    public bool[] Pending { get; }

    public bool[] InRegion { get; }

    public List<int> Region { get; } = new();

    public int CurrentShape { get; private set; }

    public void Press(int shape)
    {
        history.Push((Region.Count, CurrentShape));
        CurrentShape = shape;
        foreach (int cell in Region)
        {
            Reshape(cell, shape);
        }

        Fill();
    }

    public bool Undo()
    {
        if (!history.TryPop(out var before))
        {
            return false;
        }

        for (int i = Region.Count - 1; i >= before.regionCount; i--)
        {
            InRegion[Region[i]] = false;
            Region.RemoveAt(i);
        }

        CurrentShape = before.shape;
        foreach (int cell in Region)
        {
            Reshape(cell, before.shape);
        }

        return true;
    }

    /// <summary>What a wave does to a gem it reaches: the pending shape shows.</summary>
    public void Show(int cell)
    {
        if (Pending[cell])
        {
            Shown[cell] = Shape[cell];
            Pending[cell] = false;
        }
    }

    public void Reshape(int cell, int shape)
    {
        Shape[cell] = shape;
        Pending[cell] = true;
    }

    private void Fill()
    {
        for (int i = 0; i < Region.Count; i++)
        {
            int cell = Region[i], x = cell % width, y = cell / width;
            Join(y + 1 < height ? cell + width : -1);
            Join(y > 0 ? cell - width : -1);
            Join(x > 0 ? cell - 1 : -1);
            Join(x + 1 < width ? cell + 1 : -1);
        }
    }

    private void Join(int cell)
    {
        if (cell >= 0 && !InRegion[cell] && Shape[cell] == CurrentShape)
        {
            InRegion[cell] = true;
            Region.Add(cell);
        }
    }
}
