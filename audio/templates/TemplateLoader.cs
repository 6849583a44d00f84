/*
 * Turns JSON manifests into template objects: one carrying the controller and its mixer, and one
 * for each pack with its arrays of elements. Both build methods obtain the mixer through one
 * method that creates it on first need, so they may run in either order. A pack passes from its
 * manifest through each entry to that entry's clips and sources. Bad content is logged and costs
 * only the smallest piece it spoils: a group's parent, an element, or a manifest's whole contents.
 * The mixer and clip cache belong to the instance, so templates that must share them have to come
 * from the same loader.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using GemFlood.Platform;

namespace GemFlood.Audio.Templates;

/// <summary>
/// Builds the audio templates of one registration from the manifests in a folder. The mixer and the clips are made
/// once and shared: every pack's sources route to groups of the one mixer the controller drives.
/// </summary>
internal sealed class TemplateLoader
{
    private readonly string folder;
    /// <summary>
    /// Keyed by full path, compared case-sensitively. A null value records a file that failed to
    /// load, which is different from a key that is absent.
    /// </summary>
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the first call that needs it, then the same instance for the loader's lifetime.
    /// </summary>
    private AudioMixer? mixer;

    public TemplateLoader(string folder) => this.folder = folder;

    public const string CONTROLLER_MANIFEST = "AudioController.json";

    public SceneObject BuildController(World world)
    {
        var template = SceneObject.CreateTemplate(world, AudioController.TEMPLATE_PATH);
        var theMixer = Mixer(world);
        template.AddComponent<AudioController>(c => c.audioMixer = theMixer);
        return template;
    }

    /// <summary>
    /// Returns a template even when the manifest can't be read, so a lookup by path still finds an
    /// AudioPack component. Only the last segment of the path names the object: "a/b" gives "b".
    /// </summary>
    public SceneObject BuildPack(World world, string path, string manifestFile)
    {
        var template = SceneObject.CreateTemplate(world, Path.GetFileName(path));
        var pack = template.AddComponent<AudioPack>();
        var manifest = Read(world, ManifestJson.Default.PackManifest, manifestFile, $"The pack \"{path}\" stays empty.");
        if (manifest is null)
        {
            return template;
        }

        pack.soundElements = Elements(world, template, path, manifest.Sounds);
        pack.musicElements = Elements(world, template, path, manifest.Music);
        pack.voiceElements = Elements(world, template, path, manifest.Voices);
        return template;
    }

    /// <summary>
    /// Without a readable manifest the result is a mixer called "GameMixer" with no added groups,
    /// and that is kept too, so the manifest is read and its warning logged only once.
    /// </summary>
    private AudioMixer Mixer(World world)
    {
        if (mixer is not null)
        {
            return mixer;
        }

        var manifest = Read(world, ManifestJson.Default.ControllerManifest, CONTROLLER_MANIFEST, "The mixer has only its master group; volume levels other than the master level do nothing.");
        mixer = new AudioMixer(manifest?.MixerName ?? "GameMixer");
        // Order matters, because a parent is looked up among the groups added so far. If A feeds B
        // but is listed before B, A goes to the master and B is still added afterwards. The
        // fallback list covers a manifest that sets the groups to null explicitly.
        foreach (var g in manifest?.Groups ?? new List<MixerGroupManifest>())
        {
            if (string.IsNullOrEmpty(g.Name) || mixer.FindGroup(g.Name) is not null)
            {
                world.Log.Warning($"The mixer group \"{g.Name}\" in \"{Full(CONTROLLER_MANIFEST)}\" has no name or a name already taken; it is left out.");
                continue;
            }
            var parent = g.Parent is null ? mixer.Master : mixer.FindGroup(g.Parent);
            if (parent is null)
            {
                world.Log.Warning($"The mixer group \"{g.Name}\" in \"{Full(CONTROLLER_MANIFEST)}\" feeds \"{g.Parent}\", which comes later or does not exist; it feeds the master group.");
                parent = mixer.Master;
            }
            var group = mixer.AddGroup(g.Name, parent);
            if (!string.IsNullOrEmpty(g.ExposedVolume))
            {
                mixer.ExposeVolume(g.ExposedVolume, group);
            }
        }
        return mixer;
    }

    private AudioElement[] Elements(World world, SceneObject template, string path, List<ElementManifest>? entries)
    {
        var elements = new List<AudioElement>();
        // A kind that the manifest omits is an empty list, but one written as null arrives here as
        // null.
        foreach (var entry in entries ?? new List<ElementManifest>())
        {
            var element = Element(world, template, path, entry);
            if (element is not null)
            {
                elements.Add(element);
            }
        }
        return elements.ToArray();
    }

    /// <summary>
    /// Checks the entry and loads all its clips before creating anything in the scene, so a
    /// rejected element leaves no empty child under the template.
    /// </summary>
    private AudioElement? Element(World world, SceneObject template, string path, ElementManifest entry)
    {
        if (string.IsNullOrEmpty(entry.Name) || entry.Files is not { Count: > 0 })
        {
            world.Log.Warning($"An element of the pack \"{path}\" has no name or no files; it is left out.");
            return null;
        }
        var variants = new AudioClip[entry.Files.Count];
        for (int i = 0; i < variants.Length; i++)
        {
            var clip = Clip(world, entry.Files[i], entry.Name, path);
            // One unreadable variant drops the whole element; variants loaded before it stay
            // cached for other elements.
            if (clip is null)
            {
                return null;
            }

            variants[i] = clip;
        }
        var theMixer = Mixer(world);
        // An entry without a group goes to the master silently; one naming an unknown group also
        // goes there, but with a warning.
        var group = entry.Group is null ? null : theMixer.FindGroup(entry.Group);
        if (entry.Group is not null && group is null)
        {
            world.Log.Warning($"The element \"{entry.Name}\" of the pack \"{path}\" names the mixer group \"{entry.Group}\", which the mixer does not have; it plays through \"{theMixer.Master.Name}\".");
        }

        var holder = world.CreateObject(entry.Name, template);
        var sources = new AudioSource[variants.Length];
        for (int i = 0; i < variants.Length; i++)
        {
            // A local for each pass gives every lambda its own clip; capturing the loop counter
            // would share one variable among them.
            var clip = variants[i];
            sources[i] = holder.AddComponent<AudioSource>(s =>
            {
                s.Clip = clip;
                s.Loop = entry.Loop;
                s.Volume = entry.Volume;
                s.OutputGroup = group ?? theMixer.Master;
            });
        }
        return new AudioElement(entry.Name, sources);
    }

    private AudioClip? Clip(World world, string file, string elementName, string path)
    {
        string full = Full(file);
        if (clips.TryGetValue(full, out var known))
        {
            // A file that failed earlier is not opened again, but the warning is repeated because
            // it names a different element being left out.
            if (known is null)
            {
                Unreadable(world, full, elementName, path, "it could not be read before");
            }

            return known;
        }
        AudioClip? clip = null;
        try
        {
            clip = AudioClip.FromFile(full);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Unreadable(world, full, elementName, path, ex is FileNotFoundException or DirectoryNotFoundException ? "the file does not exist" : ex.Message);
        }
        // Reached after a caught failure as well, which stores null. Other exception types leave
        // the method with nothing cached.
        clips[full] = clip;
        return clip;
    }

    private static void Unreadable(World world, string full, string elementName, string path, string reason) =>
        world.Log.Warning($"Could not load the audio file \"{full}\" of \"{elementName}\" in the pack \"{path}\" ({reason}); the element is left out.");

    // A manifest lists a few dozen files; anything near this is not one.
    private const int MAX_MANIFEST_BYTES = 1024 * 1024;

    /// <summary>
    /// Every handled failure ends in one warning and a null result; the consequence text tells the
    /// reader of the log what the caller will do without the manifest.
    /// </summary>
    private T? Read<T>(World world, JsonTypeInfo<T> reader, string manifestFile, string consequence) where T : class
    {
        string full = Full(manifestFile);
        string? text = SmallFile.ReadText(full, MAX_MANIFEST_BYTES, out string? unreadable);
        // Three outcomes: a refusal with its own wording, no text and no wording for a missing
        // file, or text to parse.
        string? reason = unreadable is not null ? "it " + unreadable : text is null ? "the file does not exist" : null;
        if (text is not null)
        {
            try
            {
                // A file holding just the JSON literal null parses to null; throwing here sends it
                // through the catch below like any malformed text.
                return JsonSerializer.Deserialize(text, reader) ?? throw new JsonException("it holds no object");
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                reason = ex.Message;
            }
        }
        world.Log.Warning($"Could not read the audio manifest \"{LogText.Escape(full)}\" ({reason}). {consequence}");
        return null;
    }

    /// <summary>
    /// Normalising makes "x/../b.wav" and "b.wav" the same cache key.
    /// </summary>
    private string Full(string relative) => Path.GetFullPath(Path.Combine(folder, relative));
}
