using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>Three toggles, each with a face for off, hovered, pressed and on, and its state written beside it.</summary>
public sealed class TogglesPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centres of the toggles, top to bottom.</summary>
        public static readonly Vector2[] Centers = [new(0.9f, 1.9f), new(0.9f, 0.5f), new(0.9f, -0.9f)];

        /// <summary>A toggle's size, world units.</summary>
        public static readonly Vector2 ToggleSize = new(1.6f, 0.8f);
    }

    /// <summary>
    /// Matched to Centers by index, so each centre needs a caption here; the captions also go into
    /// the object names.
    /// </summary>
    private static readonly string[] captions = ["Music", "Sounds", "Hints"];

    /// <inheritdoc />
    public override string Name => "toggles";

    /// <inheritdoc />
    public override string Title => "Toggles";

    /// <inheritdoc />
    public override string Hint => "Click a toggle to turn it on or off;\npress, move away and release to leave it as it was";

    /// <inheritdoc />
    public override int Order => 86;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        Sprite normal = ControlArt.Switch("toggle off", GalleryArt.Track, GalleryArt.Muted, 0f);
        Sprite hover = ControlArt.Switch("toggle hover", Color.FromHex("#5C6AA0"), GalleryArt.Ink, 0.1f);
        Sprite active = ControlArt.Switch("toggle pressed", GalleryArt.Accent, GalleryArt.Ink, 0.5f);
        Sprite on = ControlArt.Switch("toggle on", ControlArt.On, GalleryArt.Ink, 1f);

        for (int i = 0; i < Setup.Centers.Length; i++)
        {
            Vector2 at = Setup.Centers[i];
            page.AddLabel($"{captions[i]} caption", captions[i], new Vector2(-1.3f, at.Y), 0.3f, GalleryArt.Ink);
            SpriteRenderer face = page.AddSprite($"{captions[i]} toggle", normal, at, Setup.ToggleSize, Color.White, 2);
            face.SceneObject.AddComponent<BoxShape2D>(b => b.Size = normal.Size);
            UI_Toggle toggle = face.SceneObject.AddComponent<UI_Toggle>(t =>
            {
                t.normalSprite = normal;
                t.hoverSprite = hover;
                t.activeSprite = active;
                t.onNormalSprite = on;
            });
            TextLabel state = page.AddLabel($"{captions[i]} state", ToggleStateLabel.OFF, at + new Vector2(1.25f, 0), 0.22f, GalleryArt.Muted);
            face.SceneObject.AddComponent<ToggleStateLabel>(s =>
            {
                s.toggle = toggle;
                s.label = state;
            });
        }
        page.AddLabel("Caption", "UI_Toggle: normal, hover, active and on faces", new Vector2(0, -2.3f), 0.2f, GalleryArt.Muted);
    }
}
