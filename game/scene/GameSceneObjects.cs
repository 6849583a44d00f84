using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>The parts of a built game scene that the program, tools and tests reach for.</summary>
public sealed class GameSceneObjects
{
    /// <summary>The camera that draws everything and carries the UI camera.</summary>
    public required Camera Camera { get; init; }

    /// <summary>The kit's input hub.</summary>
    public required UICamera UICamera { get; init; }

    /// <summary>The root of the game.</summary>
    public required GameManager Game { get; init; }

    /// <summary>The board.</summary>
    public required GemstoneManager Board { get; init; }

    /// <summary>The ripple.</summary>
    public required ShapeChangeEffect Ripple { get; init; }

    /// <summary>The board's par, solved while a game runs.</summary>
    public required BoardPar Par { get; init; }

    /// <summary>The region's marking on the board.</summary>
    public required RegionMarking Marking { get; init; }

    /// <summary>The preview of the press under the pointer or the focus.</summary>
    public required MovePreview Preview { get; init; }

    /// <summary>The area that starts a game.</summary>
    public required TapButton TapButton { get; init; }

    /// <summary>The mute button.</summary>
    public required AudioButton AudioButton { get; init; }

    /// <summary>The more-games button.</summary>
    public required MoreGamesButton MoreGamesButton { get; init; }

    /// <summary>The shape buttons, by shape type.</summary>
    public required GemButton[] GemButtons { get; init; }

    /// <summary>The glow behind the current shape's button.</summary>
    public required GlowPulse Glow { get; init; }

    /// <summary>The cover's animation.</summary>
    public required AnimationController Cover { get; init; }

    /// <summary>The advertising component.</summary>
    public required AdManager Ads { get; init; }

    /// <summary>"Play this board again", on the title view after a game.</summary>
    public required ReplayButton ReplayButton { get; init; }

    /// <summary>The undo button of practice games.</summary>
    public required UndoButton UndoButton { get; init; }

    /// <summary>"Continue", on the title view when the last run left a game unfinished.</summary>
    public required ContinueButton ContinueButton { get; init; }

    /// <summary>The hint button, beside the moves in every game.</summary>
    public required HintButton HintButton { get; init; }

    /// <summary>"Show how" on the end message of a solo game.</summary>
    public required ShowHowButton ShowHowButton { get; init; }

    /// <summary>The redo button of practice games.</summary>
    public required RedoButton RedoButton { get; init; }

    /// <summary>"Enter a code", on the title view.</summary>
    public required CodeField CodeField { get; init; }

    /// <summary>The keys that press the buttons.</summary>
    public required GameKeyboard Keyboard { get; init; }

    /// <summary>The title view's records and settings.</summary>
    public required TitleMenuObjects Menus { get; init; }

    /// <summary>The arrangement of the scene for the view's shape.</summary>
    public required GameLayout Layout { get; init; }

    /// <summary>The pictures the scene was built with.</summary>
    public required GameArt Art { get; init; }

    /// <summary>Fits the board and the buttons to each kind of game.</summary>
    public required KindBoard KindBoard { get; init; }

    /// <summary>Holds a game whose moves come from its par until the par is found.</summary>
    public required ParAllowance ParAllowance { get; init; }

    /// <summary>Coaches the first move of a first start's game.</summary>
    public required FirstMoveCoach Coach { get; init; }
}
