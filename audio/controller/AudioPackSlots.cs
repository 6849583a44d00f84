using GemFlood.Platform;

namespace GemFlood.Audio;

/// <summary>
/// The controller's three pack slots in lookup order (menu, generic, stage) and the searches over them. The menu and
/// generic packs are cloned once from their stored templates; the stage pack is replaced whenever a stage brings its own.
/// </summary>
internal sealed class AudioPackSlots : ICopiedOnClone
{
    private AudioPack? menu, generic, stage;

    // Refilled before each lookup so that a lookup allocates nothing.
    private readonly AudioPack?[] current = new AudioPack?[3];

    /// <summary>The stage pack, if one is loaded.</summary>
    public AudioPack? Stage => stage;

    /// <summary>The three slots in lookup order; the array is reused, so hold on to it only for the call.</summary>
    public AudioPack?[] Current()
    {
        current[0] = menu;
        current[1] = generic;
        current[2] = stage;
        return current;
    }

    /// <summary>A fresh array of the slots, for a fade that keeps the packs it began with while the slots change.</summary>
    public AudioPack?[] Snapshot() => new[] { menu, generic, stage };

    /// <summary>Loads the fixed packs if not yet loaded and replaces the stage pack with a clone of <paramref name="stagePack"/> (or none).</summary>
    public void Prepare(AudioController owner, AudioPack? stagePack)
    {
        if (!menu.IsLive())
        {
            menu = Load(owner, AudioController.MENU_PACK_PATH);
        }

        if (!generic.IsLive())
        {
            generic = Load(owner, AudioController.GENERIC_PACK_PATH);
        }

        if (stage.IsLive())
        {
            owner.World.DestroyImmediate(stage!.SceneObject);
        }

        stage = stagePack is null ? null : owner.World.Instantiate(stagePack, owner.SceneObject);
    }

    private static AudioPack? Load(AudioController owner, string path)
    {
        var world = owner.World;
        var pack = world.Templates.Load(path)?.GetComponent<AudioPack>();
        if (pack is null)
        {
            world.Log.Error($"The stored template \"{path}\" is missing or has no AudioPack: call AudioTemplates.Register(world) before the scene starts.", owner);
            return null;
        }
        return world.Instantiate(pack, owner.SceneObject);
    }

    /// <summary>The elements of one kind in a pack.</summary>
    public static AudioElement[] ElementsOf(AudioPack pack, AudioKind kind) => kind switch
    {
        AudioKind.Sound => pack.soundElements,
        AudioKind.Music => pack.musicElements,
        _ => pack.voiceElements,
    };

    /// <summary>The first element of that kind and name in the packs, in order, or null.</summary>
    public static AudioElement? Find(string name, AudioPack?[] packs, AudioKind kind)
    {
        for (int p = 0; p < packs.Length; p++)
        {
            var pack = packs[p];
            if (!pack.IsLive())
            {
                continue;
            }

            var elements = ElementsOf(pack!, kind);
            for (int i = 0; i < elements.Length; i++)
            {
                if (string.Equals(elements[i].name, name, StringComparison.Ordinal))
                {
                    return elements[i];
                }
            }
        }
        return null;
    }

    /// <summary>The first non-empty list the selector makes of a pack, in order; an empty list when none does.</summary>
    public static List<AudioElement> FirstNonEmpty(Func<AudioPack, List<AudioElement>> selector, AudioPack?[] packs)
    {
        for (int i = 0; i < packs.Length; i++)
        {
            var pack = packs[i];
            if (!pack.IsLive())
            {
                continue;
            }

            var found = selector(pack!);
            if (found.Count > 0)
            {
                return found;
            }
        }
        return new List<AudioElement>();
    }

    /// <summary>The playing elements of one kind in the packs, each with the volume it plays at now.</summary>
    public static List<(AudioElement element, float volume)> Playing(AudioPack?[] packs, AudioKind kind)
    {
        var playing = new List<(AudioElement, float)>();
        for (int p = 0; p < packs.Length; p++)
        {
            if (!packs[p].IsLive())
            {
                continue;
            }

            var elements = ElementsOf(packs[p]!, kind);
            for (int i = 0; i < elements.Length; i++)
            {
                if (elements[i].IsPlaying)
                {
                    playing.Add((elements[i], elements[i].Volume));
                }
            }
        }
        return playing;
    }
}
