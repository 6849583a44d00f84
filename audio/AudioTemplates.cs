using GemFlood.Audio.Templates;
using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>
/// Registers the stored audio templates in a world's template registry: the packs "audio/menu" and "audio/generic"
/// and the controller "AudioController" with its mixer. Each is built from its manifest in the packs folder when it is
/// first loaded, that is when the controller first clones it: "menu.json", "generic.json" and "AudioController.json".
/// A file a manifest names that is missing or unreadable is reported by name and its element left out; the game goes on.
/// </summary>
public static class AudioTemplates
{
    /// <summary>The packs folder shipped beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "audio", "packs");

    /// <summary>Registers the three templates, read from <paramref name="packsFolder"/> (the shipped folder when null).</summary>
    public static void Register(World world, string? packsFolder = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var loader = new TemplateLoader(packsFolder ?? DefaultFolder);
        world.Templates.Register(AudioController.TEMPLATE_PATH, loader.BuildController);
        world.Templates.Register(AudioController.MENU_PACK_PATH, w => loader.BuildPack(w, AudioController.MENU_PACK_PATH, "menu.json"));
        world.Templates.Register(AudioController.GENERIC_PACK_PATH, w => loader.BuildPack(w, AudioController.GENERIC_PACK_PATH, "generic.json"));
    }
}
