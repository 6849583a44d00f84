using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// The hint, beside the moves: the first press of a best solution from the board as it stands. While the search takes
/// frames its word reads "…", so that a press whose answer is not there at once is seen to have been taken.
/// </summary>
public sealed class HintButton : UIButton, IKeyboardPressable
{
    /// <summary>What the button says while no hint is being searched.</summary>
    public const string WORD = "Hint";

    /// <summary>What it says while one is.</summary>
    public const string SEARCHING = "\u2026";

    /// <summary>The game hinted.</summary>
    public GameManager? gameManager;

    /// <summary>The button's word.</summary>
    public TextLabel? word;

    private bool showsSearching;

    /// <inheritdoc />
    public void PressByKey() => OnClick();

    protected override void OnClick() => gameManager?.Help.Hint();

    protected override void OnFrame()
    {
        bool searching = gameManager?.Help.IsSearchingHint == true;
        if (searching != showsSearching && word is not null)
        {
            showsSearching = searching;
            word.Text = searching ? SEARCHING : WORD;
        }
    }
}
