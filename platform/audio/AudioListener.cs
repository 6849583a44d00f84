namespace GemFlood.Platform;

/// <summary>The global listener volume of the running world, as the game's code reaches it.</summary>
public static class AudioListener
{
    /// <summary>The volume of everything heard, 0 to 1: 0 silences every source, whatever its own volume and group.</summary>
    public static float Volume
    {
        get => AudioOutput.Of(World.Current).ListenerVolume;
        set => AudioOutput.Of(World.Current).ListenerVolume = value;
    }
}
