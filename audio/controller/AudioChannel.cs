using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>
/// One kind of audio as the controller plays it: sounds, music or voices. A channel holds the kind's permission flag
/// and its fade, looks names up in the controller's packs, and plays, stops and waits on them. Play requests pass only
/// while the flag is set and no fade of the kind runs; stops and queries always pass.
/// </summary>
internal sealed class AudioChannel : ICopiedOnClone
{
    private readonly AudioController owner;
    private readonly AudioPackSlots slots;
    private readonly string noun;

    public AudioChannel(AudioController owner, AudioPackSlots slots, AudioKind kind, string noun)
    {
        this.owner = owner;
        this.slots = slots;
        this.noun = noun;
        Kind = kind;
    }

    /// <summary>The kind this channel plays.</summary>
    public AudioKind Kind { get; }

    /// <summary>Whether a client allows this kind to play.</summary>
    public bool Permitted { get; set; }

    /// <summary>The fade of this kind that runs, or null.</summary>
    public Routine? Fade { get; set; }

    /// <summary>Whether a play request passes now: permitted, and no fade of this kind runs.</summary>
    public bool Allowed => Permitted && !(Fade is not null && Fade.IsRunning);

    /// <summary>The first element of that name in the packs, in order, or null.</summary>
    public AudioElement? Find(string name) => AudioPackSlots.Find(name, slots.Current(), Kind);

    /// <summary>The variant of the named element that plays or played last (else its first), or null.</summary>
    public AudioSource? Source(string name) => Find(name)?.GetSource();

    /// <summary>Plays the named element whatever the gate; logs a warning and returns false when no pack holds it.</summary>
    public bool PlayUngated(string name)
    {
        var element = Find(name);
        if (element is null)
        {
            owner.World.Log.Warning($"Could not find the requested {noun}: {name}", owner);
            return false;
        }
        element.Play();
        return true;
    }

    /// <summary>Plays the named element when allowed; an unknown name is warned about.</summary>
    public void Play(string name)
    {
        if (Allowed)
        {
            PlayUngated(name);
        }
    }

    /// <summary>Plays the named element when allowed and, once it has played through, calls <paramref name="onPlayed"/> with its name.</summary>
    public void Play(string name, Action<string>? onPlayed)
    {
        if (Allowed && PlayUngated(name) && onPlayed is not null)
        {
            owner.StartRoutine(WaitThenCall(name, onPlayed));
        }
    }

    /// <summary>Waits for the named element to play through, then calls <paramref name="onPlayed"/> with its name.</summary>
    public IEnumerator WaitThenCall(string name, Action<string> onPlayed)
    {
        yield return WaitWhilePlaying(name);
        onPlayed(name);
    }

    /// <summary>Waits, frame by frame, while the variant of the named element that was just started plays.</summary>
    public IEnumerator WaitWhilePlaying(string name)
    {
        var source = Source(name);
        while (source is not null && source.IsPlaying)
        {
            yield return null;
        }
    }

    /// <summary>Stops the named element if a pack holds it.</summary>
    public void Stop(string name) => Find(name)?.Stop();

    /// <summary>Stops every element of this kind in every pack.</summary>
    public void StopAll()
    {
        var packs = slots.Current();
        for (int p = 0; p < packs.Length; p++)
        {
            if (!packs[p].IsLive())
            {
                continue;
            }

            switch (Kind)
            {
                case AudioKind.Sound:
                    packs[p]!.StopAllSounds();
                    break;
                case AudioKind.Music:
                    packs[p]!.StopAllMusic();
                    break;
                default:
                    packs[p]!.StopAllVoices();
                    break;
            }
        }
    }

    /// <summary>Whether the named element plays; false when no pack holds it.</summary>
    public bool IsPlaying(string name) => Find(name)?.IsPlaying ?? false;

    /// <summary>Starts a fade body as this kind's fade; a fade that ended inside the call leaves the slot empty.</summary>
    public void StartFade(IEnumerator body)
    {
        var routine = owner.StartRoutine(body);
        Fade = routine.IsRunning ? routine : null;
    }
}
