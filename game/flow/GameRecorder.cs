using System.Globalization;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Hands each finished game to the records: the player's statistics, and the best score in the settings with its label.</summary>
internal sealed class GameRecorder(GameManager game)
{
    private string bestScoreStatic = "";
    private GameStatistics? statistics;
    private readonly Dictionary<GameKind, GameStatistics> records = [];

    public int BestScore { get; private set; }

    public GameOutcome LastOutcome { get; private set; }

    public GameStatistics Statistics => statistics ??= GameStatistics.Load(game.World.Settings, game.World.Log);

    /// <summary>One kind's record, read from the store the first time it is asked for.</summary>
    public GameStatistics RecordsOf(GameKind kind)
    {
        if (kind.IsClassic)
        {
            return Statistics;
        }

        if (!records.TryGetValue(kind, out var record))
        {
            record = GameStatistics.Load(game.World.Settings, game.World.Log, kind);
            records[kind] = record;
        }

        return record;
    }

    /// <summary>Reads the stored best score (storing 0 on a first launch) and the record, and shows the best score once there is one.</summary>
    public void Load()
    {
        bestScoreStatic = game.bestScoreText?.Text ?? "";
        var settings = game.World.Settings;
        if (!settings.HasKey(GameManager.BEST_SCORE_KEY))
        {
            settings.SetInt(GameManager.BEST_SCORE_KEY, 0);
        }

        // No game scores below 0 or above its moves; a stored value outside that was not written by a game.
        BestScore = settings.GetInt(GameManager.BEST_SCORE_KEY, 0, 0, GameManager.MOVES);
        _ = Statistics;
        if (game.bestScoreText is { } label)
        {
            label.Text = BestLine();
            label.SceneObject.SetActive(BestScore > 0);
        }
    }

    /// <summary>Counts the game in the record; a scored game that beat the best score is the new best, stored at once.</summary>
    public void Record(GameOutcome outcome, int score, bool scored, GameKind kind)
    {
        LastOutcome = outcome;
        RecordsOf(kind).Record(outcome, score, scored);
        // Other kinds keep their best score in their records; the classic one stays here, under its own key.
        if (scored && kind.IsClassic && score > BestScore)
        {
            BestScore = score;
            if (game.bestScoreText is { } label)
            {
                label.Text = BestLine();
            }

            // Kept as the best of what the file holds, so another copy's better score is never written over.
            game.World.Settings.Edit(SettingsEdit.AtLeast(GameManager.BEST_SCORE_KEY, BestScore));
            game.World.Settings.Save();
        }

        if (BestScore > 0)
        {
            game.bestScoreText?.SceneObject.SetActive(true);
        }
    }

    private string BestLine() => bestScoreStatic + " " + BestScore.ToString(CultureInfo.InvariantCulture);
}
