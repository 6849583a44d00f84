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
    public static readonly Vector2 PanelSize = new(420, 500);

    /// <summary>The rivals' names, as their buttons show them, in the order of <see cref="VersusRecords.Rivals"/>.</summary>
    public static readonly string[] RivalNames = ["Easy", "Medium", "Hard", "Two players"];

    /// <summary>Builds the button into the row and the panel over the title view; the panels host opens it.</summary>
    public static (MenuButton button, VersusPanel panel) Build(World world, GameArt art, MenuArt menuArt, UICamera uiCamera, TitlePanels host, GameManager game, SceneObject row, Vector2 at)
    {
        MenuButton button = TitleMenus.RoundButton(world, art, row, "Versus Button", at, menuArt.Pixel, "V");
        // No icon: the two letters say it. The round button's icon renderer draws nothing.
        button.SceneObject.GetComponent<SpriteRenderer>()!.Enabled = false;
        GameScene.AddLabel(world, "Text", button.SceneObject, new Vector2(0, 0.01f), "VS", 0.26f, GemPalette.Ink, 6, shadow: false, local: true);
        button.onPressed.RegisterAction(host.ToggleVersus);

        UITable table = TitleMenus.BuildFrame(world, art, menuArt, uiCamera, host, "Versus Panel", "Versus", PanelSize, out MenuButton close);
        SceneObject root = table.SceneObject;
        float top = PanelSize.Y / 200f;
        GameScene.AddLabel(world, "Board", root, new Vector2(0, top - 0.95f), "Classic board: two corners race for the gems", 0.15f, GemPalette.Ink.WithAlpha(0.8f), TitleMenus.ORDER_CONTENT, shadow: false, local: true);
        var buttons = new MenuButton[RivalNames.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = TitleMenus.PillButton(world, root, RivalNames[i] + " Button", new Vector2(0, top - 1.6f - 0.75f * i), menuArt.Pill, new Vector2(2.4f, 0.6f), 0.22f, out TextLabel label);
            label.Text = RivalNames[i];
            foreach (var renderer in buttons[i].SceneObject.GetComponentsInChildren<SpriteRenderer>())
            {
                renderer.SortingOrder = TitleMenus.ORDER_CONTENT;
            }

            label.SortingOrder = TitleMenus.ORDER_CONTENT + 1;
        }

        GameScene.AddLabel(world, "Close Hint", root, new Vector2(0, -top + 0.25f), "Arrows choose, Enter plays    V or Esc closes", 0.14f, GemPalette.Ink.WithAlpha(0.5f), TitleMenus.ORDER_CONTENT, shadow: false, local: true);
        var mark = TitleMenus.FocusMark(world, menuArt, root);
        var panel = root.AddComponent<VersusPanel>(p =>
        {
            p.table = table;
            p.game = game;
            p.panels = host;
            p.rivalButtons = buttons;
            p.focusMark = mark;
            p.controls.AddRange(buttons);
            p.controls.Add(close);
        });
        root.SetActive(false);
        host.versusPanel = panel;
        return (button, panel);
    }
}
