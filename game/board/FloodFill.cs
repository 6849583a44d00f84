namespace GemFlood.Game;

/// <summary>
/// The board's one flood-fill rule, for the scene's gems and for the bare board alike. The region is walked by index
/// while the walk itself makes it longer, so the cells it adds are visited too: breadth first, in joining order. Each
/// member offers its neighbours top, bottom, left, right; a neighbour joins when it is outside the region and has the
/// region's shape. Generic over a struct so that each board's calls are inlined: a move allocates nothing.
/// </summary>
internal static class FloodFill
{
    /// <summary>Grows the region by every cell connected to it through the region's shape.</summary>
    public static void Grow<TCells>(ref TCells cells) where TCells : struct, IFloodCells
    {
        for (int i = 0; i < cells.RegionCount; i++)
        {
            cells.NeighboursOfMember(i, out int top, out int bottom, out int left, out int right);
            TryJoin(ref cells, top);
            TryJoin(ref cells, bottom);
            TryJoin(ref cells, left);
            TryJoin(ref cells, right);
        }
    }

    /// <summary>Adds one cell to the region when it is a cell, outside the region, and has the region's shape.</summary>
    public static void TryJoin<TCells>(ref TCells cells, int cell) where TCells : struct, IFloodCells
    {
        if (cell == FloodBoard.NONE || cells.InRegion(cell) || cells.ShapeAt(cell) != cells.CurrentShape)
        {
            return;
        }

        cells.Join(cell);
    }
}
