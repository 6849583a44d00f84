using System.Numerics;
using GemFlood.Platform;
using Quillet;

namespace GemFlood.Samples;

/// <summary>A text field with a blinking cursor that moves to where the field is pressed.</summary>
public sealed class TextPointerPage : GalleryPage
{
    /// <summary>Where the page's parts stand, their sizes and colours: what it is built with, named for its tests.</summary>
    public static class Setup
    {
        /// <summary>World centre of the field.</summary>
        public static readonly Vector2 FieldCenter = new(0, 0.9f);

        /// <summary>The field's size.</summary>
        public static readonly Vector2 FieldSize = new(4.4f, 0.8f);

        /// <summary>The field's text.</summary>
        public const string TEXT = "Hello, GemFlood";

        /// <summary>The text's size, world units.</summary>
        public const float FONT_SIZE = 0.36f;

        /// <summary>The cursor's size.</summary>
        public static readonly Vector2 CursorSize = new(0.05f, 0.46f);
    }

    /// <inheritdoc />
    public override string Name => "text-pointer";

    /// <inheritdoc />
    public override string Title => "Blinking cursor";

    /// <inheritdoc />
    public override string Hint => "The cursor shows for half of each blink of 2.86 s;\nclick in the text to move it there (it shows at once)";

    /// <inheritdoc />
    public override int Order => 92;

    /// <inheritdoc />
    public override void Build(GalleryPageContext page)
    {
        page.AddLabel("Field caption", "UI_TextPointer", Setup.FieldCenter + new Vector2(0, Setup.FieldSize.Y / 2 + 0.3f), 0.22f, GalleryArt.Muted);
        SceneObject field = page.AddObject("Field", Setup.FieldCenter);
        page.AddBox("Field frame", Vector2.Zero, Setup.FieldSize + new Vector2(0.06f, 0.06f), GalleryArt.Track, 0, field);
        page.AddBox("Field face", Vector2.Zero, Setup.FieldSize, GalleryArt.Panel, 1, field);
        TextLabel text = page.AddLabel("Field text", Setup.TEXT, new Vector2(-Setup.FieldSize.X / 2 + 0.2f, 0), Setup.FONT_SIZE, GalleryArt.Ink, 2, field);
        text.Alignment = TextAlignment.Left;
        SpriteRenderer cursorFace = page.AddBox("Cursor", Vector2.Zero, Setup.CursorSize, GalleryArt.Accent, 3, field);
        UI_TextPointer cursor = cursorFace.SceneObject.AddComponent<UI_TextPointer>();
        field.AddComponent<BoxShape2D>(b => b.Size = Setup.FieldSize);
        field.AddComponent<TextFieldCaret>(c =>
        {
            c.label = text;
            c.cursor = cursor;
        });
    }
}
