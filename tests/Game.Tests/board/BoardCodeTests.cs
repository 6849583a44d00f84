/*
 * Checks that a board code and the board it names stand for each other: a code's text parses back
 * to an equal code, and the same code deals the same cells. Random codes show that single wrong
 * characters and swapped neighbours are caught, and fixed cases pin the messages for bad input.
 * TryParse accepts codes that TryParseForGame refuses because the game does not deal such boards.
 * Codes carry their dealing too, so those shown earlier must still give their recorded boards.
 */
using CsCheck;
using GemFlood.Game;
using GemFlood.Game.Tests.support;

namespace GemFlood.Game.Tests.board;

public class BoardCodeTests
{
    /// <summary>
    /// Random codes over the whole range of the format, wider than what the game deals, with either
    /// end of each range included and the dealing drawn as well.
    /// </summary>
    private static readonly Gen<BoardCode> codes =
        from width in Gen.Int[BoardCode.MIN_SIDE, BoardCode.MAX_SIDE]
        from height in Gen.Int[BoardCode.MIN_SIDE, BoardCode.MAX_SIDE]
        from shapes in Gen.Int[1, BoardCode.MAX_SHAPES]
        from seed in Gen.UInt
        from dealing in Gen.Enum<BoardDealing>()
        select new BoardCode(width, height, shapes, seed, dealing);

    [Theory]
    //          width height shapes seed
    [InlineData(12,   14,    6,     0u)]
    [InlineData(12,   14,    6,     7u)]
    [InlineData(12,   14,    6,     4294967295u)] // the largest seed
    [InlineData(2,    2,     1,     123456789u)]  // the smallest board
    [InlineData(30,   30,    29,    2147483648u)] // the largest board a code names
    [InlineData(5,    9,     3,     42u)]
    public void A_code_names_its_board_and_deals_the_same_cells(int width, int height, int shapes, uint seed)
    {
        var code = new BoardCode(width, height, shapes, seed);
        // Text is the bare code, without the hyphens that ToString puts between the groups; the
        // tests that alter characters work on it for that reason.
        Assert.Equal(BoardCode.LENGTH, code.Text.Length);
        Assert.True(BoardCode.TryParse(code.ToString(), out var read, out string problem), problem);
        Assert.Equal(code, read);
        Assert.True(BoardCode.TryParse(code.Text.ToLowerInvariant(), out read, out _), "typed in small letters");
        Assert.Equal(code, read);

        // The board the game deals from a code: the same game, dealt twice from the same code, has the same cells.
        var f1 = new BoardFixture(width, height, shapes, seed: 1);
        // The two fixtures start from different seeds on purpose, so equal cells can only come
        // from the seed handed to DealNext.
        var f2 = new BoardFixture(width, height, shapes, seed: 2);
        f1.Manager.DealNext(read.Seed);
        f2.Manager.DealNext(code.Seed);
        // DealNext sets what the next board is dealt from, so it has to come before CreateBoard.
        f1.Manager.CreateBoard();
        f2.Manager.CreateBoard();
        Assert.Equal(code, f1.Manager.Code);
        Assert.Equal(Cells(f1.Manager), Cells(f2.Manager));
    }

    [Fact]
    public void Every_single_character_change_is_refused() =>
        Gen.Select(codes, Gen.Int[0, BoardCode.LENGTH - 1], Gen.Int[1, BoardCode.ALPHABET.Length - 1]).Sample((code, at, shift) =>
        {
            char[] text = code.Text.ToCharArray();
            // The shift runs from 1 to one less than the alphabet's length, so the new character
            // always differs from the old. It wraps round: the alphabet's last character shifted
            // by 1 becomes its first.
            text[at] = BoardCode.ALPHABET[(BoardCode.ALPHABET.IndexOf(text[at]) + shift) % BoardCode.ALPHABET.Length];
            return !BoardCode.TryParse(new string(text), out _, out _);
        });

    [Fact]
    public void Every_swap_of_two_neighbouring_characters_is_refused() =>
        Gen.Select(codes, Gen.Int[0, BoardCode.LENGTH - 2]).Sample((code, at) =>
        {
            char[] text = code.Text.ToCharArray();
            if (text[at] == text[at + 1])
            {
                return true; // swapping two equal characters changes nothing
            }

            (text[at], text[at + 1]) = (text[at + 1], text[at]);
            return !BoardCode.TryParse(new string(text), out _, out _);
        });

    /// <summary>
    /// Blanks and hyphens do not count as characters: "   - " is treated as empty, and "CE7-K3MQ"
    /// counts as 7. The messages are compared whole, so a change of wording has to be made here
    /// too.
    /// </summary>
    [Theory]
    [InlineData("",                "Type a board code first.")]
    [InlineData("   - ",           "Type a board code first.")]
    [InlineData("CE7-K3MQ",        "A board code has 11 characters; that is 7.")]
    [InlineData("CE7-K3MQ-X2RD-2", "A board code has 11 characters; that is too many.")]
    [InlineData("CE7-K3MQ-X2R0",   "A board code has no \"0\" in it.")]
    [InlineData("CE7-KIMQ-X2RD",   "A board code has no \"I\" in it.")]
    [InlineData("CE7-K3MQ-X2R\n",  "A board code is letters and digits only.")]
    [InlineData("YYY-YYYY-YYY7",   "That is no board's code.")] // the check holds, the seed is beyond 32 bits
    public void A_bad_code_is_refused_with_one_short_line(string typed, string message)
    {
        Assert.False(BoardCode.TryParseForGame(typed, out var code, out string problem));
        // A refusal also hands back the default code, so no half-read board is left in the out
        // parameter.
        Assert.Equal(default, code);
        Assert.Equal(message, problem);
    }

    [Fact]
    public void A_code_of_a_board_the_game_does_not_deal_is_refused()
    {
        // Only the width is out of bounds: 3 is below the smallest side of 4, while height 10 and
        // 4 shapes would do. The text itself is well formed, as the plain TryParse shows.
        string typed = new BoardCode(3, 10, 4, 99).ToString();
        Assert.True(BoardCode.TryParse(typed, out _, out _));
        Assert.False(BoardCode.TryParseForGame(typed, out _, out string problem));
        Assert.Equal("That code is for a 3 x 10 board of 4 shapes; this game deals sides of 4 to 30 and 3 to 8 shapes.", problem);
    }

    [Theory]
    //          width height shapes
    [InlineData(4,    4,     3)]  // the smallest board the game deals
    [InlineData(30,   30,    8)]  // the largest
    [InlineData(8,    8,     5)]
    [InlineData(30,   4,     7)]
    public void A_code_of_every_size_and_shape_count_the_game_offers_is_read(int width, int height, int shapes)
    {
        var code = new BoardCode(width, height, shapes, 2_000_000_011u);
        Assert.True(BoardCode.TryParseForGame(code.ToString(), out var read, out string problem), problem);
        Assert.Equal(code, read);
        // The code was built without naming a dealing, so this also pins Keyed as what the short
        // constructor gives.
        Assert.Equal(BoardDealing.Keyed, read.Dealing);
    }

    [Fact]
    public void A_code_shown_before_reads_as_the_first_dealing_and_a_new_code_of_its_seed_differs()
    {
        // The dealing is part of the code's text: this one reads as seed 5 with Subtractive, while
        // ForGame(5) must give another text. Otherwise one text would stand for two different
        // boards.
        Assert.True(BoardCode.TryParseForGame("CE7-2222-227P", out var old, out _));
        Assert.Equal(new BoardCode(12, 14, 6, 5u, BoardDealing.Subtractive), old);
        Assert.NotEqual("CE7-2222-227P", BoardCode.ForGame(5u).ToString());
    }

    // Codes the game showed before boards had a generator of their own, and the boards they dealt then (rows of the
    // 12 x 14 board from the corner). A code once shown names its board for good. The first two are one board: the
    // runtime's generator took the seed's size only, so seeds s and 2^32 - s dealt alike.
    [Theory]
    [InlineData("CE7-2222-227P", "211325053052 002050412054 141450041025 141420553103 355513112224 420201054351 505205154400 003450342205 024200505401 341212051520 410351425513 155350015110 502520400435 010353143312")]
    [InlineData("CE7-98DG-MJDF", "211325053052 002050412054 141450041025 141420553103 355513112224 420201054351 505205154400 003450342205 024200505401 341212051520 410351425513 155350015110 502520400435 010353143312")]
    [InlineData("CE7-5KP9-BAAB", "444313525112 325055414550 435430121534 022534015422 012432154454 315505134152 344044051231 425444513311 411034351505 400035204313 025014552313 301253042504 344311315301 533350304333")]
    [InlineData("CE7-282H-YKNU", "313254053435 525350344453 243400455310 300453224343 425325241001 014254011404 545122445004 102013520543 452033202133 512411151015 150353300122 041240253405 001545244343 240433345543")]
    public void A_code_shown_before_deals_the_board_it_named_then(string typed, string rows)
    {
        Assert.True(BoardCode.TryParseForGame(typed, out var code, out string problem), problem);
        var fixture = new BoardFixture(code.Width, code.Height, code.ShapeCount, seed: 1);
        // The whole code is handed over, not just its seed as above, because the dealing decides
        // which board a seed gives; with the seed alone these old boards could not be told from
        // new ones.
        fixture.Manager.DealNext(code);
        fixture.Manager.CreateBoard();

        // The recorded rows are joined into one string of 168 digits, one a cell, which works
        // because these boards have 6 shapes and so single-digit types. Cell 14 of the first board
        // is the third digit of its second group, 2.
        Assert.Equal(rows.Replace(" ", "", StringComparison.Ordinal), string.Concat(Cells(fixture.Manager)));
        Assert.Equal(code, fixture.Manager.Code);
    }

    /// <summary>
    /// Reads the shape types in the order of GemList, so two boards compare equal only if they
    /// match cell for cell. Call it after CreateBoard: the list is taken to be non-null here.
    /// </summary>
    internal static int[] Cells(GemstoneManager board)
    {
        var cells = new int[board.GemList!.Count];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = board.GemList[i].ShapeType;
        }

        return cells;
    }
}
