using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>
/// Two overlapping windows, each dragged by its title bar (drawn above the other while dragged) and closed by the
/// button at the bar's right end; a page button brings closed windows back.
/// </summary>
public sealed class WindowsPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>Where the first window opens, world centre.</summary>
        public static readonly Vector2 FirstCenter = new(-0.55f, 1.3f);

        /// <summary>Where the second window opens; it overlaps the first's lower right.</summary>
        public static readonly Vector2 SecondCenter = new(0.55f, -0.75f);

        /// <summary>A window's size, world units.</summary>
        public static readonly Vector2 WindowSize = new(3.4f, 2.4f);

        /// <summary>The title bar's height.</summary>
        public const float TITLE_HEIGHT = 0.46f;

        /// <summary>The close button's side.</summary>
        public const float CLOSE_SIZE = 0.36f;

        /// <summary>Each window's body colour, so a picture tells which is on top.</summary>
        public static readonly Color FirstBody = Color.FromHex("#2E5A9C"), SecondBody = Color.FromHex("#7A3E8E");

        /// <summary>The sorting order both windows rest at.</summary>
        public const int WINDOW_ORDER = 30;

        /// <summary>World centre of the button that brings the windows back.</summary>
        public static readonly Vector2 ResetCenter = new(0, -3.25f);

        /// <summary>The middle of a window's title bar, clear of its close button, for a window centred at a point.</summary>
        public static Vector2 TitlePoint(Vector2 center) => center + new Vector2(-0.4f, WindowSize.Y / 2 - TITLE_HEIGHT / 2);

        /// <summary>The middle of a window's close button.</summary>
        public static Vector2 ClosePoint(Vector2 center) => center + new Vector2(WindowSize.X / 2 - TITLE_HEIGHT / 2, WindowSize.Y / 2 - TITLE_HEIGHT / 2);
    }

    /// <inheritdoc />
    public override string Name => "windows";

    /// <inheritdoc />
    public override string Title => "Draggable windows";

    /// <inheritdoc />
    public override string Hint => "Drag a title bar: that window draws on top while dragged.\nx closes a window; the button below brings both back";

    /// <inheritdoc />
    public override int Order => 84;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        SceneObject holder = page.AddObject("Windows", Vector2.Zero);
        OpenWindows(page, holder);
        PageButton.Add(page, "Bring back", "Bring back", Setup.ResetCenter, () =>
        {
            for (int i = holder.Transform.ChildCount - 1; i >= 0; i--)
            {
                page.World.DestroyImmediate(holder.Transform.GetChild(i).SceneObject);
            }
            OpenWindows(page, holder);
        });
    }

    private static void OpenWindows(GalleryPageContext page, SceneObject holder)
    {
        AddWindow(page, holder, "First window", Setup.FirstCenter, Setup.FirstBody);
        AddWindow(page, holder, "Second window", Setup.SecondCenter, Setup.SecondBody);
    }

    private static void AddWindow(GalleryPageContext page, SceneObject holder, string name, Vector2 center, Color body)
    {
        SceneObject window = page.AddObject(name, center, holder);
        SortingGroup group = window.AddComponent<SortingGroup>(g => g.SortingOrder = Setup.WINDOW_ORDER);
        float top = Setup.WindowSize.Y / 2 - Setup.TITLE_HEIGHT / 2;
        page.AddBox(name + " frame", Vector2.Zero, Setup.WindowSize + new Vector2(0.06f, 0.06f), GalleryArt.Ink, 0, window);
        page.AddBox(name + " body", Vector2.Zero, Setup.WindowSize, body, 1, window);
        page.AddLabel(name + " text", name + "\nUI_DragWindow, UI_CloseWindow", new Vector2(0, -0.2f), 0.2f, GalleryArt.Ink, 2, window);

        SceneObject bar = page.AddObject(name + " title bar", new Vector2(0, top), window);
        page.AddBox(name + " bar face", Vector2.Zero, new Vector2(Setup.WindowSize.X, Setup.TITLE_HEIGHT), GalleryArt.Panel, 2, bar);
        page.AddLabel(name + " title", name, new Vector2(-0.3f, 0), 0.22f, GalleryArt.Ink, 3, bar);
        // The bar's shape stops short of the close button, so a press there is the button's alone.
        bar.AddComponent<BoxShape2D>(b =>
        {
            b.Size = new Vector2(Setup.WindowSize.X - Setup.TITLE_HEIGHT, Setup.TITLE_HEIGHT);
            b.Offset = new Vector2(-Setup.TITLE_HEIGHT / 2, 0);
        });
        bar.AddComponent<UI_DragWindow>(d =>
        {
            d.isDraggable = true;
            d.dragTime = 0f;
            d.sortingGroup = group;
        });

        SceneObject close = page.AddObject(name + " close", new Vector2(Setup.WindowSize.X / 2 - Setup.TITLE_HEIGHT / 2, top), window);
        page.AddBox(name + " close face", Vector2.Zero, new Vector2(Setup.CLOSE_SIZE, Setup.CLOSE_SIZE), ClipArt.Warning, 3, close);
        page.AddLabel(name + " close mark", "x", new Vector2(0, 0.02f), 0.26f, GalleryArt.Ink, 4, close);
        close.AddComponent<BoxShape2D>(b => b.Size = new Vector2(Setup.CLOSE_SIZE, Setup.CLOSE_SIZE));
        close.AddComponent<UI_CloseWindow>(c => c.window = window.Transform);
    }
}
