using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>A shape button: pressing it gives the region this button's shape, while a game runs and no cover moves.</summary>
public class GemButton : UIButton, IKeyboardPressable
{
    /// <summary>The shape type this button presses.</summary>
    public int shapeType;

    /// <summary>The sprite the glow shows behind this button.</summary>
    public Sprite? glowSprite;

    /// <summary>Says how many gems a press would take ("+12") while the press is previewed.</summary>
    public TextLabel? gainLabel;

    /// <summary>
    /// The drawn part, which grows under the pointer and gives way when pressed. It is a child so that the button's
    /// hit shape keeps its size: scaled with the feedback, a press would be judged on a smaller area than the one
    /// that showed as hovered, and a click near the edge would preview its gain yet not press.
    /// </summary>
    public Transform? face;

    /// <summary>
    /// Says whose shape the button is in a versus game ("You", "Computer"); it shows over the two shapes that cannot
    /// be pressed.
    /// </summary>
    public TextLabel? ownerLabel;

    /// <summary>How see-through a button that cannot be pressed is drawn.</summary>
    public const float FORBIDDEN_ALPHA = 0.3f;

    private List<SpriteRenderer>? drawn;

    /// <summary>Whether the button is shown as a shape that cannot be pressed (and takes no click or key).</summary>
    public bool IsForbidden { get; private set; }

    /// <inheritdoc />
    public void PressByKey() => Press();

    /// <summary>
    /// Shows the button as a shape that cannot be pressed, dimmed and marked with its owner's name, its collision shape
    /// off so that neither a click nor a key reaches it; null shows it as any other button.
    /// </summary>
    public void ShowForbidden(string? owner)
    {
        bool forbidden = owner is not null;
        if (face is not null && forbidden != IsForbidden)
        {
            drawn ??= face.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
            for (int i = 0; i < drawn.Count; i++)
            {
                drawn[i].Color = drawn[i].Color.WithAlpha(forbidden ? FORBIDDEN_ALPHA : 1f);
            }
        }

        IsForbidden = forbidden;
        if (Collider is { } shape)
        {
            shape.Enabled = !forbidden;
        }

        if (ownerLabel is not null)
        {
            ownerLabel.Text = owner ?? "";
            ownerLabel.SceneObject.SetActive(forbidden);
        }

        if (forbidden)
        {
            SetScale(1f);
        }
    }

    /// <summary>How much a button shrinks while pressed.</summary>
    public const float PRESSED_SCALE = 0.9f;

    /// <summary>How much a button grows while the pointer is over it.</summary>
    public const float HOVER_SCALE = 1.06f;

    protected override void OnHoverEnter() => SetScale(IsPressing ? PRESSED_SCALE : HOVER_SCALE);

    protected override void OnHoverExit() => SetScale(1f);

    protected override void OnPreClick() => SetScale(PRESSED_SCALE);

    protected override void OnNormal() => SetScale(1f);

    protected override void OnClick()
    {
        SetScale(HOVER_SCALE);
        Press();
    }

    private void Press()
    {
        GameManager? game = GameManager.Of(World);
        if (game is null || game.GameState != GameState.Started || game.InTransition)
        {
            return;
        }

        if (game.IsVersus)
        {
            game.Duel.Press(shapeType);
        }
        else
        {
            GemstoneManager.Of(World)?.PressShape(shapeType);
        }
    }

    private void SetScale(float scale)
    {
        if (face is not null)
        {
            face.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }
}
