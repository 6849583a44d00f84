using System.Globalization;

namespace GemFlood.Game;

/// <summary>
/// A kind of game: its board's size, its shape count and its moves allowance. The classic kind (12 x 14, six shapes,
/// relaxed: 30 moves) is the game "Tap to play" deals, and its records keep the keys they always had; every other
/// kind keeps its records under keys of its own, the classic key followed by <see cref="KeySuffix"/>.
/// </summary>
public readonly record struct GameKind(int Width, int Height, int ShapeCount, MovesAllowance Allowance)
{
    /// <summary>The shortest side a kind's board has.</summary>
    public const int MIN_SIDE = 4;

    /// <summary>The longest side a kind's board has.</summary>
    public const int MAX_SIDE = 30;

    /// <summary>The game "Tap to play" deals.</summary>
    public static GameKind Classic { get; } = new(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT, MovesAllowance.Relaxed);

    /// <summary>The boards offered by name, smallest first; any other size is a custom board.</summary>
    public static IReadOnlyList<(string name, int width, int height)> Boards { get; } =
    [
        ("Small", 8, 8), ("Classic", BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT), ("Large", 18, 18), ("Huge", 24, 24),
    ];

    /// <summary>Whether this is the classic game.</summary>
    public bool IsClassic => this == Classic;

    /// <summary>Whether a game of this kind waits for its board's par before its first move: its allowance is made from it.</summary>
    public bool NeedsPar => Allowance != MovesAllowance.Relaxed;

    /// <summary>Whether every figure lies in what the game offers.</summary>
    public bool IsValid =>
        Width is >= MIN_SIDE and <= MAX_SIDE && Height is >= MIN_SIDE and <= MAX_SIDE
        && ShapeCount is >= RelaxedMoves.MIN_SHAPES and <= RelaxedMoves.MAX_SHAPES && Enum.IsDefined(Allowance);

    /// <summary>The name of the board's size ("Large"), or "Custom".</summary>
    public string BoardName
    {
        get
        {
            foreach (var (name, width, height) in Boards)
            {
                if (width == Width && height == Height)
                {
                    return name;
                }
            }

            return "Custom";
        }
    }

    /// <summary>The moves a game of this kind allows on a board of this par (the par is ignored by the relaxed allowance).</summary>
    public int MovesFor(int par) => Allowance switch
    {
        MovesAllowance.Challenge => par + 2,
        MovesAllowance.Exact => par,
        _ => RelaxedMoves.For(Width, Height, ShapeCount),
    };

    /// <summary>
    /// The most moves left the records count a win by: the relaxed allowance, which a par-made allowance stays below
    /// (a greedy player needs more than it on hardly a board in fifty, and the par is never more than the greedy count).
    /// </summary>
    public int MostMovesLeft => RelaxedMoves.For(Width, Height, ShapeCount);

    /// <summary>What follows a classic key in this kind's keys: "" for the classic kind, else ".18x18x8.challenge".</summary>
    public string KeySuffix => IsClassic
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $".{Width}x{Height}x{ShapeCount}.{Allowance.ToString().ToLowerInvariant()}");

    /// <summary>The kind in a line, as a player reads it: "Large 18 × 18, 8 shapes, challenge".</summary>
    public override string ToString() => IsClassic
        ? "Classic"
        : string.Create(CultureInfo.InvariantCulture, $"{BoardName} {Width} \u00D7 {Height}, {ShapeCount} shapes, {AllowanceName(Allowance)}");

    /// <summary>An allowance as a player reads it.</summary>
    public static string AllowanceName(MovesAllowance allowance) => allowance switch
    {
        MovesAllowance.Challenge => "challenge",
        MovesAllowance.Exact => "exact",
        _ => "relaxed",
    };
}
