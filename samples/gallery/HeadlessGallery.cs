using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// The gallery without a window, as the tests and the frame benchmarks run it: a 540 x 960 screen, which the 5.4 x 9.6
/// view fills at 100 pixels a world unit, a fixed 1/60 s clock, and a pointer moved by world points.
/// </summary>
public sealed class HeadlessGallery
{
    /// <summary>Half the view, world units: the screen's origin (its bottom left corner) lies this far from the view's centre.</summary>
    public static readonly Vector2 HalfView = new(2.7f, 4.8f);

    /// <summary>Screen pixels a world unit.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    /// <summary>Builds the gallery on a page (the first when none is named), from the given pages or every page.</summary>
    public HeadlessGallery(string? page = null, IReadOnlyList<GalleryPage>? pages = null)
    {
        World = new World(new FixedTimeSource(1.0 / 60));
        World.Screen.SetSize((int)(HalfView.X * 2 * PIXELS_PER_UNIT), (int)(HalfView.Y * 2 * PIXELS_PER_UNIT));
        Gallery = pages is null ? GalleryScene.Build(World, page) : GalleryScene.Build(World, pages, page);
    }

    /// <summary>The gallery's world; nothing has stepped it yet.</summary>
    public World World { get; }

    /// <summary>The page turner.</summary>
    public Gallery Gallery { get; }

    /// <summary>The screen pixel under a world point.</summary>
    public static Vector2 ToScreen(Vector2 world) => (world + HalfView) * PIXELS_PER_UNIT;

    /// <summary>Puts the pointer on a world point, its button held or not; the next step reads it.</summary>
    public void Point(Vector2 world, bool held)
    {
        World.Input.SetMousePosition(ToScreen(world));
        World.Input.SetMouseButton(held);
    }
}
