namespace GemFlood.Game;

/// <summary>
/// A computer that looks ahead: an alpha-beta search over the next presses of both players, deepened one press at a
/// time while its budget lasts, that keeps the best first press of the deepest search it finished. Its stack is its own
/// (no recursion), so that a search stops at any position when its slice is spent and goes on from there next frame.
/// The medium player looks two presses ahead (its own and the reply) and counts territory and frontier; the hard one searches as
/// deep as its budget allows and judges a position by <see cref="TerritoryRace"/>.
/// </summary>
public sealed class SearchOpponent : VersusOpponent
{
    /// <summary>Positions the hard player may look at for one press: 55 slices, under a second of frames.</summary>
    public const int HARD_BUDGET = 55 * SLICE;

    /// <summary>Positions looked at in one frame's slice: well under 2 ms on a desktop machine.</summary>
    public const int SLICE = 500;

    private const int WIN = 1_000_000;

    private readonly int maxDepth;
    private readonly int budgetPerMove;
    private readonly bool race;
    private readonly TerritoryRace raceEvaluation = new();
    private Frame[] frames = [];
    private VersusBoard? board;
    private VersusPosition? root;
    private int top = -1;
    private int depth;
    private int bestOfLastDepth = -1;
    private bool done;

    private SearchOpponent(int maxDepth, int budgetPerMove, bool race)
    {
        this.maxDepth = maxDepth;
        this.budgetPerMove = budgetPerMove;
        this.race = race;
    }

    /// <summary>The medium player: two presses ahead, territory counted and half the frontier.</summary>
    public static SearchOpponent Medium() => new(2, int.MaxValue, race: false);

    /// <summary>The hard player: as deep as <paramref name="budget"/> positions allow, up to <paramref name="maxDepth"/> presses.</summary>
    public static SearchOpponent Hard(int budget = HARD_BUDGET, int maxDepth = 12) => new(maxDepth, budget, race: true);

    /// <summary>Presses ahead that the last finished search looked.</summary>
    public int DepthReached { get; private set; }

    /// <inheritdoc />
    public override void Begin(VersusBoard board, VersusPosition position)
    {
        this.board = board;
        root = position;
        if (frames.Length != maxDepth + 1 || frames[0].Position.Words != board.Words || frames[0].Gains.Length < board.ShapeCount)
        {
            frames = new Frame[maxDepth + 1];
            for (int i = 0; i < frames.Length; i++)
            {
                frames[i] = new Frame(board.Words, board.ShapeCount);
            }
        }

        Work = 0;
        DepthReached = 0;
        bestOfLastDepth = FirstAllowed(board, position);
        Choice = bestOfLastDepth;
        done = bestOfLastDepth < 0;
        depth = 0;
        top = -1;
    }

    /// <inheritdoc />
    public override bool Think(int budget)
    {
        if (board is null || root is null)
        {
            throw new InvalidOperationException("Call Begin with the position before stepping the search.");
        }

        int stop = Work + budget;
        while (!done && Work < stop)
        {
            if (top < 0)
            {
                if (!StartNextDepth())
                {
                    break;
                }
            }

            Advance();
            if (Work >= budgetPerMove && top >= 0)
            {
                // Out of budget mid-search: the deepest finished search's press stands.
                done = true;
            }
        }

        return done;
    }

    private bool StartNextDepth()
    {
        if (depth >= maxDepth || (depth > 0 && frames[0].ForcedEnd))
        {
            done = true;
            return false;
        }

        depth++;
        top = 0;
        frames[0].Enter(root!, depth, -WIN * 2, WIN * 2, preferred: bestOfLastDepth);
        return true;
    }

    // One unit of work: enter the next child of the top frame, or finish the top frame and hand its value up.
    private void Advance()
    {
        var frame = frames[top];
        if (!frame.Expanded)
        {
            Work++;
            if (frame.Remaining == 0 || board!.IsOver(frame.Position))
            {
                Finish(Evaluate(frame.Position));
                return;
            }

            frame.Expand(board);
        }

        if (frame.Next < frame.MoveCount && frame.Alpha < frame.Beta)
        {
            int shape = frame.Moves[frame.Next++];
            var child = frames[top + 1];
            child.EnterChild(frame.Position, board!, shape, frame.Remaining - 1, -frame.Beta, -frame.Alpha);
            top++;
            return;
        }

        Finish(frame.Best);
    }

    private void Finish(int value)
    {
        var frame = frames[top];
        top--;
        if (top < 0)
        {
            // A whole search at this depth is done: its best press is the one to play.
            bestOfLastDepth = frame.BestMove >= 0 ? frame.BestMove : bestOfLastDepth;
            Choice = bestOfLastDepth;
            DepthReached = depth;
            frame.ForcedEnd = frame.Best >= WIN - 1000 || frame.Best <= -WIN + 1000 || frame.MoveCount <= 1;
            return;
        }

        var parent = frames[top];
        int score = -value;
        if (score > parent.Best)
        {
            parent.Best = score;
            parent.BestMove = parent.Moves[parent.Next - 1];
        }

        parent.Alpha = Math.Max(parent.Alpha, score);
    }

    // Seen from the player to move: positive is good for them.
    private int Evaluate(VersusPosition position)
    {
        int me = position.Turn;
        int margin = position.CountOf(me) - position.CountOf(1 - me);
        if (board!.IsOver(position))
        {
            // Sooner wins and later losses are better, and a wider margin better still.
            return margin == 0 ? 0 : Math.Sign(margin) * (WIN - position.MovesMade) + margin;
        }

        return race ? raceEvaluation.Score(board, position) : margin + raceEvaluation.FrontierScore(board, position) / 2;
    }

    private static int FirstAllowed(VersusBoard board, VersusPosition position)
    {
        for (int shape = 0; shape < board.ShapeCount; shape++)
        {
            if (board.CanPress(position, shape))
            {
                return shape;
            }
        }

        return -1;
    }

    private sealed class Frame(int words, int shapeCount)
    {
        public VersusPosition Position { get; } = new(words);
        public int[] Moves { get; } = new int[shapeCount];
        public int[] Gains { get; } = new int[shapeCount];
        public int MoveCount { get; set; }
        public int Next { get; set; }
        public int Remaining { get; set; }
        public int Alpha { get; set; }
        public int Beta { get; set; }
        public int Best { get; set; }
        public int BestMove { get; set; }
        public bool Expanded { get; set; }
        public bool ForcedEnd { get; set; }
        private int preferred = -1;

        public void Enter(VersusPosition from, int remaining, int alpha, int beta, int preferred)
        {
            Position.CopyFrom(from);
            Reset(remaining, alpha, beta);
            this.preferred = preferred;
        }

        public void EnterChild(VersusPosition from, VersusBoard board, int shape, int remaining, int alpha, int beta)
        {
            Position.CopyFrom(from);
            board.Press(Position, shape);
            Reset(remaining, alpha, beta);
            preferred = -1;
        }

        // The presses worth trying, in the order most likely to cut: the last depth's best first, then by what each
        // takes now. Where any press takes something, a press that takes nothing is not tried: it could only stall,
        // and two computers that each block the other's best shape would otherwise stall for ever.
        public void Expand(VersusBoard board)
        {
            Span<int> gains = Gains.AsSpan(0, board.ShapeCount);
            board.GainsOf(Position, gains);
            bool anyGain = false;
            foreach (int gain in gains)
            {
                anyGain |= gain > 0;
            }

            MoveCount = 0;
            for (int shape = 0; shape < board.ShapeCount; shape++)
            {
                if (board.CanPress(Position, shape) && (gains[shape] > 0 || !anyGain))
                {
                    int key = shape == preferred ? int.MaxValue : gains[shape];
                    int at = MoveCount++;
                    while (at > 0 && KeyOf(Moves[at - 1], gains) < key)
                    {
                        Moves[at] = Moves[at - 1];
                        at--;
                    }

                    Moves[at] = shape;
                }
            }

            Expanded = true;
        }

        private int KeyOf(int shape, Span<int> gains) => shape == preferred ? int.MaxValue : gains[shape];

        private void Reset(int remaining, int alpha, int beta)
        {
            Remaining = remaining;
            Alpha = alpha;
            Beta = beta;
            Best = -WIN * 2;
            BestMove = -1;
            Next = 0;
            MoveCount = 0;
            Expanded = false;
            ForcedEnd = false;
        }
    }
}
