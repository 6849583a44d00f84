namespace GemFlood.Platform;

/// <summary>
/// What a world sends to the speakers: the global listener volume and the live, active audio sources. A backend reads
/// it once a frame: for each source in <see cref="Sources"/> it starts or restarts its own voice when
/// <see cref="AudioSource.PlayCount"/> changed, stops it when <see cref="AudioSource.IsPlaying"/> turned false, and sets
/// its volume to <see cref="AudioSource.EffectiveVolume"/>. Sources that leave the registry (deactivated or destroyed)
/// have stopped, so a voice whose source no longer plays is stopped whether or not the source is still listed.
/// <para>
/// While the world's advertising service shows an advert, the advert owns the sound: every source is heard at volume
/// 0, and the game's own levels, the listener volume and what plays are left as they were, so that everything sounds
/// again as before once the advert ends or is closed.
/// </para>
/// </summary>
public sealed class AudioOutput
{
    private readonly World world;
    private float listenerVolume = 1f;

    private AudioOutput(World world)
    {
        this.world = world;
        Sources = world.Slot<ComponentRegistry<AudioSource>>();
    }

    /// <summary>The output of a world (made on first use).</summary>
    public static AudioOutput Of(World world) => world.Slot(static w => new AudioOutput(w));

    /// <summary>The global volume of everything heard, 0 to 1 (clamped); 0 silences every source.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What every source is heard at before its own volume and group: the listener volume, or 0 while an advert shows.</summary>
    public float HeardVolume => world.Ads.IsShowing ? 0f : listenerVolume;

    /// <summary>The sources on active objects, in the order they were activated; walk it by index, it allocates nothing.</summary>
    public ComponentRegistry<AudioSource> Sources { get; }
}
