using System.Globalization;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The rows a panel chooses a board with, kept in step: a named board (or "Custom"), its width and height, and its
/// shapes. A named board sets both sides; a side changed names the board again, or makes it custom. The choice is kept
/// under the panel's own settings keys. "New game" and "Versus" choose their boards so.
/// </summary>
internal sealed class BoardRows(string widthKey, string heightKey, string shapesKey, int fewestShapes)
{
    private static readonly string[] boardTexts = BoardTexts();
    private static readonly string[] sideTexts = NumberTexts.UpTo(GameKind.MAX_SIDE)[GameKind.MIN_SIDE..];
    private static readonly string[] shapeTexts = NumberTexts.UpTo(RelaxedMoves.MAX_SHAPES)[RelaxedMoves.MIN_SHAPES..];

    private PanelChoice? board, width, height, shapes;
    private UIEvent.UIEventAction? changed;

    /// <summary>Takes the panel's rows and keeps them in step; <paramref name="onChange"/> follows every change of any of them.</summary>
    public void Wire(PanelChoice? boardRow, PanelChoice? widthRow, PanelChoice? heightRow, PanelChoice? shapesRow, UIEvent.UIEventAction? onChange)
    {
        (board, width, height, shapes, changed) = (boardRow, widthRow, heightRow, shapesRow, onChange);
        board?.onChanged.RegisterAction(OnBoardChanged);
        width?.onChanged.RegisterAction(OnSideChanged);
        height?.onChanged.RegisterAction(OnSideChanged);
        if (onChange is not null)
        {
            shapes?.onChanged.RegisterAction(onChange);
        }
    }

    /// <summary>The board the rows show, as a kind of game with this allowance.</summary>
    public GameKind Chosen(MovesAllowance allowance) => new(
        GameKind.MIN_SIDE + (width?.Index ?? 0),
        GameKind.MIN_SIDE + (height?.Index ?? 0),
        RelaxedMoves.MIN_SHAPES + (shapes?.Index ?? 0),
        allowance);

    /// <summary>The board kept last (the classic board the first time), as a kind of game with this allowance.</summary>
    public GameKind Load(SettingsStore settings, MovesAllowance allowance)
    {
        GameKind classic = GameKind.Classic;
        return new GameKind(
            settings.GetInt(widthKey, classic.Width, GameKind.MIN_SIDE, GameKind.MAX_SIDE),
            settings.GetInt(heightKey, classic.Height, GameKind.MIN_SIDE, GameKind.MAX_SIDE),
            settings.GetInt(shapesKey, classic.ShapeCount, fewestShapes, RelaxedMoves.MAX_SHAPES),
            allowance);
    }

    /// <summary>Keeps the board of this kind under the panel's keys; the caller saves the store.</summary>
    public void Keep(SettingsStore settings, GameKind kind)
    {
        settings.SetInt(widthKey, kind.Width);
        settings.SetInt(heightKey, kind.Height);
        settings.SetInt(shapesKey, kind.ShapeCount);
    }

    /// <summary>Shows the board of this kind in the rows.</summary>
    public void Show(GameKind kind)
    {
        width?.Show(sideTexts, kind.Width - GameKind.MIN_SIDE);
        height?.Show(sideTexts, kind.Height - GameKind.MIN_SIDE);
        shapes?.Show(shapeTexts, kind.ShapeCount - RelaxedMoves.MIN_SHAPES);
        board?.Show(boardTexts, BoardIndex(kind));
    }

    /// <summary>The board row's entry for a kind: its named board's, or "Custom".</summary>
    public static int BoardIndex(GameKind kind)
    {
        for (int i = 0; i < GameKind.Boards.Count; i++)
        {
            if (GameKind.Boards[i].width == kind.Width && GameKind.Boards[i].height == kind.Height)
            {
                return i;
            }
        }

        return GameKind.Boards.Count;
    }

    // A named board sets both sides; "Custom" keeps them as they are.
    private void OnBoardChanged()
    {
        if (board is not null && board.Index < GameKind.Boards.Count)
        {
            var (_, w, h) = GameKind.Boards[board.Index];
            width?.Select(w - GameKind.MIN_SIDE);
            height?.Select(h - GameKind.MIN_SIDE);
        }

        changed?.Invoke();
    }

    private void OnSideChanged()
    {
        board?.Select(BoardIndex(Chosen(MovesAllowance.Relaxed)));
        changed?.Invoke();
    }

    private static string[] BoardTexts()
    {
        var texts = new string[GameKind.Boards.Count + 1];
        for (int i = 0; i < GameKind.Boards.Count; i++)
        {
            var (name, w, h) = GameKind.Boards[i];
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"{name} {w} \u00D7 {h}");
        }

        texts[^1] = "Custom";
        return texts;
    }
}
