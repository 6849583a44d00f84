namespace GemFlood.Game;

/// <summary>Switches the screen between the title view and the game view, the cover moving between the two.</summary>
internal sealed class GameViews(GameManager game)
{
    private bool inTransition;

    /// <summary>
    /// True while the cover moves. Keys wait meanwhile and reach the game in order once it rests: neither the board nor
    /// the title view would take them as meant. While a game's cover comes down the back key still leaves at once.
    /// </summary>
    public bool InTransition
    {
        get => inTransition;
        set
        {
            inTransition = value;
            game.World.Input.DeferKeys = value;
            game.World.Input.BackKeyPassesDeferral = value && game.GameState == GameState.Started;
        }
    }

    /// <summary>Leaves the title view and lowers the cover over it; the game view's buttons are up at once.</summary>
    public void ShowGame(bool practice)
    {
        game.audioButton?.SetActive(false);
        game.infoButton?.SetActive(false);
        game.mainMenu?.SetActive(false);
        game.gameplayButtons?.SetActive(true);
        game.replayButton?.SetActive(false);
        game.continueButton?.SetActive(false);
        game.undoButton?.SetActive(practice);
        game.redoButton?.SetActive(practice);
        game.scoreText?.SceneObject.SetActive(true);
        SetTapEnabled(false);
        game.gameBoard?.SetActive(true);
        game.logoShinining?.SetActive(false);
        game.logoAnimator?.SetBool(GameManager.COVER_DOWN, true);
        InTransition = true;
    }

    /// <summary>The cover is down: the board's code, its reveal (unless it waits for its moves) and the glow show.</summary>
    public void RevealBoard(bool showGems)
    {
        ShowBadge();

        if (showGems)
        {
            game.changeEffect?.ShowGems();
        }

        game.glowPulse?.SceneObject.SetActive(true);
        game.RepositionGlow();
        InTransition = false;
    }

    /// <summary>The game in play became practice: its undo and redo are offered.</summary>
    public void ShowPracticeButtons()
    {
        game.undoButton?.SetActive(true);
        game.redoButton?.SetActive(true);
    }

    /// <summary>The board's line: its code and what is being played; shown while it says something.</summary>
    public void ShowBadge()
    {
        if (game.codeText is { } code)
        {
            string line = GameBadge.Line(game);
            code.Text = line;
            code.SceneObject.SetActive(line.Length > 0);
            // Said shorter rather than not at all where the window is too small to read it whole.
            for (int step = 1; step <= GameBadge.SHORTENINGS && line.Length > 0 && !SmallText.ReadsNow(code); step++)
            {
                if (GameBadge.Shortened(game, step) is { } shorter)
                {
                    code.Text = shorter;
                }
            }
        }
    }

    /// <summary>The game is decided: taps start the next one again, and no move is left to take back or hint at.</summary>
    public void EndPlay()
    {
        SetTapEnabled(true);
        game.undoButton?.SetActive(false);
        game.redoButton?.SetActive(false);
        game.hintButton?.SetActive(false);
    }

    /// <summary>Puts the title view back and raises the cover off it.</summary>
    public void ShowTitle()
    {
        game.scoreText?.SceneObject.SetActive(false);
        game.mainMenu?.SetActive(true);
        // A dealt board (the daily's) is played again as a coded one is: its place on the title view is never a gap.
        game.replayButton?.SetActive(game.gemstoneManager?.Code is not null || game.Deal is not null);
        game.undoButton?.SetActive(false);
        game.redoButton?.SetActive(false);
        game.codeText?.SceneObject.SetActive(false);
        game.audioButton?.SetActive(true);
        game.infoButton?.SetActive(true);
        game.gameplayButtons?.SetActive(false);
        game.glowPulse?.SceneObject.SetActive(false);
        game.gameBoard?.SetActive(false);
        game.logoAnimator?.SetBool(GameManager.COVER_DOWN, false);
        InTransition = true;
        // A game abandoned in the frame of its own tap ends before the cover has left its rest: the cover never
        // moves, so it never raises "Up", and without this the title view would wait for it for ever.
        if (game.logoAnimator is { } cover && cover.IsCurrentState(game.coverUpState) && !cover.IsInTransition)
        {
            CoverUp();
        }
    }

    /// <summary>The cover is up: the logo shines again.</summary>
    public void CoverUp()
    {
        InTransition = false;
        game.logoShinining?.SetActive(true);
    }

    /// <summary>Moves the glow behind this shape's button and restarts its pulse.</summary>
    public void MoveGlow(int shape)
    {
        if (game.gemstoneManager is null || game.glowPulse is not { } glow)
        {
            return;
        }

        if (shape < 0 || shape >= game.gemstones.Length)
        {
            return;
        }

        GemButton button = game.gemstones[shape];
        glow.Transform.Position = button.Transform.Position;
        glow.ResetPulse(button);
    }

    private void SetTapEnabled(bool enabled)
    {
        if (game.tapButton?.Collider is { } shape)
        {
            shape.Enabled = enabled;
        }
    }
}
