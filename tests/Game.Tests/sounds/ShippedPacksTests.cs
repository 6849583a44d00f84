/*
 * Registers the audio templates in an empty world, lets the shared AudioController prepare the
 * packs, then looks sounds and music up by name and checks clip lengths, output groups and
 * playback.
 */
using GemFlood.Audio;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.sounds;

/// <summary>The packs as the build ships them beside the program: the game's manifests and its rendered sounds.</summary>
public class ShippedPacksTests
{
    [Fact]
    public void The_shipped_packs_hold_every_name_the_game_plays()
    {
        var world = new World();
        AudioTemplates.Register(world);
        var controller = AudioController.Instance;
        controller.PrepareAudioPacks();
        world.Step();
        // Whatever preparing the packs or the first step logged fails the test here, before the
        // lookups below dereference their results.
        Assert.Empty(world.Log.Entries);

        for (int n = 1; n <= 7; n++)
        {
            var chime = controller.GetSoundSource("level" + n)!;
            Assert.InRange(chime.Clip!.Length, 0.3f, 2f);
            Assert.Equal("Sounds", chime.OutputGroup!.Name);
        }
        var packs = controller.GetComponentsInChildren<AudioPack>().ToArray();
        Assert.Equal(3, controller.GetSoundElement("lose", packs)!.audioSources.Length);
        var music = controller.GetMusicSource("gameplay")!;
        Assert.True(music.Loop);
        Assert.True(music.Clip!.Length >= 30f);
        Assert.Equal("Music", music.OutputGroup!.Name);

        controller.SoundVolume = 50;
        // A volume of 50 must reach the level sound's group as -10 dB, compared to four decimals.
        Assert.Equal(-10f, controller.GetSoundSource("level1")!.OutputGroup!.VolumeDb, 4);
        controller.CanPlayMusic = true;
        controller.PlayMusic("gameplay");
        // Music must still be playing after 120 steps, not merely have started.
        world.Step(120);
        Assert.True(music.IsPlaying);
    }
}
