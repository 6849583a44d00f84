using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Samples;

/// <summary>
/// What a page is built with: the world, the page's root object (everything a page makes goes below it, so that it
/// goes away with the page), the gallery's pictures, and a few one-line builders for the objects every page needs.
/// Positions are world units of the gallery's 5.4 x 9.6 view, centred on (0, 0); pages use the area between
/// <see cref="Gallery.CONTENT_BOTTOM"/> and <see cref="Gallery.CONTENT_TOP"/>.
/// </summary>
public sealed class GalleryPageContext
{
    internal GalleryPageContext(World world, SceneObject root, GalleryArt art)
    {
        World = world;
        Root = root;
        Art = art;
    }

    /// <summary>The world the page lives in.</summary>
    public World World { get; }

    /// <summary>The page's root object, at the origin.</summary>
    public SceneObject Root { get; }

    /// <summary>The gallery's pictures.</summary>
    public GalleryArt Art { get; }

    /// <summary>An empty object at a local position below a parent (the page's root when none is given).</summary>
    public SceneObject AddObject(string name, Vector2 position, SceneObject? parent = null, float z = 0)
    {
        SceneObject obj = World.CreateObject(name, parent ?? Root);
        obj.Transform.LocalPosition = new Vector3(position, z);
        return obj;
    }

    /// <summary>A plain rectangle of a size in world units, tinted.</summary>
    public SpriteRenderer AddBox(string name, Vector2 position, Vector2 size, Color color, int order = 0, SceneObject? parent = null) =>
        AddSprite(name, Art.Square, position, size, color, order, parent);

    /// <summary>A sprite scaled to a size in world units (the gallery's pictures are one unit across), tinted.</summary>
    public SpriteRenderer AddSprite(string name, Sprite sprite, Vector2 position, Vector2 size, Color color, int order = 0, SceneObject? parent = null)
    {
        SceneObject obj = AddObject(name, position, parent);
        obj.Transform.LocalScale = new Vector3(size.X / sprite.Size.X, size.Y / sprite.Size.Y, 1);
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color;
            r.SortingOrder = order;
        });
    }

    /// <summary>An object drawing the mesh its components build (an arc, a polygon) with a material.</summary>
    public SceneObject AddMesh(string name, Vector2 position, Material material, int order = 0, SceneObject? parent = null)
    {
        SceneObject obj = AddObject(name, position, parent);
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.SortingOrder = order;
        });
        return obj;
    }

    /// <summary>A text label, centred on its position unless aligned otherwise afterwards.</summary>
    public TextLabel AddLabel(string name, string text, Vector2 position, float fontSize, Color color, int order = 10, SceneObject? parent = null)
    {
        SceneObject obj = AddObject(name, position, parent);
        return obj.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color;
            t.SortingOrder = order;
        });
    }

    /// <summary>
    /// A material drawing through the backend's rectangle clip program: only what lies inside the world rectangle
    /// shows, faded over the smoothing distances at its edges. Give it to every renderer of a scrolled content.
    /// </summary>
    public static Material ClipRect(string name, float left, float right, float top, float bottom, float smoothHorizontal = 0f, float smoothVertical = 0f)
    {
        var clip = new Material(Shader.ClipRect, name);
        clip.SetVector("_Rect", new Vector4(left, right, top, bottom));
        clip.SetFloat("_SmoothHor", smoothHorizontal);
        clip.SetFloat("_SmoothVer", smoothVertical);
        return clip;
    }
}
