namespace GemFlood.Game;

/// <summary>
/// What the flood fill needs of a board: its region in joining order, the neighbours of the region's members, each
/// cell's shape and whether it belongs to the region. <see cref="FloodFill"/> decides which cells join; an
/// implementation only answers and records.
/// </summary>
internal interface IFloodCells
{
    /// <summary>Number of cells in the region now; it grows while the fill walks it.</summary>
    int RegionCount { get; }

    /// <summary>The shape a cell needs to join.</summary>
    int CurrentShape { get; }

    /// <summary>The four neighbours of the region's member at this position; <see cref="FloodBoard.NONE"/> beyond the edge.</summary>
    void NeighboursOfMember(int position, out int top, out int bottom, out int left, out int right);

    /// <summary>Shape of a cell.</summary>
    int ShapeAt(int cell);

    /// <summary>Whether a cell belongs to the region.</summary>
    bool InRegion(int cell);

    /// <summary>Appends a cell to the region.</summary>
    void Join(int cell);
}
