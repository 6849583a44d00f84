/*
 * Clicks and taps the audio and more-games buttons in a whole GameHarness, so that a press also
 * passes through the scene's own input path. The audio tests follow the master level from the
 * button into the settings store and, through a file, into a second harness. The more-games tests
 * swap in a HeadlessBrowser before the click and read which address it was given or what the
 * player is told. GameState.Waiting after a click shows that it did not start a game as well.
 */
using GemFlood.Audio;
using GemFlood.Game;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.menu;

public class AudioButtonTests
{
    [Fact]
    public void The_mute_level_survives_a_restart_of_the_program()
    {
        // A new Guid for each run means the file cannot exist yet, which the first harness needs
        // to start from an empty store.
        string folder = Path.Combine(Path.GetTempPath(), "gemflood-tests-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "settings.json");
        try
        {
            var first = new GameHarness(settings: FileSettingsStore.Open(path, new Log()));
            Assert.True(first.Scene.AudioButton.ShowsSoundOn); // empty store: the level reads as 100
            first.Click(first.Scene.AudioButton);
            Assert.Equal(0, AudioController.Instance.MasterVolume);
            Assert.False(first.Scene.AudioButton.ShowsSoundOn);
            Assert.Equal(GameState.Waiting, first.Game.GameState); // the tap area underneath took nothing

            // The restart is a second store opened on the same path: the first store object is not
            // handed on, so the muted level has to come back from the file.
            var second = new GameHarness(settings: FileSettingsStore.Open(path, new Log()));
            Assert.False(second.Scene.AudioButton.ShowsSoundOn);
            Assert.Same(second.Scene.Art.SoundOff, second.Scene.AudioButton.shadow!.Sprite);
            second.TapKey(KeyCode.M);
            Assert.Equal(100, AudioController.Instance.MasterVolume);
            Assert.True(second.Scene.AudioButton.ShowsSoundOn);
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would hide the real failure if
            // the test stopped before anything was written.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void An_intermediate_level_counts_as_on_and_unmutes_to_full()
    {
        var settings = new SettingsStore();
        // 40 is neither of the levels the button sets, so the two clicks show it going 40, 0, 100
        // and not back to 40.
        settings.SetInt(AudioController.MASTER_VOL_KEY, 40);
        var h = new GameHarness(settings: settings);
        Assert.True(h.Scene.AudioButton.ShowsSoundOn);
        h.Click(h.Scene.AudioButton);
        Assert.Equal(0, settings.GetInt(AudioController.MASTER_VOL_KEY));
        h.Click(h.Scene.AudioButton);
        Assert.Equal(100, settings.GetInt(AudioController.MASTER_VOL_KEY));
    }

    [Fact]
    public void More_games_opens_the_configured_https_page_as_one_address()
    {
        var h = new GameHarness(configJson: """{ "gamesPageHost": "play.example.org" }""");
        var browser = new HeadlessBrowser();
        h.World.Browser = browser;
        h.Click(h.Scene.MoreGamesButton);
        Assert.Equal(["https://play.example.org/games/"], browser.Opened);
        Assert.Equal(GameState.Waiting, h.Game.GameState);
    }

    [Fact]
    public void When_the_page_cannot_be_opened_the_player_reads_so_with_its_address_for_a_few_seconds()
    {
        var h = new GameHarness(configJson: """{ "gamesPageHost": "play.example.org" }""");
        h.World.Browser = new HeadlessBrowser { Outcome = BrowserRequestStatus.Failed };
        var button = h.Scene.MoreGamesButton;
        Assert.False(button.ShowsFailure);

        h.Click(button);
        Assert.True(button.ShowsFailure);
        var message = button.failureMessage!;
        Assert.Equal(MoreGamesButton.FAILURE_TEXT + "\nhttps://play.example.org/games/", message.Text);
        // The text holds the configured address, so its width depends on the host as well as on
        // the fixed wording.
        Assert.True(message.Bounds.Size.X <= Quillet.UICamera.GetSize().X, "The message runs past the view's sides.");

        h.StepSeconds(button.messageSeconds + 0.1f);
        Assert.False(button.ShowsFailure);
        h.Click(button);
        Assert.True(button.ShowsFailure);   // every click that fails says so
        Assert.Equal(GameState.Waiting, h.Game.GameState);
    }

    [Fact]
    public void A_page_that_opens_shows_no_message()
    {
        var h = new GameHarness();
        h.World.Browser = new HeadlessBrowser();
        h.Click(h.Scene.MoreGamesButton);
        // Ten frames give a message that comes late the chance to show before its absence is
        // checked.
        h.World.Step(10);
        Assert.False(h.Scene.MoreGamesButton.ShowsFailure);
    }
}
