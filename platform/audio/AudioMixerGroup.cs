namespace GemFlood.Platform;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources route their output to. Its volume is in decibels and multiplies
/// with its parents' up to the master group.
/// </summary>
public sealed class AudioMixerGroup : ISharedResource
{
    /// <summary>The quietest level: at or below it a group is silent.</summary>
    public const float MIN_DB = -80f;

    /// <summary>The loudest level a group may be raised to.</summary>
    public const float MAX_DB = 20f;

    private float volumeDb;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name.</summary>
    public string Name { get; }

    /// <summary>The group this one feeds into; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in decibels, clamped to <see cref="MIN_DB"/> .. <see cref="MAX_DB"/>; 0 leaves the signal as it is.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set => volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, MIN_DB, MAX_DB);
    }

    /// <summary>The linear gain of this group and all its parents together: what a source routed here is multiplied by.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= DecibelsToGain(g.volumeDb);
            }

            return gain;
        }
    }

    /// <summary>The linear gain of a level in decibels; <see cref="MIN_DB"/> and below are silence.</summary>
    public static float DecibelsToGain(float db) => db <= MIN_DB ? 0f : MathF.Pow(10f, db / 20f);

    /// <inheritdoc />
    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
