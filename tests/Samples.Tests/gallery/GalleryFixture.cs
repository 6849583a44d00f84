using System.Numerics;
using GemFlood.Platform;
using GemFlood.Samples.Tests.support;

namespace GemFlood.Samples.Tests.gallery;

/// <summary>
/// The gallery in a headless 540 x 960 window: the letterboxed 5.4 x 9.6 view fills it, so one world unit is 100
/// pixels. Pointer helpers take world points and step one frame.
/// </summary>
internal sealed class GalleryFixture : ScriptedPointer
{
    public Gallery Gallery { get; }

    public GalleryFixture(string? page = null, IReadOnlyList<GalleryPage>? pages = null)
        : base(new Vector2(2.7f, 4.8f))
    {
        World.Screen.SetSize(540, 960);
        Gallery = pages is null ? GalleryScene.Build(World, page) : GalleryScene.Build(World, pages, page);
        World.Step();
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
