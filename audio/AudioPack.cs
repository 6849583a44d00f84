using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>A named set of audio elements in three kinds, configured in the pack's template; the first of two namesakes wins.</summary>
public sealed class AudioPack : Component
{
    /// <summary>The sound effects.</summary>
    public AudioElement[] soundElements = Array.Empty<AudioElement>();

    /// <summary>The music tracks.</summary>
    public AudioElement[] musicElements = Array.Empty<AudioElement>();

    /// <summary>The voice lines.</summary>
    public AudioElement[] voiceElements = Array.Empty<AudioElement>();

    /// <summary>Stops every sound, in array order.</summary>
    public void StopAllSounds() => StopAll(soundElements);

    /// <summary>Stops every music track, in array order.</summary>
    public void StopAllMusic() => StopAll(musicElements);

    /// <summary>Stops every voice line, in array order.</summary>
    public void StopAllVoices() => StopAll(voiceElements);

    private static void StopAll(AudioElement[] elements)
    {
        for (int i = 0; i < elements.Length; i++)
        {
            elements[i].Stop();
        }
    }
}
