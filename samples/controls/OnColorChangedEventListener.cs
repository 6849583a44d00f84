using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>Told the colour a <see cref="ColorPicker"/> now shows, as four floats 0..1.</summary>
public delegate void OnColorChangedEventListener(Color color);
