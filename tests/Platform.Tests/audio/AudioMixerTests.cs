/*
 * Checks that a volume parameter exposed by a mixer writes through to its group within a fixed
 * decibel range, and that unknown or repeated names are turned down.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.audio;

public class AudioMixerTests
{
    /// <summary>
    /// The rows pin the range at -80 to 20 dB: -200 reads back as -80 and 45 as 20, from the
    /// parameter and the group alike.
    /// </summary>
    [Theory]
    [InlineData(-10f, -10f)]
    [InlineData(-200f, -80f)]
    [InlineData(45f, 20f)]
    public void Exposed_parameters_set_their_group_in_clamped_decibels(float set, float read)
    {
        var mixer = new AudioMixer("mix");
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("musicVol", music);
        Assert.True(mixer.SetFloat("musicVol", set));
        Assert.True(mixer.GetFloat("musicVol", out float value));
        Assert.Equal(read, value);
        Assert.Equal(read, music.VolumeDb);
    }

    [Fact]
    public void Unknown_parameters_and_duplicate_groups_are_refused()
    {
        var mixer = new AudioMixer("mix");
        mixer.AddGroup("Music");
        Assert.False(mixer.SetFloat("nope", 1f));
        Assert.False(mixer.GetFloat("nope", out float value));
        Assert.Equal(0f, value);
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        Assert.Same(mixer.Master, mixer.FindGroup("Music")!.Parent);
    }
}
