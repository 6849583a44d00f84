namespace GemFlood.Platform;

/// <summary>
/// An animation asset: keyframed tracks and timed events. Clips are shared, never copied, by cloning; a controller
/// takes a clip's tracks when it binds (creation or <see cref="AnimationController.Rebind"/>).
/// </summary>
public sealed class AnimationClip : ISharedResource
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float explicitLength = -1;
    private float contentLength;

    /// <summary>Makes an empty clip; a looping clip starts over at its end.</summary>
    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>The clip's length in seconds: as set, or else its last key or event.</summary>
    public float Length
    {
        get => explicitLength >= 0 ? explicitLength : contentLength;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A clip's length must be zero or a positive, finite number of seconds.");
            }

            explicitLength = value;
        }
    }

    /// <summary>The tracks, in the order added.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events, by time (events of equal time in the order added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Adds a track and returns the clip.</summary>
    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        contentLength = Math.Max(contentLength, track.EndTime);
        return this;
    }

    /// <summary>Adds an event and returns the clip.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (!(animationEvent.Time >= 0) || float.IsInfinity(animationEvent.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), "An event's time must be zero or a positive, finite number of seconds into the clip.");
        }

        ArgumentException.ThrowIfNullOrEmpty(animationEvent.FunctionName, nameof(animationEvent));
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > animationEvent.Time)
        {
            at--;
        }

        events.Insert(at, animationEvent);
        contentLength = Math.Max(contentLength, animationEvent.Time);
        return this;
    }

    /// <summary>Adds an event that calls <paramref name="functionName"/> with a string at a time, and returns the clip.</summary>
    public AnimationClip AddEvent(float time, string functionName, string stringParameter = "") =>
        AddEvent(new AnimationEvent(time, functionName) { StringParameter = stringParameter });

    /// <inheritdoc />
    public override string ToString() => Name;
}
