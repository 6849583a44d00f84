/*
 * Compares the sprite files in the build output with a fresh painting, and checks how the game's
 * art behaves when its file is missing or when two worlds share it. The first test needs the files
 * beside the test binaries, where the build paints them. The last runs two scenes on the same
 * sprites and watches a shader value on each logo material, to prove that the materials are
 * separate.
 */
using GemFlood.Platform;

namespace GemFlood.Game.Tests.art;

public class ShippedArtTests
{
    public static TheoryData<string> Files => new() { GameArt.SHIPPED_FILE, MenuArt.SHIPPED_FILE };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_build_ships_exactly_what_the_painting_makes(string file)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, file);
        Assert.True(File.Exists(shipped), $"{file} was not painted into the output by the build.");
        var (painted, loaded) = file == GameArt.SHIPPED_FILE
            ? (GameArt.Paint().Sprites, GameArt.Load(shipped).Sprites)
            : (MenuArt.Paint().Sprites, MenuArt.Load(shipped).Sprites);

        // The build's painting step ran on this very painting: a difference means its inputs are incomplete.
        Assert.Equal(painted.Select(s => s.Name), loaded.Select(s => s.Name));
        // The name lists were found equal above, so both have the same length and one index serves
        // both.
        for (int i = 0; i < painted.Count; i++)
        {
            var (a, b) = (painted[i], loaded[i]);
            Assert.Equal((a.Rect, a.Pivot, a.PixelsPerUnit), (b.Rect, b.Pivot, b.PixelsPerUnit));
            Assert.Equal((a.Texture.Name, a.Texture.Filter, a.Texture.Wrap), (b.Texture.Name, b.Texture.Filter, b.Texture.Wrap));
            Assert.True(a.Texture.Image.Pixels.SequenceEqual(b.Texture.Image.Pixels), $"the pixels of \"{a.Name}\" differ from the painting's");
        }
    }

    [Fact]
    public void Without_the_shipped_file_the_pictures_are_painted_and_the_log_says_so()
    {
        var log = new Log();
        // The fresh GUID names a folder that does not exist, so loading has to take the fallback.
        string missing = Path.Combine(Path.GetTempPath(), $"gemflood-no-art-{Guid.NewGuid():N}", "game.sprites");

        var art = GameArt.LoadShipped(log, missing);

        Assert.Equal(GemPalette.Colors.Length, art.Gems.Length);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("painted instead", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_world_on_the_same_pictures_with_its_own_materials_leaves_the_first_worlds_logo_alone()
    {
        var art = GameArt.Load(Path.Combine(AppContext.BaseDirectory, GameArt.SHIPPED_FILE));
        var first = new World();
        GameScene.Build(first, GameConfig.Defaults, art);
        first.Step();
        // Read after one step as the baseline; the first world is not stepped again, so a later
        // change could only come from the second.
        float x = art.LogoMaterial.GetFloat(LogoShineShader.MASK_WORLD_POS_X);

        // The twin must be made before the second scene is built; building on art itself would let
        // both shines write to one material.
        var twin = art.WithOwnMaterials();
        var second = new World();
        GameScene.Build(second, GameConfig.Defaults, twin);
        bool swept = false;
        for (int frame = 0; frame < 480; frame++) // past the first shine, which moves the mask across the logo
        {
            second.Step();
            // Gathered over the frames because the mask may be back at its old value by the last
            // one. Without it the test would also pass if no shine ran.
            swept |= twin.LogoMaterial.GetFloat(LogoShineShader.MASK_WORLD_POS_X) != x;
            Assert.Equal(x, art.LogoMaterial.GetFloat(LogoShineShader.MASK_WORLD_POS_X));
        }

        Assert.True(swept, "the second world's shine never ran");
        Assert.Equal(art.Sprites, twin.Sprites);
    }
}
