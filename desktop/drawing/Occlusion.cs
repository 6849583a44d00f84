using GemFlood.Platform;

namespace GemFlood.Desktop;

/// <summary>
/// Leaves out what an opaque picture drawn later hides: a renderer whose pixels all lie inside a large, upright,
/// fully opaque sprite above it on the same camera is not drawn, as nothing of it would show. Only large pictures are
/// looked at as covers, and only a few a camera, so that the look costs next to nothing where none is.
/// </summary>
internal sealed class Occlusion
{
    private const int MAX_COVERS = 8;
    // A cover fills at least this share of its camera's view.
    private const int COVER_SHARE_DIVISOR = 16;
    // Pixels in from a cover's box that it fills for sure: the box's own margin, the pixel its edge may only partly
    // cover, and the one its smooth sampling may blend with what lies beside the picture.
    private const int COVER_INSET = 3;

    private readonly PixelBox[] covers = new PixelBox[MAX_COVERS];
    private readonly Dictionary<Sprite, (int version, bool opaque)> opaqueSprites = new(ReferenceEqualityComparer.Instance);

    /// <summary>Marks the pass's renderers that opaque pictures above them hide; the items must be boxed and in drawing order.</summary>
    public void Mark(CameraPass pass, TextureStore textures, ShaderLibrary shaders)
    {
        int count = 0;
        pass.floorCount = 0;
        long least = pass.Viewport.Area / COVER_SHARE_DIVISOR;
        var items = pass.items;
        var sequence = pass.Sequence;
        for (int i = sequence.Length - 1; i >= 0; i--)
        {
            ref var item = ref items[sequence[i]];
            item.hidden = false;
            item.opaque = false;
            for (int k = 0; k < count; k++)
            {
                if (covers[k].Contains(item.box))
                {
                    item.hidden = !item.box.IsEmpty;
                    break;
                }
            }

            if (!item.hidden && count < MAX_COVERS && item.box.Area >= least && Covers(item, pass, textures, shaders))
            {
                var b = item.box;
                covers[count++] = new PixelBox(b.X0 + COVER_INSET, b.Y0 + COVER_INSET, b.X1 - COVER_INSET, b.Y1 - COVER_INSET);
                // Smooth sampling at its edges reads only its own texels when it is its whole texture, clamped.
                var sprite = ((SpriteRenderer)item.renderer).Sprite!;
                var texture = sprite.Texture;
                item.opaque = texture.Wrap == TextureWrapMode.Clamp && sprite.Rect is { x: 0, y: 0 } rect && rect.width == texture.Width && rect.height == texture.Height;
                if (item.opaque && pass.floorCount < pass.floor.Length)
                {
                    pass.floor[pass.floorCount++] = SpriteDrawer.Centres((SpriteRenderer)item.renderer, item.world * pass.ToPixels).Intersect(pass.Viewport);
                }
            }
        }
    }

    // An upright sprite drawn fully opaque with the plain shader.
    private bool Covers(in DrawItem item, CameraPass pass, TextureStore textures, ShaderLibrary shaders)
    {
        if (item.renderer is not SpriteRenderer { Sprite: { } sprite } renderer)
        {
            return false;
        }

        if (GpuBatch.ToByte((renderer.Color * SceneDrawer.TintOf(renderer)).a) != 255 || shaders.ProgramFor(renderer.SharedMaterial) is not null)
        {
            return false;
        }

        var toPixels = item.world * pass.ToPixels;
        if (MathF.Abs(toPixels.M12) > 1e-4f * MathF.Abs(toPixels.M11) || MathF.Abs(toPixels.M21) > 1e-4f * MathF.Abs(toPixels.M22))
        {
            return false;
        }

        var texture = sprite.Texture;
        if (opaqueSprites.TryGetValue(sprite, out var known) && known.version == texture.Version)
        {
            return known.opaque;
        }

        bool opaque = textures.IsOpaque(texture, sprite.Rect);
        opaqueSprites[sprite] = (texture.Version, opaque);
        return opaque;
    }
}
