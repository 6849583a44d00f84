using System.Globalization;
using System.Text;

namespace GemFlood.Game;

/// <summary>
/// The short name of one dealt board: its size, its shape count, the seed its shapes are drawn from and the way they
/// are drawn from it (<see cref="BoardDealing"/>), written in eleven characters a person can read aloud and type
/// ("CE7-282H-YKNU"). The alphabet has no look-alikes (no 0 or O, 1, I or L, S beside 5 or Z beside 2, which a small
/// label draws alike), and its 29 characters make every code a number in base 29, a prime: the last character makes
/// the weighted sum of all eleven (weights 1 to 11) a multiple of 29, so any one character changed, or any two
/// neighbours swapped, breaks the sum and the code is refused rather than dealing another board. Seven characters hold
/// the seed and the dealing together, as dealing × 2^32 + seed: a code of the first dealing is its seed alone, so the
/// codes players already hold still read as theirs.
/// </summary>
public readonly record struct BoardCode(int Width, int Height, int ShapeCount, uint Seed, BoardDealing Dealing = BoardDealing.Keyed)
{
    /// <summary>The characters of a code, in the order of their values.</summary>
    public const string ALPHABET = "23456789ABCDEFGHJKMNPQRTUVWXY";

    /// <summary>Characters of a code, the check character included; separators are not counted.</summary>
    public const int LENGTH = 11;

    /// <summary>The smallest side a code names.</summary>
    public const int MIN_SIDE = 2;

    /// <summary>The largest side a code names: one character holds a side.</summary>
    public const int MAX_SIDE = MIN_SIDE + BASE - 1;

    /// <summary>The smallest side of a board the game deals.</summary>
    public const int MIN_PLAYED_SIDE = 4;

    /// <summary>The fewest shapes of a board the game deals.</summary>
    public const int MIN_PLAYED_SHAPES = 3;

    /// <summary>The most shapes of a board the game deals.</summary>
    public const int MAX_PLAYED_SHAPES = 8;

    /// <summary>The most shapes a code names.</summary>
    public const int MAX_SHAPES = BASE;

    private const int BASE = 29;
    private const int SEED_DIGITS = 7; // 29^7 is above 4 x 2^32: room for four dealings
    private const BoardDealing LAST_DEALING = BoardDealing.Keyed;
    private const int INVERSE_OF_LAST_WEIGHT = 8; // 11 * 8 = 88 = 3 * 29 + 1

    /// <summary>The code of a board of the classic game's size and shape count, dealt as every new board is.</summary>
    public static BoardCode ForGame(uint seed) => new(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT, seed);

    /// <summary>Whether the game deals boards of this code's size and shape count: sides of 4 to 30, 3 to 8 shapes.</summary>
    public bool IsDealtByGame =>
        Width is >= MIN_PLAYED_SIDE and <= MAX_SIDE && Height is >= MIN_PLAYED_SIDE and <= MAX_SIDE && ShapeCount is >= MIN_PLAYED_SHAPES and <= MAX_PLAYED_SHAPES;

    /// <summary>Whether this is a board of the classic game: 12 x 14, six shapes.</summary>
    public bool IsClassic => Width == BoardLayout.BOARD_WIDTH && Height == BoardLayout.BOARD_HEIGHT && ShapeCount == BoardLayout.SHAPE_COUNT;

    /// <summary>The code without separators, as a person types it.</summary>
    public string Text
    {
        get
        {
            if (Width is < MIN_SIDE or > MAX_SIDE || Height is < MIN_SIDE or > MAX_SIDE || ShapeCount is < 1 or > MAX_SHAPES)
            {
                throw new InvalidOperationException($"A board code names sides of {MIN_SIDE} to {MAX_SIDE} and 1 to {MAX_SHAPES} shapes; {Width} x {Height} with {ShapeCount} shapes has no code.");
            }

            if (Dealing is < 0 or > LAST_DEALING)
            {
                throw new InvalidOperationException($"A board code names a dealing of 0 to {(int)LAST_DEALING}; {(int)Dealing} has no code.");
            }

            Span<int> digits = stackalloc int[LENGTH];
            digits[0] = Width - MIN_SIDE;
            digits[1] = Height - MIN_SIDE;
            digits[2] = ShapeCount - 1;
            ulong seed = ((ulong)Dealing << 32) | Seed;
            for (int i = 2 + SEED_DIGITS; i > 2; i--)
            {
                digits[i] = (int)(seed % BASE);
                seed /= BASE;
            }

            digits[LENGTH - 1] = CheckDigit(digits[..^1]);
            var text = new StringBuilder(LENGTH);
            foreach (int digit in digits)
            {
                text.Append(ALPHABET[digit]);
            }

            return text.ToString();
        }
    }

    /// <summary>The code as it is shown: in groups of three, four and four, joined by hyphens.</summary>
    public override string ToString()
    {
        string text = Text;
        return text[..3] + "-" + text[3..7] + "-" + text[7..];
    }

    /// <summary>
    /// Reads a code as a person typed it: any case, with spaces and hyphens anywhere. On failure
    /// <paramref name="problem"/> says, in one short line, what is wrong with it.
    /// </summary>
    public static bool TryParse(string? typed, out BoardCode code, out string problem)
    {
        code = default;
        Span<int> digits = stackalloc int[LENGTH];
        int count = 0;
        foreach (char c in typed ?? "")
        {
            if (c is ' ' or '-' or '\t')
            {
                continue;
            }

            int value = ALPHABET.IndexOf(char.ToUpperInvariant(c));
            if (value < 0)
            {
                problem = char.IsControl(c) || char.IsWhiteSpace(c)
                    ? "A board code is letters and digits only."
                    : $"A board code has no \"{c}\" in it.";
                return false;
            }

            if (count == LENGTH)
            {
                problem = $"A board code has {LENGTH} characters; that is too many.";
                return false;
            }

            digits[count++] = value;
        }

        if (count == 0)
        {
            problem = "Type a board code first.";
            return false;
        }

        if (count < LENGTH)
        {
            problem = $"A board code has {LENGTH} characters; that is {count}.";
            return false;
        }

        if (CheckDigit(digits[..^1]) != digits[LENGTH - 1])
        {
            problem = "That code has a typing slip in it.";
            return false;
        }

        ulong seed = 0;
        for (int i = 3; i < 3 + SEED_DIGITS; i++)
        {
            seed = seed * BASE + (ulong)digits[i];
        }

        if ((seed >> 32) > (ulong)LAST_DEALING)
        {
            problem = "That is no board's code.";
            return false;
        }

        code = new BoardCode(digits[0] + MIN_SIDE, digits[1] + MIN_SIDE, digits[2] + 1, (uint)seed, (BoardDealing)(seed >> 32));
        problem = "";
        return true;
    }

    /// <summary>Reads a code of a board the game deals; refuses, in one short line, a code of a size or shape count it does not.</summary>
    public static bool TryParseForGame(string? typed, out BoardCode code, out string problem)
    {
        if (!TryParse(typed, out code, out problem))
        {
            return false;
        }

        if (!code.IsDealtByGame)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"That code is for a {code.Width} x {code.Height} board of {code.ShapeCount} shapes; this game deals sides of {MIN_PLAYED_SIDE} to {MAX_SIDE} and {MIN_PLAYED_SHAPES} to {MAX_PLAYED_SHAPES} shapes.");
            code = default;
            return false;
        }

        return true;
    }

    // The value that makes sum((i + 1) * digit[i]) over all eleven characters a multiple of 29.
    private static int CheckDigit(ReadOnlySpan<int> payload)
    {
        int sum = 0;
        for (int i = 0; i < payload.Length; i++)
        {
            sum = (sum + (i + 1) * payload[i]) % BASE;
        }

        return (BASE - sum) % BASE * INVERSE_OF_LAST_WEIGHT % BASE;
    }
}
