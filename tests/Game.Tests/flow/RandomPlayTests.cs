/*
 * Plays the whole game with seeded random input for many frames and checks its rules after every
 * one. The theory splits its frames into parts that run in parallel. Play gives each part a world
 * of its own, turns dice rolls into pointer, button and key input, steps the world once and calls
 * AssertLegal. Each part returns the states it saw and the games it finished as a Session, and the
 * theory judges them together. The parts write to one result array, each to its own slot.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Game.Tests.board;
using GemFlood.Game.Tests.support;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.flow;

/// <summary>Random clicks, drags and keys for a long time: the game must stay whole through every state.</summary>
public class RandomPlayTests
{
    // The long run is played as parts on threads of their own, each its own world and seed, so that its frames take a
    // fraction of the time; between them the parts must still have visited every state and played the games.
    [Theory]
    [InlineData(1, 100_000, 5)]
    [InlineData(2, 20_000, 1)]
    public void Random_input_keeps_the_game_legal(int seed, int frames, int parts)
    {
        var sessions = new Session[parts];
        // With seed 1 and five parts the worlds get seeds 100 to 104 and 20,000 frames each; a
        // single part keeps the seed as given. An assertion that fails inside a part comes out of
        // Parallel.For and fails the test.
        Parallel.For(0, parts, new ParallelOptions { MaxDegreeOfParallelism = parts }, part =>
            sessions[part] = Play(parts == 1 ? seed : seed * 100 + part, frames / parts));

        Assert.Equal(4, sessions.SelectMany(s => s.States).Distinct().Count()); // every state was visited
        int games = sessions.Sum(s => s.Games);
        Assert.True(games >= 5, $"only {games} games were played");
    }

    private sealed record Session(HashSet<GameState> States, int Games);

    private static Session Play(int seed, int frames)
    {
        var h = new GameHarness(seed: seed, configJson: """{ "showAdEvery": 3 }""");
        var random = new Random(seed * 7919);
        var input = h.World.Input;
        var camera = h.Scene.Camera;
        var states = new HashSet<GameState>();
        int best = 0;
        int held = 0;
        int games = 0;
        GameState previous = h.Game.GameState;

        for (int frame = 0; frame < frames; frame++)
        {
            // While no button is held, one roll of 1000 picks the frame's action: 12 % aim, 18 %
            // press, 3 % a shape key, and from 339 up nothing, which leaves the game idle frames
            // to run its transitions.
            int roll = random.Next(1000);
            if (held > 0)
            {
                // A drag: the button stays down while the pointer wanders.
                held--;
                input.SetMousePosition(input.MousePosition + new Vector2(random.Next(-20, 21), random.Next(-20, 21)));
                if (held == 0)
                {
                    input.SetMouseButton(false);
                }
            }
            else if (roll < 120)
            {
                // Aim at a shape button, or anywhere on the screen.
                Vector2 target = random.Next(3) > 0 && h.Game.GameState == GameState.Started
                    ? Flat(h.Scene.GemButtons[random.Next(6)].Transform.Position)
                    : new Vector2(random.NextSingle() * 5.4f - 2.7f, random.NextSingle() * 9.6f - 4.8f);
                var screen = camera.PixelOf(new Vector3(target, 0));
                input.SetMousePosition(new Vector2(screen.X, screen.Y));
            }
            else if (roll < 300)
            {
                input.SetMouseButton(true);
                // One press in eight is held for 5 to 39 frames as a drag. The others count down
                // from 1, so the very next frame moves the pointer a little and lets go.
                held = random.Next(8) == 0 ? random.Next(5, 40) : 1;
            }
            else if (roll < 330)
            {
                input.TapKey(KeyCode.Alpha1 + random.Next(6));
            }
            else if (roll < 336)
            {
                input.TapKey(random.Next(2) == 0 ? KeyCode.Space : KeyCode.Enter);
            }
            else if (roll < 338)
            {
                input.TapKey(KeyCode.M);
            }
            else if (roll == 338)
            {
                input.TapKey(KeyCode.Escape);
            }

            h.World.Step();

            var game = h.Game;
            states.Add(game.GameState);
            // Ended may last many frames, so a game is counted only on the frame that enters it.
            if (game.GameState == GameState.Ended && previous != GameState.Ended)
            {
                games++;
            }

            previous = game.GameState;
            AssertLegal(h, frame);
            Assert.True(game.BestScore >= best, $"the best score went down at frame {frame}");
            best = game.BestScore;
            Assert.Equal(best, h.World.Settings.GetInt(GameManager.BEST_SCORE_KEY));
        }

        Assert.False(h.World.Log.HasErrors, string.Join("\n", h.World.Log.Entries.Where(e => e.Level == LogLevel.Error)));
        Assert.Equal(games, h.Scene.Ads.GamesPlayed);
        return new Session(states, games);
    }

    private static void AssertLegal(GameHarness h, int frame)
    {
        var game = h.Game;
        var board = h.Board;
        Assert.InRange(game.Score, 0, GameManager.MOVES);
        bool onTitle = game.GameState is GameState.Waiting or GameState.Ended;
        Assert.Equal(onTitle, h.Scene.AudioButton.SceneObject.ActiveSelf);
        Assert.Equal(!onTitle, h.Scene.GemButtons[0].SceneObject.ActiveInHierarchy);
        Assert.Equal(game.GameState != GameState.Started, h.Scene.TapButton.Collider!.Enabled);

        int cells = board.width * board.height;
        int built = board.GemList?.Count ?? 0;
        if (onTitle)
        {
            Assert.True(built == 0, $"frame {frame}: a board is left on the title view");
            Assert.Empty(board.PlayableList);
            return;
        }

        if (game.GameState == GameState.Started && game.InTransition)
        {
            Assert.Equal(0, built); // the cover is still coming down
            return;
        }

        Assert.Equal(cells, built);
        // The region is worked out afresh from the shapes, so the board's own flags are checked
        // against a second reckoning.
        bool[] expected = FloodBoardTests.ConnectedToCorner(board.width, board.height, i => board.GemList![i].ShapeType);
        int inRegion = 0;
        for (int i = 0; i < cells; i++)
        {
            Assert.Equal(expected[i], board.GemList![i].inAddedList);
            inRegion += expected[i] ? 1 : 0;
        }

        // The list is kept apart from the flags; a gem added twice or left out would show in this
        // count.
        Assert.Equal(inRegion, board.PlayableList.Count);
        if (game.GameState == GameState.EndingTransition)
        {
            // A win means one shape over the whole board, and an ending without a win must have no
            // moves left on the score.
            Assert.True(game.Succeeded == !board.HasDifferentShapes);
            Assert.True(game.Succeeded || game.Score == 0);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
