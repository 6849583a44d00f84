using System.Numerics;
using GemFlood.Platform;
using GemFlood.Samples.Tests.support;

namespace GemFlood.Samples.Tests.gallery;

/// <summary>
/// The gallery headless (<see cref="HeadlessGallery"/>: 540 x 960, 100 pixels a world unit), stepped once. Pointer
/// helpers take world points and step one frame.
/// </summary>
internal sealed class GalleryFixture : ScriptedPointer
{
    public Gallery Gallery { get; }

    public GalleryFixture(string? page = null, IReadOnlyList<GalleryPage>? pages = null)
        : this(new HeadlessGallery(page, pages))
    {
    }

    private GalleryFixture(HeadlessGallery gallery)
        : base(gallery.World, HeadlessGallery.HalfView)
    {
        Gallery = gallery.Gallery;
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
