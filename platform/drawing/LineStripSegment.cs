using System.Numerics;

namespace GemFlood.Platform;

/// <summary>
/// One segment of a line strip's band: its two ends in world x/y, the offset from each end to the band's left edge
/// (the right edge is the end minus it), and each end's place along the whole line from 0 to 1.
/// </summary>
public readonly record struct LineStripSegment(Vector2 Start, Vector2 StartOffset, float StartT, Vector2 End, Vector2 EndOffset, float EndT);
