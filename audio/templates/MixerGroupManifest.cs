namespace GemFlood.Audio.Templates;

/// <summary>A mixer group of the controller's manifest: its name, the group it feeds (the master when absent) and the parameter exposing its level.</summary>
internal sealed class MixerGroupManifest
{
    public string Name { get; set; } = "";

    public string? Parent { get; set; }

    public string? ExposedVolume { get; set; }
}
