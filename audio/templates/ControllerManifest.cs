namespace GemFlood.Audio.Templates;

/// <summary>The manifest of the controller's template: the mixer it drives and the groups the packs route to.</summary>
internal sealed class ControllerManifest
{
    public string MixerName { get; set; } = "GameMixer";

    public List<MixerGroupManifest> Groups { get; set; } = new();
}
