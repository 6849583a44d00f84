/*
 * Checks a single AudioElement, which plays one of its sources at a time and, when it has several
 * variants, remembers which one it started. The tests fetch the element through the controller,
 * call it directly and compare its answers with the state of the sources themselves. The
 * controller's flags and fades therefore play no part here.
 */
using GemFlood.Audio;
using GemFlood.Platform;

namespace GemFlood.Audio.Tests;

public class AudioElementTests
{
    /// <summary>
    /// Searches the packs found under the controller, so Ready must have run before; an unknown
    /// name would only show up later as a null element.
    /// </summary>
    private static AudioElement Element(AudioFixture f, string name) =>
        f.Controller.GetSoundElement(name, f.Controller.GetComponentsInChildren<AudioPack>().ToArray())!;

    [Fact]
    public void Each_play_of_a_variant_element_stops_the_previous_variant_and_the_queries_follow_the_new_one()
    {
        var f = new AudioFixture().Generic(p => p.Sound("chime", variants: 3));
        f.Ready();
        var element = Element(f, "chime");
        var seen = new HashSet<AudioSource>();
        AudioSource? previous = null;
        for (int i = 0; i < 4; i++)
        {
            element.Play();
            var current = element.GetSource();
            seen.Add(current);
            Assert.True(current.IsPlaying);
            Assert.True(element.IsPlaying);
            int playing = 0;
            foreach (var s in element.audioSources)
            {
                if (s.IsPlaying)
                {
                    playing++;
                }
            }

            Assert.Equal(1, playing);                               // the previous variant was stopped, unless it came again
            if (previous is not null && previous != current)
            {
                Assert.False(previous.IsPlaying);
            }

            previous = current;
            f.world.Step();
        }
        // Without this check the loop would also pass if the same variant came up each time and no
        // switch was ever tested.
        Assert.True(seen.Count > 1, "four plays with this seed pick more than one variant");
    }

    [Fact]
    public void After_stop_a_variant_element_falls_back_to_its_first_source()
    {
        var f = new AudioFixture().Generic(p => p.Sound("chime", variants: 3));
        f.Ready();
        var element = Element(f, "chime");
        // Plays until a variant other than the first is picked; otherwise the fallback to the
        // first source could not be told from the source just played.
        AudioSource started;
        do
        {
            element.Play();
            started = element.GetSource();
        } while (started == element.audioSources[0]);
        element.Stop();
        Assert.False(started.IsPlaying);
        Assert.Same(element.audioSources[0], element.GetSource());
        Assert.False(element.IsPlaying);
        // Started behind the element's back, so the element has no started variant on record.
        element.audioSources[0].Play();
        Assert.True(element.IsPlaying);                             // with none started, the first source answers
        element.Stop();                                             // nothing started: nothing to stop
        Assert.True(element.audioSources[0].IsPlaying);
    }

    [Fact]
    public void A_single_source_element_plays_stops_and_restarts_its_source()
    {
        var f = new AudioFixture().Generic(p => p.Sound("tick"));
        f.Ready();
        var element = Element(f, "tick");
        var source = element.GetSource();
        element.Play();
        f.world.Step(3);
        element.Play();
        // Three frames have passed since the first play, so a time of 0 shows that the second one
        // began again from the start.
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.PlayCount);
        element.Stop();
        Assert.False(element.IsPlaying);
    }

    [Fact]
    public void Volume_reads_the_first_source_and_sets_every_source()
    {
        var f = new AudioFixture().Generic(p => p.Sound("chime", volume: 0.3f, variants: 3));
        f.Ready();
        var element = Element(f, "chime");
        Assert.Equal(0.3f, element.Volume);
        element.Volume = 0.7f;
        // The getter reads one source only, so each source is checked here to catch a setter that
        // missed a variant.
        Assert.All(element.audioSources, s => Assert.Equal(0.7f, s.Volume));
        Assert.False(element.Loop);
    }
}
