using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>
/// One logical sound, music track or voice line, looked up by name, with one or more recorded variants each held by
/// its own audio source. Playing an element with several variants plays one of them, chosen at random.
/// </summary>
public sealed class AudioElement : ICopiedOnClone
{
    /// <summary>The name the element is found by; compared exactly (ordinal, case-sensitive).</summary>
    public string name = "";

    /// <summary>The variants; at least one.</summary>
    public AudioSource[] audioSources = Array.Empty<AudioSource>();

    private int lastPlayed = -1;

    /// <summary>Makes an element with no name and no variants; a pack's template fills both.</summary>
    public AudioElement()
    {
    }

    /// <summary>Makes an element of a name and its variants.</summary>
    public AudioElement(string name, params AudioSource[] audioSources)
    {
        this.name = name;
        this.audioSources = audioSources;
    }

    /// <summary>The loop flag of the first variant.</summary>
    public bool Loop => audioSources[0].Loop;

    /// <summary>Whether the variant started last plays; the first variant's state when none has been started or the element has one.</summary>
    public bool IsPlaying => audioSources.Length > 1 && lastPlayed != -1 ? audioSources[lastPlayed].IsPlaying : audioSources[0].IsPlaying;

    /// <summary>The first variant's volume; setting it sets every variant's.</summary>
    public float Volume
    {
        get => audioSources[0].Volume;
        set
        {
            if (audioSources.Length == 1)
            {
                audioSources[0].Volume = value;
                return;
            }
            // A plain loop: a fade sets the volume every frame and must not allocate.
            for (int i = 0; i < audioSources.Length; i++)
            {
                audioSources[i].Volume = value;
            }
        }
    }

    /// <summary>Plays the only variant, or stops the variant started last and plays one picked at random (it may be the same).</summary>
    public void Play()
    {
        if (audioSources.Length == 1)
        {
            audioSources[0].Play();
            return;
        }
        if (lastPlayed != -1)
        {
            audioSources[lastPlayed].Stop();
        }

        lastPlayed = audioSources[0].World.Random.Range(0, audioSources.Length);
        audioSources[lastPlayed].Play();
    }

    /// <summary>Stops the only variant, or the variant started last (after which none counts as started).</summary>
    public void Stop()
    {
        if (audioSources.Length == 1)
        {
            audioSources[0].Stop();
            return;
        }
        if (lastPlayed == -1)
        {
            return;
        }

        audioSources[lastPlayed].Stop();
        lastPlayed = -1;
    }

    /// <summary>The variant started last, or the first variant when none has been started or the element has one.</summary>
    public AudioSource GetSource() => audioSources.Length > 1 && lastPlayed != -1 ? audioSources[lastPlayed] : audioSources[0];

    /// <inheritdoc />
    public override string ToString() => $"{name} ({audioSources.Length} variant{(audioSources.Length == 1 ? "" : "s")})";
}
