namespace GemFlood.Platform;

/// <summary>
/// Plays one <see cref="AudioClip"/> at a volume, once or in a loop, through a mixer group. Playback runs on real,
/// unscaled time, the time a player hears: pausing the game with a time scale of 0 does not hold a sound back, and a
/// non-looping source stops playing (<see cref="IsPlaying"/> turns false) once its clip's length has passed on the
/// world's unscaled clock. Headless, nothing more happens; the desktop backend plays what the source says (see
/// <see cref="AudioOutput"/>). Deactivating or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private bool playing;
    private double startedAt;

    /// <summary>The clip played; null plays nothing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The source's own volume, 0 to 1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the clip starts again from its beginning when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group the sound goes through; null sends it straight to the listener.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Whether the source starts playing when it is activated (off by default).</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>How many times playback has been started; a backend restarts its voice whenever this changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Whether the clip is playing: started, not stopped, and either looping or not yet played through.</summary>
    public bool IsPlaying => playing && Clip is not null && (Loop || Elapsed < Clip.Length);

    /// <summary>The playback position in seconds (wrapped for a looping clip); 0 when not playing.</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying)
            {
                return 0f;
            }

            double t = Elapsed, length = Clip!.Length;
            return (float)(Loop && length > 0 ? t % length : t);
        }
    }

    /// <summary>
    /// The volume the listener hears: own volume, times the output group's gain, times the listener volume; 0 while an
    /// advert owns the sound (see <see cref="AudioOutput.HeardVolume"/>).
    /// </summary>
    public float EffectiveVolume => volume * (OutputGroup?.Gain ?? 1f) * AudioOutput.Of(World).HeardVolume;

    private double Elapsed => World.Clock.UnscaledTimeAsDouble - startedAt;

    /// <summary>Starts the clip from its beginning, restarting it if it already plays. Without a clip, or on an inactive source, nothing plays.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            World.Log.Warning($"\"{Name}\" has no clip to play: set AudioSource.Clip first.", this);
            return;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"\"{Name}\" cannot play while it is inactive or disabled: activate its object first.", this);
            return;
        }
        playing = true;
        startedAt = World.Clock.UnscaledTimeAsDouble;
        PlayCount++;
    }

    /// <summary>Stops playback; a stopped source is ignored.</summary>
    public void Stop() => playing = false;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        base.OnCreated();
        // A clone of a playing source starts silent, as a freshly loaded one would.
        playing = false;
        PlayCount = 0;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        World.Slot<ComponentRegistry<AudioSource>>().Add(this);
        if (PlayOnActivate && Clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        playing = false;
        World.Slot<ComponentRegistry<AudioSource>>().Remove(this);
    }
}
