using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>
/// The steps of the controller's fades, on real time so that a paused game neither holds a fade back nor freezes it.
/// Each step is one frame; a fade of speed 1 takes about a second.
/// </summary>
internal static class AudioFader
{
    /// <summary>
    /// Sinks each element linearly from its volume to 0; on the first frame that finds the fade complete, stops the
    /// elements and puts their volumes back so that they play at their configured volume next time.
    /// </summary>
    public static IEnumerable<object?> FadeOut(Clock clock, List<(AudioElement element, float volume)> fading, float fadeSpeed)
    {
        float d = 0f;
        while (d < 1f)
        {
            d = Math.Min(1f, d + clock.UnscaledDeltaTime * fadeSpeed);
            for (int i = 0; i < fading.Count; i++)
            {
                fading[i].element.Volume = fading[i].volume * (1f - d);
            }

            yield return null;
        }
        for (int i = 0; i < fading.Count; i++)
        {
            fading[i].element.Stop();
            fading[i].element.Volume = fading[i].volume;
        }
    }

    /// <summary>
    /// Starts <paramref name="sources"/> at volume 0 and raises them to their own volumes while <paramref name="others"/>
    /// sink to 0; at the end the others stop and get their volumes back.
    /// </summary>
    public static IEnumerable<object?> CrossFade(Clock clock, List<AudioElement> sources, List<AudioElement> others, float fadeSpeed)
    {
        var targets = new float[sources.Count];
        for (int i = 0; i < sources.Count; i++)
        {
            targets[i] = sources[i].Volume;
            sources[i].Volume = 0f;
            sources[i].Play();
        }
        var starts = new float[others.Count];
        for (int j = 0; j < others.Count; j++)
        {
            starts[j] = others[j].Volume;
        }

        float d = 0f;
        while (d < 1f)
        {
            d = Math.Min(1f, d + clock.UnscaledDeltaTime * fadeSpeed);
            for (int i = 0; i < sources.Count; i++)
            {
                sources[i].Volume = targets[i] * d;
            }

            for (int j = 0; j < others.Count; j++)
            {
                others[j].Volume = starts[j] * (1f - d);
            }

            yield return null;
        }
        for (int j = 0; j < others.Count; j++)
        {
            others[j].Stop();
            others[j].Volume = starts[j];
        }
    }
}
