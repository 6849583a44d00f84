namespace GemFlood.Audio.Templates;

/// <summary>One element of a pack manifest: its name, its variants' files (relative to the manifest), loop flag, volume and mixer group.</summary>
internal sealed class ElementManifest
{
    public string Name { get; set; } = "";

    public List<string> Files { get; set; } = new();

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public string? Group { get; set; }
}
