/*
 * Assembles versus screens out of scene objects in code and leaves them hidden for other code to
 * show. Build makes the button and the panel, wires the panel's parts into a VersusPanel component
 * and registers it with the TitlePanels host, whose ToggleVersus the button calls.
 * BuildRecordTable makes a page of labels under a panel it is given and hands them to a
 * VersusRecordTable. Both take names from RivalNames, so its order and length must keep step with
 * VersusRecords.Rivals.
 */
using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Builds the title view's way into a versus game: the round "VS" button in the row of the records and settings
/// buttons, and the panel that asks whom to meet.
/// </summary>
internal static class VersusMenu
{
    /// <summary>The versus panel's size, pixels at 100 a world unit.</summary>
    public static readonly Vector2 PanelSize = new(470, 620);

    /// <summary>The rivals' names, as their buttons show them, in the order of <see cref="VersusRecords.Rivals"/>.</summary>
    public static readonly string[] RivalNames = ["Easy", "Medium", "Hard", "Two players"];

    /// <summary>Builds the button into the row and the panel over the title view; the panels host opens it.</summary>
    public static (MenuButton button, VersusPanel panel) Build(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, TitlePanels host, GameManager game, SceneObject row, Vector2 at)
    {
        MenuButton button = TitleMenus.RoundButton(world, art, row, "Versus Button", at, "VS", 0.26f, "V");
        button.onPressed.RegisterAction(host.ToggleVersus);

        UITable table = TitleMenus.BuildFrame(world, art, menuArt, uiCamera, host, "Versus Panel", "Versus", PanelSize, out MenuButton close);
        SceneObject root = table.SceneObject;
        // Half the panel's height in world units: 620 / 200 = 3.1, so offsets from top are
        // measured down from the upper edge and the Board row lands at y = 1.9.
        float top = PanelSize.Y / 200f;
        PanelChoice board = TitleMenus.Choice(world, art, root, "Board", top - 1.2f, 0.95f);
        PanelChoice width = TitleMenus.Choice(world, art, root, "Width", top - 1.85f, 0.5f);
        PanelChoice height = TitleMenus.Choice(world, art, root, "Height", top - 2.5f, 0.5f);
        PanelChoice shapes = TitleMenus.Choice(world, art, root, "Shapes", top - 3.15f, 0.5f);
        // Sized by RivalNames, so a button's index is also its rival's index.
        var buttons = new MenuButton[RivalNames.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Two by two under the board's rows.
            var place = new Vector2(i % 2 == 0 ? -1.05f : 1.05f, top - 4.05f - 0.78f * (i / 2));
            // The integer division i / 2 picks the row and i % 2 the column: button 3 sits at x =
            // 1.05, y = 3.1 - 4.05 - 0.78 = -1.73.
            buttons[i] = TitleMenus.PillButton(world, root, RivalNames[i] + " Button", place, menuArt.Pill, new Vector2(2f, 0.6f), 0.22f, out TextLabel label);
            buttons[i].SceneObject.Transform.LocalScale = new Vector3(0.85f, 1f, 1f);
            // Cancels the button's 0.85 horizontal squeeze, since 0.85 × 1 / 0.85 = 1, so the
            // letters keep their proportions.
            label.Transform.LocalScale = new Vector3(1f / 0.85f, 1f, 1f);
            label.Text = RivalNames[i];
            foreach (var renderer in buttons[i].SceneObject.GetComponentsInChildren<SpriteRenderer>())
            {
                renderer.SortingOrder = TitleMenus.ORDER_CONTENT;
            }

            // One above the order just given to the button's sprites, so the pill can't cover its
            // text.
            label.SortingOrder = TitleMenus.ORDER_CONTENT + 1;
        }

        GameScene.AddLabel(world, "Close Hint", root, new Vector2(0, -top + 0.25f), "Arrows choose, Enter plays    V or Esc closes", 0.14f, GemPalette.Ink.WithAlpha(0.5f), TitleMenus.ORDER_CONTENT, shadow: false, local: true);
        var mark = TitleMenus.FocusMark(world, menuArt, root);
        var panel = root.AddComponent<VersusPanel>(p =>
        {
            p.table = table;
            p.game = game;
            p.panels = host;
            p.board = board;
            p.width = width;
            p.height = height;
            p.shapes = shapes;
            p.rivalButtons = buttons;
            p.focusMark = mark;
            // The order is the rows from top to bottom, then the rivals in RivalNames order, then
            // the close button.
            p.controls.AddRange([board, width, height, shapes]);
            p.controls.AddRange(buttons);
            p.controls.Add(close);
        });
        root.SetActive(false);
        host.versusPanel = panel;
        return (button, panel);
    }

    /// <summary>Builds the records panel's versus page, hidden, its first row <paramref name="top"/> units from the panel's centre.</summary>
    public static VersusRecordTable BuildRecordTable(World world, SceneObject panel, float top)
    {
        var page = world.CreateObject("Versus Record", panel);
        const float rowStep = 0.62f;
        float[] columns = [0.05f, 0.9f, 1.75f];
        string[] headings = ["Won", "Lost", "Drawn"];
        for (int c = 0; c < columns.Length; c++)
        {
            GameScene.AddLabel(world, headings[c] + " Heading", page, new Vector2(columns[c], top), headings[c], 0.17f, GemPalette.Gold, TitleMenus.ORDER_CONTENT, shadow: false, local: true);
        }

        // One flat array, row by row, with three counts to a rival: Hard's Drawn is at 2 * 3 + 2 =
        // 8. Code that reads it must use the same layout.
        var counts = new TextLabel[VersusRecords.Rivals.Count * columns.Length];
        // Runs over VersusRecords.Rivals but indexes RivalNames, so a rival added there without a
        // name here throws an index error.
        for (int row = 0; row < VersusRecords.Rivals.Count; row++)
        {
            // The + 1 leaves the line at top to the headings.
            float y = top - rowStep * (row + 1);
            var name = GameScene.AddLabel(world, RivalNames[row] + " Row", page, new Vector2(-1.95f, y), RivalNames[row], 0.2f, GemPalette.Ink, TitleMenus.ORDER_CONTENT, shadow: false, local: true);
            name.Alignment = TextAlignment.Left;
            for (int c = 0; c < columns.Length; c++)
            {
                counts[row * columns.Length + c] = GameScene.AddLabel(world, RivalNames[row] + " " + headings[c], page, new Vector2(columns[c], y), "0", 0.26f, GemPalette.Ink, TitleMenus.ORDER_CONTENT, shadow: false, local: true);
            }
        }

        // Placed one step below the last rival's row, so it moves down as rivals are added.
        var note = GameScene.AddLabel(world, "Two Players Note", page, new Vector2(0, top - rowStep * (VersusRecords.Rivals.Count + 1)), "Two players: counted for player 1", 0.15f, GemPalette.Ink.WithAlpha(0.7f), TitleMenus.ORDER_CONTENT, shadow: false, local: true);
        note.SceneObject.AddComponent<UIReadableText>();
        var table = page.AddComponent<VersusRecordTable>(t => t.counts = counts);
        page.SetActive(false);
        return table;
    }
}
