/*
 * Fills a world with demo objects in two ways: a full scene, or a plain grid of gem sprites for a
 * chosen count. Both start with the main camera, and the helpers that follow each create a named
 * object, place it and attach configured components. The class keeps no state between calls; its
 * constants tie the cameras, sky, grid and clipped strip to one design area. In the full scene
 * order matters where one object is handed to another: the gem sprites are made once and reused by
 * the card and the strip, and the input component comes last because it is given the camera, ring
 * and sound.
 */
using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Rigging;

/// <summary>
/// The scene the program shows until the game exists, and that the window tests keep using: a portrait 9:16 design
/// area (5.4 x 9.6 world units) under a letterboxed camera, with every kind of renderer, a clipping shader, a second
/// camera for a layer of its own, and pointer, key and sound feedback.
/// </summary>
public static class DemoScene
{
    /// <summary>The demo's name on the command line.</summary>
    public const string NAME = "demo";

    /// <summary>The sprite field's name on the command line.</summary>
    public const string SPRITES_NAME = "demo-sprites";

    /// <summary>How many sprites the sprite field shows when chosen on the command line.</summary>
    public const int DEFAULT_FIELD_SPRITES = 1000;

    /// <summary>The design area's height in world units (the camera shows half of it above and below its centre).</summary>
    public const float DESIGN_HEIGHT = 9.6f;

    /// <summary>The design area's width over its height.</summary>
    public const float ASPECT = 9f / 16f;

    /// <summary>The layer of the heads-up text, which only the second camera draws.</summary>
    public const int HUD_LAYER = 5;

    /// <summary>Where the marker square sits, in world units: a known colour at a known place.</summary>
    public static readonly Vector3 MarkerPosition = new(-2.2f, 4.2f, 0);

    /// <summary>The marker square's side in world units.</summary>
    public const float MARKER_SIZE = 0.4f;

    /// <summary>The marker square's colour: pure magenta, found nowhere else in the scene.</summary>
    public static readonly Color MarkerColor = new(1, 0, 1);

    /// <summary>The clipping window of the scrolling strip: left, right, top, bottom in world units.</summary>
    public static readonly Vector4 ClipRect = new(-2.2f, 2.2f, -1.1f, -2.1f);

    /// <summary>Fills a world with the demo.</summary>
    public static void Build(World world)
    {
        var camera = MainCamera(world);
        var white = DemoArt.WhiteSquare();

        // The sky is a 4 x 128 gradient: as tall as the design area, and stretched across it.
        const float skyPixelsPerUnit = 128 / DESIGN_HEIGHT;
        // At 128 / 9.6 = 13.33 pixels per unit the picture is 9.6 units tall but only 4 / 13.33 =
        // 0.3 wide, so the X scale comes to 5.4 / 0.3 = 18. Order -100 puts it behind the rest of
        // the scene.
        AddSprite(world, "Sky", Sprite.Create(DemoArt.Sky(), pixelsPerUnit: skyPixelsPerUnit), Vector3.Zero, -100,
            s => s.Transform.LocalScale = new Vector3(DESIGN_HEIGHT * ASPECT / (4 / skyPixelsPerUnit), 1, 1));
        // The 8 must match the white square's default side: 8 / 0.4 = 20 pixels per unit makes the
        // marker exactly 0.4 units wide.
        AddSprite(world, "Marker", Sprite.Create(white, pixelsPerUnit: 8 / MARKER_SIZE), MarkerPosition, 10, s => s.Color = MarkerColor);
        AddLabel(world, "Title", "GemFlood", new Vector3(0, 4.1f, 0), 0.6f, Color.White);

        var gems = new Sprite[DemoArt.SHAPE_COUNT];
        for (int i = 0; i < gems.Length; i++)
        {
            // 96 is the default size of a gem picture, so each gem is 0.62 units across; with
            // centres 0.8 apart from -2.0 to 2.0, neighbours keep a gap of 0.18.
            gems[i] = Sprite.Create(DemoArt.Gem(i), pixelsPerUnit: 96 / 0.62f);
            var gem = AddSprite(world, $"Gem {i}", gems[i], new Vector3(-2.0f + i * 0.8f, 2.9f, 0), 0, null);
            gem.SceneObject.AddComponent<DemoSpin>(s => { s.degreesPerSecond = (i % 2 == 0 ? 1 : -1) * 25f; s.pulse = 0.06f; });
        }

        // A card: a sorting group keeps its back and its face together above the line that crosses it.
        var card = world.CreateObject("Card");
        card.Transform.Position = new Vector3(1.7f, 1.55f, 0);
        // Within the group, orders 0 and 1 only rank the back against the face; the group's 5 is
        // what competes with the wave's 2. Without the group both parts would fall behind the
        // wave.
        card.AddComponent<SortingGroup>(g => g.SortingOrder = 5);
        AddSprite(world, "Card back", Sprite.Create(white, pixelsPerUnit: 8 / 0.9f), Vector3.Zero, 0, s => { s.Color = Color.FromHex("#F2E6C9"); s.Transform.SetParent(card.Transform, false); });
        AddSprite(world, "Card face", gems[4], Vector3.Zero, 1, s => s.Transform.SetParent(card.Transform, false));

        Wave(world);
        Hexagon(world, new Vector3(-1.4f, 0.1f, 0));
        CheckerStar(world, new Vector3(1.4f, 0.1f, 0));
        ClippedStrip(world, gems);

        AddLabel(world, "Caption", "Sprites, text, lines, meshes\nand a clipped strip", new Vector3(0, -2.75f, 0), 0.24f, new Color(0.85f, 0.9f, 1f));
        var hint = AddLabel(world, "Hint", "Click anywhere - 1 to 6 tint - Esc quits", new Vector3(0, -4.3f, 0), 0.2f, new Color(1, 1, 1, 0.7f));
        // The main camera's mask leaves this layer out, so the hint is seen only through the
        // second camera added next.
        hint.SceneObject.Layer = HUD_LAYER;
        HudCamera(world);

        var ring = AddSprite(world, "Pointer ring", Sprite.Create(DemoArt.Ring(), pixelsPerUnit: 64 / 0.5f), Vector3.Zero, 50, null);
        // Starts hidden; the input component enables the ring and moves it to the pointer at the
        // first press.
        ring.Enabled = false;
        var blip = world.CreateObject("Blip").AddComponent<AudioSource>(a => { a.Clip = DemoArt.Blip(); a.Volume = 0.6f; });
        world.CreateObject("Controls").AddComponent<DemoControls>(c => { c.camera = camera; c.ring = ring; c.blip = blip; });
    }

    /// <summary>Fills a world with a camera and a grid of <paramref name="count"/> tinted gem sprites over the design area.</summary>
    public static void BuildSpriteField(World world, int count)
    {
        MainCamera(world);
        var textures = new Texture[DemoArt.SHAPE_COUNT];
        for (int i = 0; i < textures.Length; i++)
        {
            textures[i] = DemoArt.Gem(i, 32);
        }

        // Picks a grid about as wide for its height as the design area. For 1000 sprites:
        // sqrt(562.5) = 23.7 gives 24 columns, and rounding up gives 42 rows, 1008 cells in all.
        // The lower bound of 1 keeps the row division valid when the count is 0.
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * ASPECT)));
        int rows = (count + columns - 1) / columns;
        // The smaller of the two fits keeps cells square and the grid inside the area: for 1000
        // sprites, min(5.4 / 24, 9.6 / 42) = 0.225. With no rows the float division gives
        // infinity, so the width decides.
        float width = DESIGN_HEIGHT * ASPECT, cell = Math.Min(width / columns, DESIGN_HEIGHT / rows);
        var sprites = new Sprite[textures.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            // The 32 matches the picture size asked for above; 0.9 leaves a tenth of each cell
            // empty between neighbours.
            sprites[i] = Sprite.Create(textures[i], pixelsPerUnit: 32 / (cell * 0.9f));
        }

        for (int i = 0; i < count; i++)
        {
            int cx = i % columns, cy = i / columns;
            // Cells fill from the top left, row by row, and the half cell puts each sprite at its
            // cell's centre.
            var position = new Vector3(-width / 2 + (cx + 0.5f) * cell, DESIGN_HEIGHT / 2 - (cy + 0.5f) * cell, 0);
            // Varies brightness without a random generator, so each run looks the same. The
            // remainder moves on by 19 from sprite to sprite (0, 19, 38), which gives sprite 1 a
            // shade of 0.6 + 0.4 * 0.19 = 0.676.
            float shade = 0.6f + 0.4f * ((i * 7919) % 100) / 100f;
            AddSprite(world, "Field", sprites[i % sprites.Length], position, 0, s => s.Color = new Color(shade, shade, shade));
        }
    }

    private static Camera MainCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = "MainCamera";
        // The scene lies at z = 0, ten units in front; the input component negates this z to get
        // the depth at which it turns a pointer position into a world point.
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = DESIGN_HEIGHT / 2;
            c.BackgroundColor = Color.FromHex("#0B1020");
            c.CullingMask = ~(1 << HUD_LAYER);
        });
        // Must share the camera's object, where the letterbox looks for it. It is added after the
        // camera because a fit that finds none still records the screen size and does not retry
        // until that size changes.
        obj.AddComponent<DemoLetterbox>(l => l.aspect = ASPECT);
        return camera;
    }

    private static void HudCamera(World world)
    {
        var obj = world.CreateObject("HUD Camera");
        obj.Transform.Position = new Vector3(0, 0, -10);
        obj.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = DESIGN_HEIGHT / 2;
            c.Depth = 1;
            // Clearing here would wipe out the main camera's picture, over which the hint is
            // drawn.
            c.ClearMode = CameraClearMode.Nothing;
            c.CullingMask = 1 << HUD_LAYER;
        });
        // A letterbox fits only the camera on its own object, so this one needs its own; the same
        // aspect and size keep world positions lined up between the two cameras.
        obj.AddComponent<DemoLetterbox>(l => l.aspect = ASPECT);
    }

    private static SpriteRenderer AddSprite(World world, string name, Sprite sprite, Vector3 position, int order, Action<SpriteRenderer>? configure)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.SortingOrder = order;
            // Runs last, so a caller's settings win over the sprite, order and position given
            // above; null means there is nothing to add.
            configure?.Invoke(s);
        });
    }

    private static TextLabel AddLabel(World world, string name, string text, Vector3 position, float size, Color color)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        // Order 20 keeps text above the gems, card and wave but below the pointer ring at 50.
        return obj.AddComponent<TextLabel>(t => { t.Text = text; t.FontSize = size; t.Color = color; t.SortingOrder = 20; });
    }

    private static void Wave(World world)
    {
        const int points = 48;
        var positions = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            // Dividing by points - 1 puts the last point exactly at 2.4, the mirror of the first;
            // the sine makes about two full waves over that span.
            float x = -2.4f + 4.8f * i / (points - 1);
            positions[i] = new Vector3(x, 1.55f + 0.28f * MathF.Sin(x * 2.6f), 0);
        }
        var gradient = new Gradient
        {
            ColorKeys = new[]
            {
                new GradientColorKey(Color.FromHex("#E8453C"), 0f), new GradientColorKey(Color.FromHex("#F4B63A"), 0.3f),
                new GradientColorKey(Color.FromHex("#4CC35A"), 0.55f), new GradientColorKey(Color.FromHex("#3C9BE8"), 1f),
            },
            AlphaKeys = new[] { new GradientAlphaKey(0.2f, 0f), new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(1f, 0.8f), new GradientAlphaKey(0.3f, 1f) },
        };
        world.CreateObject("Wave").AddComponent<LineRenderer>(l =>
        {
            l.SetPositions(positions);
            l.StartWidth = 0.05f;
            l.EndWidth = 0.16f;
            l.ColorGradient = gradient;
            l.SortingOrder = 2;
        });
    }

    private static void Hexagon(World world, Vector3 position)
    {
        var vertices = new Vector3[7];
        var colors = new Color32[7];
        var triangles = new int[18];
        vertices[0] = Vector3.Zero;
        colors[0] = new Color32(255, 255, 255, 255);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            vertices[i + 1] = new Vector3(0.65f * MathF.Cos(a), 0.65f * MathF.Sin(a), 0);
            // Dividing by 5 gives the sixth corner the full end colour, so the blend runs around
            // the rim and jumps back between the last corner and the first.
            colors[i + 1] = (Color)Color.Lerp(Color.FromHex("#3C9BE8"), Color.FromHex("#A45CE0"), i / 5f);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            // Each triangle joins the centre, corner i + 1 and the next corner. The remainder
            // closes the fan: i = 5 gives 1, not 7, which would be past the last vertex.
            triangles[i * 3 + 2] = (i + 1) % 6 + 1;
        }
        var mesh = new Mesh("hexagon");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
        var obj = world.CreateObject("Hexagon");
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Platform.Shader.Unlit, "hexagon"));
        obj.AddComponent<DemoSpin>(s => s.degreesPerSecond = -20f);
    }

    private static void CheckerStar(World world, Vector3 position)
    {
        const int tips = 5;
        var vertices = new Vector3[tips * 2 + 1];
        var uv = new Vector2[vertices.Length];
        var triangles = new int[tips * 2 * 3];
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < tips * 2; i++)
        {
            // Even steps are the tips and odd ones the notches, 36 degrees apart, starting with a
            // tip pointing straight up.
            float r = i % 2 == 0 ? 0.7f : 0.32f;
            float a = MathF.PI / 2 + i * MathF.PI / tips;
            vertices[i + 1] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0);
            // 1.4 is twice the tip radius, so the range -0.7 to 0.7 maps onto 0 to 1; the top tip
            // at (0, 0.7) gets (0.5, 1).
            uv[i + 1] = new Vector2(vertices[i + 1].X / 1.4f + 0.5f, vertices[i + 1].Y / 1.4f + 0.5f);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = (i + 1) % (tips * 2) + 1;
        }
        var mesh = new Mesh("star");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetUVs(uv);
        var material = new Material(Platform.Shader.Unlit, "checker") { MainTexture = DemoArt.Checker(), Color = Color.FromHex("#F4D35E") };
        var obj = world.CreateObject("Star");
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        obj.AddComponent<DemoSpin>(s => s.degreesPerSecond = 35f);
    }

    private static void ClippedStrip(World world, Sprite[] gems)
    {
        var clip = new Material(Platform.Shader.ClipRect, "strip clip");
        clip.SetVector("_Rect", ClipRect);
        clip.SetFloat("_SmoothHor", 0.35f);
        clip.SetFloat("_SmoothVer", 0.05f);

        // Z and W hold the top and bottom edges, not a size, so the middle is (-1.1 - 2.1) / 2 =
        // -1.6.
        float centreY = (ClipRect.Z + ClipRect.W) / 2;
        var strip = world.CreateObject("Strip");
        strip.Transform.Position = new Vector3(0, centreY, 0);
        const int count = 10;
        const float spacing = 0.75f;
        // The length comes from the same constants that place the gems, 10 * 0.75 = 7.5, so a
        // change to either keeps the two in step.
        strip.AddComponent<DemoScroller>(s => { s.length = count * spacing; s.speed = 0.9f; });
        for (int i = 0; i < count; i++)
        {
            var gem = AddSprite(world, $"Strip gem {i}", gems[i % gems.Length], Vector3.Zero, 3, s => s.SharedMaterial = clip);
            gem.Transform.SetParent(strip.Transform, false);
            // Set after parenting, so it counts from the strip's centre. The gems run from -3.75
            // to 3.0, beyond both sides of the 4.4 wide window, and the shared clip material cuts
            // them off there.
            gem.Transform.LocalPosition = new Vector3(-count * spacing / 2 + i * spacing, 0, 0);
        }

        var frame = new[]
        {
            new Vector3(ClipRect.X, ClipRect.Z, 0), new Vector3(ClipRect.Y, ClipRect.Z, 0),
            new Vector3(ClipRect.Y, ClipRect.W, 0), new Vector3(ClipRect.X, ClipRect.W, 0),
        };
        world.CreateObject("Strip frame").AddComponent<LineRenderer>(l =>
        {
            l.SetPositions(frame);
            // Four corners make only three sides; the loop draws the left one. The frame is not a
            // child of the strip, so it stays put while the gems move.
            l.Loop = true;
            l.StartWidth = l.EndWidth = 0.03f;
            l.ColorGradient = new Gradient(new Color(1, 1, 1, 0.5f), new Color(1, 1, 1, 0.5f));
            l.SortingOrder = 4;
        });
    }
}
