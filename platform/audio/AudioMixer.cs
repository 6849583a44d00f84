namespace GemFlood.Platform;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under one master group, with named parameters exposed to code: each exposed
/// parameter is the decibel level of one group. Mixers are assets: cloning an object shares the mixer it refers to.
/// </summary>
public sealed class AudioMixer : ISharedResource
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    /// <summary>Makes a mixer with only its master group.</summary>
    public AudioMixer(string name, string masterGroupName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterGroupName, null);
        groups.Add(Master);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The group every other group feeds into.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>The groups, master first, in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group feeding into <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"The mixer \"{Name}\" already has a group \"{name}\": give each group its own name.", nameof(name));
        }

        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer: pass a group of this one.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups.Add(group);
        return group;
    }

    /// <summary>The group with a name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            if (string.Equals(groups[i].Name, name, StringComparison.Ordinal))
            {
                return groups[i];
            }
        }

        return null;
    }

    /// <summary>Exposes the decibel level of a group under a parameter name.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this)
        {
            throw new ArgumentException("The group belongs to another mixer: expose a group of this one.", nameof(group));
        }

        exposed[parameter] = group;
    }

    /// <summary>Whether a parameter of that name is exposed.</summary>
    public bool HasParameter(string parameter) => exposed.ContainsKey(parameter);

    /// <summary>Sets an exposed parameter in decibels (clamped to the groups' range); false when no such parameter is exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) when no such parameter is exposed.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (exposed.TryGetValue(parameter, out var group))
        {
            value = group.VolumeDb;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
