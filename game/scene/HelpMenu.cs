using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Builds how to play: the round "?" button in the title view's top-right corner, and the panel with its pages, the
/// first of which shows the rule's steps beside live boards in the kit's text bubbles.
/// </summary>
internal static class HelpMenu
{
    /// <summary>
    /// Where the "?" button stands, from the view's centre to its top-right corner (1, 1) and world units back from
    /// there: upright beside the logo, under the line the games page's notice takes; held wide in the corner itself.
    /// </summary>
    public static readonly LayoutPlacement UprightPlace = new(Vector2.One, new Vector2(-0.55f, -1.25f)), WidePlace = new(Vector2.One, new Vector2(-0.55f, -0.55f));

    /// <summary>The first page's rows: each step's bubble at the left, its text beside it, at these heights.</summary>
    public static readonly float[] StepRows = [1.85f, 0.2f, -1.45f];

    /// <summary>Where each step's bubble stands across the panel.</summary>
    public const float BUBBLE_X = -1.55f;

    /// <summary>Where the steps' texts begin across the panel.</summary>
    public const float STEP_TEXT_X = -0.55f;

    /// <summary>The pages' text sizes, world units at the panel's designed size.</summary>
    public const float TEXT_SIZE = 0.25f, CAPTION_SIZE = 0.27f;

    /// <summary>The steps' boards, row by row from the corner: a region of four, a press of triangles, a board cleared in three.</summary>
    public static readonly int[][] StepBoards =
    [
        [0, 0, 1, 2, 3, 0, 2, 1, 1, 0, 4, 3, 2, 3, 1, 4],
        [0, 2, 2, 1, 0, 2, 3, 1, 4, 2, 3, 3, 1, 4, 1, 0],
        [0, 1, 1, 2, 0, 1, 2, 2, 1, 1, 2, 0, 2, 2, 0, 0],
    ];

    /// <summary>The presses each step's board plays.</summary>
    public static readonly int[][] StepPresses = [[], [2], [1, 2, 0]];

    private const float CELL = GameArt.CELL_UNITS;
    private const float GRID_SCALE = 0.74f;
    private const int ORDER_BUBBLE = TitleMenus.ORDER_PANEL + 2;

    /// <summary>Builds the button into the title view's menu and the panel over it; the panels host opens it.</summary>
    public static (MenuButton button, UIAnchoring place, HelpPanel panel) Build(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, TitlePanels host, SceneObject mainMenu)
    {
        // A corner of its own, clear of the rows of buttons; the game's layout holds it there in either arrangement.
        var corner = world.CreateObject("Help Corner", mainMenu);
        var place = corner.AddComponent<UIAnchoring>(a => a.Configure(uiCamera, percentage: UprightPlace.Percentage, unit: UprightPlace.Unit));
        MenuButton button = TitleMenus.RoundButton(world, art, corner, "Help Button", Vector2.Zero, "?", 0.42f, "H");
        button.onPressed.RegisterAction(host.ToggleHelp);

        UITable table = TitleMenus.BuildTable(world, menuArt, "Help Panel", uiCamera, HelpPanel.DesignSize);
        SceneObject root = table.SceneObject;
        var scaled = world.CreateObject("Scaled", root);
        float top = HelpPanel.DesignSize.Y / 200f;
        float right = HelpPanel.DesignSize.X / 200f;
        var title = Label(world, scaled, "Title", new Vector2(0, top - 0.45f), HelpPanel.Titles[0], 0.36f, GemPalette.Gold);
        MenuButton close = TitleMenus.CloseButton(world, art, scaled, new Vector2(right - 0.42f, top - 0.42f));
        close.onPressed.RegisterAction(host.Close);

        SceneObject[] pages = [StepsPage(world, scaled), WordsPage(world, scaled, top - 1.05f), KeysPage(world, scaled, top - 1.05f)];
        HelpSteps steps = StepBoardsOf(world, art, menuArt, root);
        PanelChoice pager = Pager(world, art, scaled, -top + 0.8f);
        Label(world, scaled, "Close Hint", new Vector2(0, -top + 0.3f), "\u2190 \u2192 pages    H or Esc closes", TEXT_SIZE, GemPalette.Ink.WithAlpha(0.6f));

        var mark = TitleMenus.FocusMark(world, menuArt, scaled);
        var panel = root.AddComponent<HelpPanel>(p =>
        {
            p.table = table;
            p.title = title;
            p.pages = pages;
            p.steps = steps;
            p.pager = pager;
            p.scaled = scaled.Transform;
            p.focusMark = mark;
            p.controls.AddRange([pager, close]);
        });
        root.SetActive(false);
        return (button, place, panel);
    }

    private static SceneObject StepsPage(World world, SceneObject scaled)
    {
        var page = world.CreateObject("Steps Page", scaled);
        for (int i = 0; i < HelpPanel.Steps.Length; i++)
        {
            Label(world, page, "Step " + (i + 1), new Vector2(STEP_TEXT_X, StepRows[i]), HelpPanel.Steps[i], TEXT_SIZE, GemPalette.Ink).Alignment = TextAlignment.Left;
        }

        return page;
    }

    private static SceneObject WordsPage(World world, SceneObject scaled, float y)
    {
        var page = world.CreateObject("Words Page", scaled);
        const float left = -2.2f, line = 0.31f;
        foreach (var (word, meaning) in HelpPanel.Words)
        {
            Label(world, page, word, new Vector2(left, y), word, CAPTION_SIZE, GemPalette.Gold).Alignment = TextAlignment.Left;
            int lines = meaning.Split('\n').Length;
            // A text of several lines is placed by its middle.
            Label(world, page, word + " Meaning", new Vector2(left, y - 0.36f - (lines - 1) * line / 2f), meaning, TEXT_SIZE, GemPalette.Ink).Alignment = TextAlignment.Left;
            y -= 0.36f + lines * line + 0.2f;
        }

        return page;
    }

    private static SceneObject KeysPage(World world, SceneObject scaled, float y)
    {
        var page = world.CreateObject("Keys Page", scaled);
        foreach (var (keys, does) in HelpPanel.Keys)
        {
            Label(world, page, keys, new Vector2(-0.6f, y), keys, TEXT_SIZE, GemPalette.Gold).Alignment = TextAlignment.Right;
            Label(world, page, does, new Vector2(-0.4f, y), does, TEXT_SIZE, GemPalette.Ink).Alignment = TextAlignment.Left;
            y -= 0.43f;
        }

        return page;
    }

    // The page's number between two arrows: a choice whose value is the page.
    private static PanelChoice Pager(World world, GameArt art, SceneObject scaled, float y)
    {
        var row = world.CreateObject("Pager", scaled);
        row.Transform.LocalPosition = new Vector3(0, y, 0);
        var value = Label(world, row, "Page", Vector2.Zero, "", TEXT_SIZE, GemPalette.Gold);
        MenuButton previous = TitleMenus.Arrow(world, art, row, "Previous Page", -0.95f, "\u2190");
        MenuButton next = TitleMenus.Arrow(world, art, row, "Next Page", 0.95f, "\u2192");
        var pager = row.AddComponent<PanelChoice>(c =>
        {
            c.valueLabel = value;
            c.previous = previous;
            c.next = next;
            c.focusWidth = 2.7f;
        });
        string[] numbers = new string[HelpPanel.Titles.Length];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = $"{i + 1} / {numbers.Length}";
        }

        pager.Show(numbers, 0);
        return pager;
    }

    // The steps' bubbles, unscaled beside the scaled parts: a table lays its pieces out in world units itself.
    private static HelpSteps StepBoardsOf(World world, GameArt art, MenuArt menuArt, SceneObject root)
    {
        var holder = world.CreateObject("Step Boards", root);
        int count = StepBoards.Length;
        var bubbles = new UITextBubble[count];
        var boards = new HelpBoard[count];
        var places = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            places[i] = new Vector2(BUBBLE_X, StepRows[i]);
            var bubbleObject = world.CreateObject("Step Bubble " + (i + 1), holder);
            bubbleObject.Transform.LocalPosition = new Vector3(places[i], 0);
            bubbles[i] = TitleMenus.NinePart<UITextBubble>(world, menuArt, bubbleObject, Vector2.Zero, ORDER_BUBBLE);
            // The board's tray: the panel's fill, darkened.
            bubbleObject.FindChild("Fill")!.GetComponent<SpriteRenderer>()!.Color = new Color(0.55f, 0.55f, 0.7f, 1f);
            boards[i] = Board(world, art, bubbleObject, StepBoards[i], StepPresses[i]);
            bubbleObject.SetActive(false);
        }

        return holder.AddComponent<HelpSteps>(s =>
        {
            s.bubbles = bubbles;
            s.boards = boards;
            s.places = places;
        });
    }

    // A board the bubble shows as its content: the gems and their marking, and the button its presses are made on.
    private static HelpBoard Board(World world, GameArt art, SceneObject bubble, int[] start, int[] presses)
    {
        var content = world.CreateObject("Board", bubble);
        var grid = world.CreateObject("Grid", content);
        grid.Transform.LocalScale = new Vector3(GRID_SCALE, GRID_SCALE, 1f);
        int cells = HelpBoard.SIDE * HelpBoard.SIDE;
        var gems = new SpriteRenderer[cells];
        var marks = new SpriteRenderer[cells];
        float half = (HelpBoard.SIDE - 1) * CELL / 2f;
        for (int i = 0; i < cells; i++)
        {
            var at = new Vector3(-half + i % HelpBoard.SIDE * CELL, half - i / HelpBoard.SIDE * CELL, 0);
            var mark = world.CreateObject("Mark " + i, grid);
            mark.Transform.LocalPosition = at;
            marks[i] = mark.AddComponent<SpriteRenderer>(r => { r.SortingOrder = ORDER_BUBBLE + 2; r.Enabled = false; });
            var gem = world.CreateObject("Gem " + i, grid);
            gem.Transform.LocalPosition = at;
            gems[i] = gem.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Gems[start[i]]; r.SortingOrder = ORDER_BUBBLE + 3; });
        }

        var faded = new List<SpriteRenderer>(gems);
        Transform? button = null;
        SpriteRenderer? buttonGem = null;
        if (presses.Length > 0)
        {
            // Beside the board's lower right corner, as a shape button stands under the game's board.
            var buttonObject = world.CreateObject("Button", content);
            buttonObject.Transform.LocalPosition = new Vector3(0.8f, -0.62f, 0);
            button = buttonObject.Transform;
            var face = world.CreateObject("Face", buttonObject);
            face.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            faded.Add(face.AddComponent<SpriteRenderer>(r => { r.Sprite = art.RoundFace; r.SortingOrder = ORDER_BUBBLE + 4; }));
            var shape = world.CreateObject("Gem", buttonObject);
            shape.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
            buttonGem = shape.AddComponent<SpriteRenderer>(r => { r.Sprite = art.Gems[presses[0]]; r.SortingOrder = ORDER_BUBBLE + 5; });
            faded.Add(buttonGem);
        }

        content.AddComponent<UITextBubbleContent>(c =>
        {
            c.Properties = new BubbleProperties(HelpSteps.BubbleSize);
            c.SpriteRenderers = faded.ToArray();
        });
        var board = content.AddComponent<HelpBoard>(b =>
        {
            b.gems = gems;
            b.marks = marks;
            b.shapes = art.Gems;
            b.tiles = art.RegionTiles;
            b.button = button;
            b.buttonGem = buttonGem;
            b.start = start;
            b.presses = presses;
        });
        content.SetActive(false);
        return board;
    }

    private static TextLabel Label(World world, SceneObject parent, string name, Vector2 at, string text, float size, Color color) =>
        GameScene.AddLabel(world, name, parent, at, text, size, color, TitleMenus.ORDER_CONTENT, shadow: false, local: true);
}
