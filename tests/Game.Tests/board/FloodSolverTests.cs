/*
 * Tests FloodSolver's move count, lower bound, budget and slicing. On boards of at most 25 cells
 * the answer is compared with ExhaustiveOptimum, a breadth-first search that shares no code with
 * the solver; larger boards are beyond it, so there the solution is replayed by AssertClears and
 * measured against greedy play. A solver is used either at once through Solve, or through Start
 * followed by Step until it reports that it is finished.
 */
using CsCheck;
using GemFlood.Game;

namespace GemFlood.Game.Tests.board;

public class FloodSolverTests
{
    // Boards up to 5 x 5 with 3 to 8 shapes, as many as a game offers: small enough for an exhaustive search over every
    // sequence of presses.
    private static readonly Gen<(int Width, int Height, int Shapes, int[] Cells)> smallBoards =
        from width in Gen.Int[2, 5]
        from height in Gen.Int[2, 5]
        from shapes in Gen.Int[3, 8]
        from cells in Gen.Int[0, shapes - 1].Array[width * height]
        select (width, height, shapes, cells);

    private static readonly Gen<int> seeds = Gen.Int[0, int.MaxValue];

    [Fact]
    public void Its_count_is_the_optimum_of_an_exhaustive_search_and_its_bound_never_exceeds_it()
    {
        smallBoards.Sample(b =>
        {
            var board = Board(b.Width, b.Height, b.Shapes, b.Cells);
            int optimum = ExhaustiveOptimum(b.Width, b.Height, b.Cells);
            var solver = FloodSolver.Solve(board);

            Assert.True(solver.IsProven);
            Assert.Equal(optimum, solver.MoveCount);
            // The bound computed from the board alone may fall short of the optimum but must not
            // pass it, even where the solver's own search ends with a proof.
            Assert.InRange(FloodSolver.LowerBoundOf(board), 0, optimum);
            AssertClears(b.Width, b.Height, b.Shapes, b.Cells, solver.Moves);
        }, iter: 400);
    }

    [Fact]
    public void The_bound_holds_in_the_middle_of_a_game_too()
    {
        // After a few presses the region is no longer a single cell, and the search starts from it.
        Gen.Select(smallBoards, Gen.Int[0, 7].Array[1, 4]).Sample((b, presses) =>
        {
            var board = Board(b.Width, b.Height, b.Shapes, b.Cells);
            foreach (int press in presses)
            {
                // Presses are drawn from 0 to 7 without regard to the board's shape count, so the
                // remainder brings them into range: 7 on a board of 3 shapes presses 1.
                board.Press(press % b.Shapes);
            }

            // The shapes alone describe the position. Region cells all show the current shape, so
            // the exhaustive search finds the same region again by flooding from the corner.
            var position = new int[board.Count];
            for (int i = 0; i < position.Length; i++)
            {
                position[i] = board.ShapeAt(i);
            }

            int optimum = ExhaustiveOptimum(b.Width, b.Height, position);
            Assert.Equal(optimum, FloodSolver.Solve(board).MoveCount);
            Assert.InRange(FloodSolver.LowerBoundOf(board), 0, optimum);
        }, iter: 200);
    }

    [Fact]
    public void Out_of_budget_its_range_holds_the_optimum_and_narrows_at_every_step()
    {
        // Budgets from none to enough: at every slice the proven bound only rises, the best solution only shortens,
        // the optimum lies between them, and the solution held clears the board in the presses it claims.
        Gen.Select(smallBoards, Gen.Long[0, 4000], Gen.Long[1, 300]).Sample((b, budget, slice) =>
        {
            int optimum = ExhaustiveOptimum(b.Width, b.Height, b.Cells);
            var solver = new FloodSolver { Budget = budget };
            solver.Start(Board(b.Width, b.Height, b.Shapes, b.Cells));
            // These starting limits let the first pass check the state straight after Start,
            // before any Step: a solver must hold a valid range and a clearing solution from the
            // outset. Later passes compare with the previous slice.
            int lower = 0, upper = int.MaxValue;
            while (true)
            {
                Assert.InRange(solver.LowerBound, lower, optimum);
                Assert.InRange(solver.MoveCount, optimum, upper);
                AssertClears(b.Width, b.Height, b.Shapes, b.Cells, solver.Moves);
                lower = solver.LowerBound;
                upper = solver.MoveCount;
                if (solver.IsFinished)
                {
                    break;
                }

                solver.Step(slice);
            }

            // Proven means that bound and count meet, in both directions: a finished search with a
            // gap must not claim proof, and one without a gap must.
            Assert.Equal(solver.IsProven, solver.LowerBound == solver.MoveCount);
            Assert.True(!solver.IsProven || solver.MoveCount == optimum);
        }, iter: 300);
    }

    [Theory]
    //          width height shapes
    [InlineData(18,   18,    6)]
    [InlineData(30,   30,    8)]
    public void On_large_boards_the_beams_shorten_the_greedy_line_with_a_solution_that_clears(int width, int height, int shapes)
    {
        var cells = BoardDealer.Deal(new BoardCode(width, height, shapes, 17u));
        var solver = new FloodSolver { Budget = 40_000_000 };
        solver.Start(Board(width, height, shapes, cells));
        // Read before the first Step, while the solver still holds the greedy line it starts from.
        int greedy = solver.MoveCount;
        solver.Step(long.MaxValue);

        AssertClears(width, height, shapes, cells, solver.Moves);
        // Asks for a tenth off the greedy count, rounded down: a greedy line of 45 allows at most
        // 40.
        Assert.InRange(solver.MoveCount, solver.LowerBound, greedy * 9 / 10);
    }

    [Fact]
    public void On_the_games_boards_its_solution_replayed_clears_the_board_in_the_count_it_claims()
    {
        seeds.Sample(seed =>
        {
            var cells = RandomCells(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT, seed);
            var solver = FloodSolver.Solve(Board(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT, cells));

            AssertClears(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT, cells, solver.Moves);
            Assert.InRange(solver.LowerBound, 1, solver.MoveCount);
            // The cap of 200 presses is there to let the greedy play finish; its count is then the
            // ceiling for the solver's.
            int greedy = BoardSolver.PlayGreedy(Board(BoardLayout.BOARD_WIDTH, BoardLayout.BOARD_HEIGHT, BoardLayout.SHAPE_COUNT, cells), 200);
            Assert.InRange(solver.MoveCount, 1, greedy);
        }, iter: 40);
    }

    [Fact]
    public void Out_of_budget_it_keeps_a_working_solution_marked_as_not_proven()
    {
        var cells = RandomCells(14, 14, 6, seed: 7);
        var solver = FloodSolver.Solve(Board(14, 14, 6, cells), budget: 10);

        Assert.True(solver.IsFinished);
        Assert.False(solver.IsProven);
        Assert.True(solver.Work >= 10, "the deal alone (the greedy line, the first bound) spends more than this budget");
        // The upper limit is one below the count, so bound and solution must leave a gap, in line
        // with the result not being proven.
        Assert.InRange(solver.LowerBound, 1, solver.MoveCount - 1);
        AssertClears(14, 14, 6, cells, solver.Moves);
    }

    [Fact]
    public void Stepped_in_slices_it_reaches_the_same_answer_as_at_once()
    {
        var cells = RandomCells(12, 14, 6, seed: 3);
        var whole = FloodSolver.Solve(Board(12, 14, 6, cells));
        var sliced = new FloodSolver();
        sliced.Start(Board(12, 14, 6, cells));
        int slices = 0;
        // Step returns true once the search is finished, so slices counts the calls that left work
        // over.
        while (!sliced.Step(50))
        {
            slices++;
        }

        Assert.True(slices > 1, "the board should need more than one slice");
        // Equal work shows that pausing neither repeats nor skips any of the search; equal moves,
        // not just equal counts, show that it took the same path.
        Assert.Equal(whole.Work, sliced.Work);
        Assert.Equal(whole.Moves.ToArray(), sliced.Moves.ToArray());
    }

    [Theory]
    [InlineData(new[] { 2, 2, 2, 2 }, 0)]             // one shape already
    [InlineData(new[] { 0, 1, 1, 1 }, 1)]
    [InlineData(new[] { 0, 1, 2, 0 }, 3)]             // 0 1 / 2 0: the far 0 touches the corner only diagonally
    public void Tiny_boards(int[] cells, int expected)
    {
        // In the last case, pressing 1 takes cell 1, pressing 2 takes cell 2, and pressing 0 then
        // takes the far corner: three presses, since each one adds a single cell.
        var solver = FloodSolver.Solve(Board(2, 2, 3, cells));
        Assert.True(solver.IsProven);
        Assert.Equal(expected, solver.MoveCount);
    }

    [Fact]
    public void A_solver_started_again_forgets_the_previous_board()
    {
        var solver = new FloodSolver();
        solver.Start(Board(12, 14, 6, RandomCells(12, 14, 6, seed: 11)));
        solver.Step(int.MaxValue);
        // The second board differs in size and shape count, so leftovers from the first search
        // would be likely to spoil its optimum.
        var cells = RandomCells(5, 5, 3, seed: 12);
        solver.Start(Board(5, 5, 3, cells));
        solver.Step(int.MaxValue);
        Assert.Equal(ExhaustiveOptimum(5, 5, cells), solver.MoveCount);
    }

    internal static FloodBoard Board(int width, int height, int shapes, int[] cells)
    {
        var board = new FloodBoard(width, height, shapes);
        board.Load(cells);
        return board;
    }

    internal static int[] RandomCells(int width, int height, int shapes, int seed)
    {
        var random = new Random(seed);
        var cells = new int[width * height];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = random.Next(shapes);
        }

        return cells;
    }

    /// <summary>
    /// Replays the moves on a newly loaded board, so the result does not rest on what the solver
    /// did to its own. A solution must end exactly when the board becomes one shape: extra presses
    /// fail as surely as missing ones.
    /// </summary>
    private static void AssertClears(int width, int height, int shapes, int[] cells, ReadOnlySpan<int> moves)
    {
        var board = Board(width, height, shapes, cells);
        foreach (int press in moves)
        {
            Assert.False(board.IsComplete, "a solution should not press on after the board is one shape");
            board.Press(press);
        }

        Assert.True(board.IsComplete);
    }

    /// <summary>Breadth first over every sequence of presses, in (x, y) coordinates; the state is the region's cell mask.</summary>
    internal static int ExhaustiveOptimum(int width, int height, int[] cells)
    {
        // One bit per cell: 25 cells give 33,554,431. Boards must stay below 32 cells, because an
        // int shift wraps at 32 and the full mask would come out as 0.
        int all = (1 << cells.Length) - 1;
        int start = Flood(1, cells[0]);
        // The mask is enough as a state: cells outside the region keep their first shapes, and the
        // region's own shape does not affect what a later press can absorb. Two sequences reaching
        // one mask therefore need be followed only once.
        var seen = new HashSet<int> { start };
        var frontier = new List<int> { start };
        for (int presses = 0; ; presses++)
        {
            // Levels are visited in order of presses, so the first to hold the full mask gives the
            // optimum; a board of one shape returns 0.
            if (frontier.Contains(all))
            {
                return presses;
            }

            var next = new List<int>();
            foreach (int region in frontier)
            {
                // A shape the board lacks gives a mask already seen and is dropped. The range must
                // cover the shapes in cells, or the frontier could run empty and the loop never
                // return.
                for (int shape = 0; shape < BoardCode.MAX_PLAYED_SHAPES; shape++)
                {
                    int grown = Flood(region, shape);
                    if (seen.Add(grown))
                    {
                        next.Add(grown);
                    }
                }
            }

            frontier = next;
        }

        int Flood(int region, int shape)
        {
            bool changed = true;
            // One pass in index order can miss a cell that connects through a higher index. With
            // rows 0 2 1 and 1 1 1 from the bottom, flooding 1 takes cells 3, 4 and 5 first, and
            // cell 2 through 5 on the second pass.
            while (changed)
            {
                changed = false;
                for (int i = 0; i < cells.Length; i++)
                {
                    if ((region & (1 << i)) != 0 || cells[i] != shape)
                    {
                        continue;
                    }

                    int x = i % width, y = i / width;
                    // The x tests keep the last cell of a row from counting as a neighbour of the
                    // first cell of the next.
                    bool touches = (x > 0 && (region & (1 << (i - 1))) != 0) || (x < width - 1 && (region & (1 << (i + 1))) != 0)
                        || (y > 0 && (region & (1 << (i - width))) != 0) || (y < height - 1 && (region & (1 << (i + width))) != 0);
                    if (touches)
                    {
                        region |= 1 << i;
                        changed = true;
                    }
                }
            }

            return region;
        }
    }
}
