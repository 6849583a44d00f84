using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// Coaches the first move of a game while <see cref="CoachingPreference"/> asks for it (a first start does): a ring
/// pulses round the corner's gem with a note saying that the corner is the player's region, and once the board's par is
/// found the preview shows the first press of its solution, as if the pointer rested on that button. Nothing is held
/// back: the first press of any kind, or any key or click, ends the coaching for good, and the game goes on as it would
/// have. A versus game, a game continued after moves were made and "Show how" are never coached.
/// </summary>
public sealed class FirstMoveCoach : Component
{
    /// <summary>What the note on the board says.</summary>
    public const string NOTE = "The gold ring marks your region: the corner.\nPress a shape to grow it. The best first press is shown above its button.";

    /// <summary>The game, whose state says whether a first move is to be made.</summary>
    public GameManager? game;

    /// <summary>The board, whose corner is ringed.</summary>
    public GemstoneManager? board;

    /// <summary>The board's par, whose solution's first press is shown.</summary>
    public BoardPar? par;

    /// <summary>Shows the best first press when neither the pointer nor the keyboard's focus is on a button.</summary>
    public MovePreview? preview;

    /// <summary>The ring round the corner's gem, a child of the board so that it moves and scales with it.</summary>
    public Transform? pointer;

    /// <summary>The note, a child of the board, laid over its bottom rows: far from the corner and the gems a first press takes.</summary>
    public Transform? note;

    /// <summary>The note's size in its own units, band and all: it is drawn as wide as the board.</summary>
    public Vector2 noteSize = new(4.9f, 0.74f);

    /// <summary>The ring's scale at rest.</summary>
    public float pointerScale = 0.62f;

    /// <summary>Pulses of the ring per second.</summary>
    public float pulseSpeed = 1.2f;

    /// <summary>Whether the coaching is on the board now.</summary>
    public bool IsCoaching { get; private set; }

    /// <summary>The button shown as the best first press; null while the par is being found or nothing is coached.</summary>
    public GemButton? Shown => IsCoaching ? preview?.Coached : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Here, while the scene is built: the game's first frame writes a best score to a new store, and a store with
        // one is taken for a player who has played before.
        CoachingPreference.ReadStart(World.Settings);
        Hide();
    }

    protected override void OnFrame()
    {
        if (!IsCoaching)
        {
            if (ShouldBegin())
            {
                Begin();
            }

            return;
        }

        if (Interrupted())
        {
            End();
            return;
        }

        if (preview is not null && preview.Coached is null && par is { IsSettled: true } && par.Moves is { Length: > 0 } moves
            && game is not null && moves[0] < game.gemstones.Length)
        {
            preview.Coached = game.gemstones[moves[0]];
        }

        if (pointer is not null)
        {
            float swell = MotionPreference.IsReduced(World) ? 0f : 0.08f * MathF.Sin(World.Clock.Time * pulseSpeed * MathF.Tau);
            float scale = pointerScale * (1f + swell);
            pointer.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    protected override void OnDeactivated() => Hide();

    private bool ShouldBegin() =>
        game is { GameState: GameState.Started, InTransition: false, IsVersus: false } && !game.Help.IsShowingHow
        && board is { effectInitialized: true, PressCount: 0, GemList.Count: > 0 } && CoachingPreference.IsOn(World);

    // Any press at all, not only a shape's: the player has taken over.
    private bool Interrupted()
    {
        InputState input = World.Input;
        return game is not { GameState: GameState.Started } || board is not { PressCount: 0 }
            || input.MouseDown || input.AnyTouchBegan || input.AnyKeyDown(except: KeyCode.None) || input.TypedText.Length > 0;
    }

    private void Begin()
    {
        IsCoaching = true;
        List<Gem> gems = board!.GemList!;
        Vector3 corner = gems[0].Transform.Position;
        Vector3 last = gems[^1].Transform.Position;
        if (pointer is not null)
        {
            pointer.Position = corner;
            pointer.LocalScale = new Vector3(pointerScale, pointerScale, 1f);
            pointer.SceneObject.SetActive(true);
        }

        if (note is not null)
        {
            // As wide as the board, over its bottom rows, whatever the board's size and the arrangement's scale; never
            // so small that it cannot be read, nor so large that it covers more than a row or two.
            float columns = Math.Max(1, board.width - 1);
            float across = MathF.Abs(last.X - corner.X) * board.width / columns;
            float size = Math.Clamp(across / noteSize.X, 0.8f, 1.6f);
            float boardScale = note.Parent?.LossyScale.X ?? 1f;
            note.Position = new Vector3((corner.X + last.X) / 2f, last.Y + noteSize.Y * 0.55f * size, corner.Z);
            note.LocalScale = boardScale > 0f ? new Vector3(size / boardScale, size / boardScale, 1f) : Vector3.One;
            note.SceneObject.SetActive(true);
        }
    }

    private void End()
    {
        Hide();
        CoachingPreference.Set(World, false);
    }

    private void Hide()
    {
        IsCoaching = false;
        pointer?.SceneObject.SetActive(false);
        note?.SceneObject.SetActive(false);
        if (preview is not null)
        {
            preview.Coached = null;
        }
    }
}
