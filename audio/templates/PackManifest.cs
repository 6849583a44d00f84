namespace GemFlood.Audio.Templates;

/// <summary>The contents of one pack's manifest file: its elements in three kinds.</summary>
internal sealed class PackManifest
{
    public List<ElementManifest> Sounds { get; set; } = new();

    public List<ElementManifest> Music { get; set; } = new();

    public List<ElementManifest> Voices { get; set; } = new();
}
