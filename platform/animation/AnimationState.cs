namespace GemFlood.Platform;

/// <summary>A state of an animation graph: a name, the clip it plays (or none) and how fast.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, int index, AnimationClip? clip, float speed)
    {
        Name = name;
        Index = index;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name, unique in its graph.</summary>
    public string Name { get; }

    /// <summary>The clip the state plays; a state without one holds still.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The playback speed: 1 plays the clip in its own time.</summary>
    public float Speed { get; }

    /// <summary>The state's position in its graph.</summary>
    public int Index { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
