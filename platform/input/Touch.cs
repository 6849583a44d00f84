using System.Numerics;

namespace GemFlood.Platform;

/// <summary>One finger on the screen in the current frame: its id, position in screen pixels (origin bottom left) and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, Vector2 DeltaPosition);
