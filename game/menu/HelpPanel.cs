using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// How to play, in pages: the rule in three steps beside their live boards, what the game's words mean, and the keys.
/// The arrows under the page (or Left and Right) turn the pages. The panel is drawn as large as the view allows, up
/// to a little more than its design upright and a third more held wide, so that its texts stay readable on the
/// smallest window either way.
/// </summary>
public sealed class HelpPanel : TitlePanel
{
    /// <summary>The panel's size at scale 1, pixels at 100 a world unit.</summary>
    public static readonly Vector2 DesignSize = new(500, 680);

    /// <summary>The view's room the panel leaves free on every side, world units.</summary>
    public const float MARGIN = 0.12f;

    /// <summary>Each page's title.</summary>
    public static readonly string[] Titles = ["How to play", "What it means", "Keys"];

    /// <summary>The rule, a step to each live board.</summary>
    public static readonly string[] Steps =
    [
        "1. Your region: the\ntop-left gem and the gems\nof its shape that touch it.",
        "2. Press a shape: your\nregion takes it and joins\nthe gems of that shape\nit touches.",
        "3. Make the whole board\none shape before the\nmoves run out.",
    ];

    /// <summary>What the game's words mean: a word and what it means.</summary>
    public static readonly (string word, string meaning)[] Words =
    [
        ("Par", "The fewest presses that clear the board."),
        ("Codes", "Every board has one: type a friend's\non the title view to play that board."),
        ("Practice", "A board played again or from a code:\nnot scored, with undo and redo."),
        ("Daily board", "One board a day, the same for all;\nonly the first try counts."),
    ];

    /// <summary>The keys, each with what it does.</summary>
    public static readonly (string keys, string does)[] Keys =
    [
        ("1 \u2013 8", "press a shape"),
        ("\u2190 \u2192  Enter", "choose a shape, press it"),
        ("Space", "play, continue"),
        ("U   Shift+U", "undo, redo (practice)"),
        ("?", "a hint"),
        ("W", "show how, at the end"),
        ("D   N   V", "daily, new game, versus"),
        ("S   O", "records, settings"),
        ("M", "sound on or off"),
        ("H   F1", "this help"),
        ("Esc", "back, close"),
    ];

    /// <summary>The page's title at the panel's top.</summary>
    public TextLabel? title;

    /// <summary>Each page's own parts, shown while it is the page.</summary>
    public SceneObject[] pages = [];

    /// <summary>The first page's live boards.</summary>
    public HelpSteps? steps;

    /// <summary>Turns the pages: its value is the page's number.</summary>
    public PanelChoice? pager;

    /// <summary>What is drawn at the panel's scale by its transform: everything but the tables, which lay themselves out.</summary>
    public Transform? scaled;

    private UIEvent.UIEventAction? turn;
    private Vector2 fittedView;

    /// <summary>The page shown, from 0.</summary>
    public int Page => pager?.Index ?? 0;

    /// <summary>The scale the panel is drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// The scale that fits the panel into a view, world units: upright about its designed size, held wide as tall as
    /// the view allows, where the pixels of a world unit are fewer.
    /// </summary>
    public static float FitScale(Vector2 view, float offsetY)
    {
        Vector2 design = DesignSize / UITable.PIXELS_PER_UNIT;
        float across = (view.X - 2 * MARGIN) / design.X;
        float down = (view.Y - 2 * MARGIN - 2 * MathF.Abs(offsetY)) / design.Y;
        return MathF.Max(0.1f, MathF.Min(across, down));
    }

    /// <summary>Shows a page, from 0; the first page's boards play from their start.</summary>
    public void ShowPage(int page)
    {
        pager?.Select(page);
        int shown = Page;
        if (title is not null)
        {
            title.Text = Titles[shown];
        }

        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == shown);
        }

        if (steps is not null)
        {
            steps.SceneObject.SetActive(shown == 0);
            if (shown == 0 && IsOpen)
            {
                steps.Begin();
            }
        }
    }

    /// <summary>Opens on the first page with the pages' arrows focused, so that Left and Right turn them at once.</summary>
    public override void Refresh()
    {
        Fit();
        ShowPage(0);
        FocusOn(pager);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        turn ??= () => ShowPage(Page);
        pager?.onChanged.RegisterAction(turn);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (turn is not null)
        {
            pager?.onChanged.UnregisterAction(turn);
        }
    }

    // The window may change while the panel is open: the panel follows the view.
    protected override void OnFrame() => Fit();

    private void Fit()
    {
        Vector2 view = UICamera.GetSize(World);
        if (view == fittedView || !(view.X > 0) || !(view.Y > 0))
        {
            return;
        }

        fittedView = view;
        Scale = FitScale(view, table is null ? 0f : table.UnitOffset.Y);
        if (table is not null)
        {
            table.Resolution = DesignSize * Scale;
        }

        if (scaled is not null)
        {
            scaled.LocalScale = new Vector3(Scale, Scale, 1f);
        }

        steps?.Rescale(Scale);
    }
}
