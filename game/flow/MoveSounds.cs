using System.Globalization;
using GemFlood.Audio;

namespace GemFlood.Game;

/// <summary>Climbs the move sound with quick moves, "level1" up to the highest, and starts it again after a pause.</summary>
internal sealed class MoveSounds(GameManager game)
{
    /// <summary>Readies the audio packs, allows music and sounds, and starts the music "gameplay".</summary>
    public void StartMusic()
    {
        AudioController audio = AudioController.Of(game.World);
        audio.PrepareAudioPacks();
        audio.CanPlayMusic = true;
        audio.CanPlaySounds = true;
        audio.PlayMusic("gameplay");
    }

    /// <summary>Highest number of the "level" sounds.</summary>
    public const int LEVEL_SOUNDS = 7;

    // The sound names are made once: a move must not build strings.
    private static readonly string[] levelSounds = BuildNames();

    /// <summary>How many quick moves have climbed the sound, 0 to one below the number of sounds.</summary>
    public int Count { get; private set; }

    /// <summary>Plays the sound of one move and starts timing the pause after it (the sound timer's end starts the climb again).</summary>
    public void PlayMove()
    {
        Timer pause = game.soundTimer;
        if (pause.Ended)
        {
            pause.onEnded.Invoke();
        }

        AudioController.Of(game.World).PlaySound(levelSounds[Count]);
        Count = Math.Min(Count + 1, LEVEL_SOUNDS - 1);
        pause.Restart();
    }

    /// <summary>The pause was long enough: the next move plays the first sound.</summary>
    public void StartOver() => Count = 0;

    private static string[] BuildNames()
    {
        var names = new string[LEVEL_SOUNDS];
        for (int i = 0; i < LEVEL_SOUNDS; i++)
        {
            names[i] = "level" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
