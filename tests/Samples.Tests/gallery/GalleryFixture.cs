using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples.Tests.gallery;

/// <summary>
/// The gallery in a headless 540 x 960 window: the letterboxed 5.4 x 9.6 view fills it, so one world unit is 100
/// pixels. Pointer helpers take world points and step one frame.
/// </summary>
internal sealed class GalleryFixture
{
    public World World { get; }

    public Gallery Gallery { get; }

    public GalleryFixture(string? page = null, IReadOnlyList<GalleryPage>? pages = null)
    {
        World = new World(new FixedTimeSource(1.0 / 60.0));
        World.Screen.SetSize(540, 960);
        Gallery = pages is null ? GalleryScene.Build(World, page) : GalleryScene.Build(World, pages, page);
        World.Step();
    }

    public static Vector2 ToScreen(Vector2 world) => new((world.X + 2.7f) * 100, (world.Y + 4.8f) * 100);

    /// <summary>Puts the pointer at a world point with the button held or not, and runs a frame.</summary>
    public void Pointer(Vector2 world, bool held)
    {
        World.Input.SetMousePosition(ToScreen(world));
        World.Input.SetMouseButton(held);
        World.Step();
    }

    /// <summary>A press and release at a world point, each held for a frame.</summary>
    public void Click(Vector2 world)
    {
        Pointer(world, false);
        Pointer(world, true);
        Pointer(world, false);
    }

    /// <summary>A press at one point, a straight drag to another in <paramref name="steps"/> frames, and the release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Pointer(from, false);
        Pointer(from, true);
        for (int i = 1; i <= steps; i++)
        {
            Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        }

        if (release)
        {
            Pointer(to, false);
        }
    }

    public void Key(KeyCode key)
    {
        World.Input.SetKey(key, true);
        World.Step();
        World.Input.SetKey(key, false);
        World.Step();
    }

    public string Title => World.FindObject("Title")!.GetComponent<TextLabel>()!.Text;

    public T Find<T>() where T : class => World.FindComponent<T>() ?? throw new InvalidOperationException($"The page has no {typeof(T).Name}.");
}
