using GemFlood.Audio;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

public class AdvertSoundTests
{
    [Theory]
    [InlineData(true)]    // closed early from its control or the back key
    [InlineData(false)]   // played to its end
    public void An_advert_owns_the_sound_while_it_shows_and_gives_it_back_as_it_was(bool skipped)
    {
        var game = new GameHarness();
        game.StepSeconds(0.5f);
        var audio = AudioController.Instance;
        audio.MasterVolume = 70;
        var music = audio.GetMusicSource("gameplay")!;
        Assert.True(music.IsPlaying);
        float before = music.EffectiveVolume;
        Assert.True(before > 0);

        game.World.Ads.Show(AdvertisingService.VIDEO_PLACEMENT);
        Assert.True(game.World.Ads.IsShowing);
        audio.PlaySound("level1");
        var sound = audio.GetSoundSource("level1")!;
        game.World.Step();

        Assert.Equal(0f, music.EffectiveVolume);    // heard at nothing from the frame the advert went up
        Assert.Equal(0f, sound.EffectiveVolume);    // and what starts under it is silent too
        Assert.Equal(70, audio.MasterVolume);       // the player's levels are not touched
        Assert.True(music.IsPlaying);

        if (skipped)
        {
            game.World.Ads.Skip();
        }
        else
        {
            game.StepSeconds(game.World.Ads.AdvertSeconds + 0.1f);
        }

        game.World.Step();
        Assert.False(game.World.Ads.IsShowing);
        Assert.True(music.IsPlaying);
        Assert.Equal(before, music.EffectiveVolume);
        Assert.Equal(70, audio.MasterVolume);
    }
}
