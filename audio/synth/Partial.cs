namespace GemFlood.Audio.Synthesis;

/// <summary>One sine component of a struck tone: its frequency as a multiple of the note's, its level and how fast it dies away.</summary>
internal readonly record struct Partial(double Ratio, double Gain, double DecaySeconds);
