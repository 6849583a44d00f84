/*
 * Pins how the controller turns a name into an element or source, and which packs it holds after
 * being prepared more than once. The tests give several packs an element of the same name and tell
 * them apart by volume or by reference. Search order is menu, generic, stage, and the order of the
 * packs under the controller follows it.
 */
using GemFlood.Audio;

namespace GemFlood.Audio.Tests;

public class AudioPackLookupTests
{
    [Theory]
    [InlineData(true, true, true, "menu")]
    [InlineData(false, true, true, "audio/generic")]
    [InlineData(false, false, true, "stage")]
    [InlineData(false, false, false, null)]
    public void Lookups_search_menu_then_generic_then_stage(bool inMenu, bool inGeneric, bool inStage, string? expected)
    {
        var f = new AudioFixture();
        if (inMenu)
        {
            f.Menu(p => p.Music("theme", volume: 0.1f));
        }

        if (inGeneric)
        {
            f.Generic(p => p.Music("theme", volume: 0.2f));
        }

        // A stage pack is passed in every case, if need be an empty one, so the last case covers a
        // missing element and not a missing pack.
        var stage = f.StagePack(p => { if (inStage) { p.Music("theme", volume: 0.3f); } });
        var controller = f.Ready(stage);

        var source = controller.GetMusicSource("theme");
        // The volume serves as the pack's signature. Exact float patterns work because the same
        // literals were assigned; a null source falls through to null.
        string? found = source?.Volume switch { 0.1f => "menu", 0.2f => "audio/generic", 0.3f => "stage", _ => null };
        Assert.Equal(expected, found);
    }

    [Fact]
    public void Names_are_compared_exactly_and_the_first_namesake_in_a_pack_wins()
    {
        var f = new AudioFixture().Generic(p => p.Sound("pop", volume: 0.4f).Sound("pop", volume: 0.9f));
        var controller = f.Ready();
        Assert.Equal(0.4f, controller.GetSoundSource("pop")!.Volume);
        // The misses show two rules: case matters, and each kind has its own list, so a sound is
        // not found as a voice or as music.
        Assert.Null(controller.GetSoundSource("Pop"));
        Assert.Null(controller.GetVoiceSource("pop"));
        Assert.Null(controller.GetMusicSource("pop"));
    }

    [Fact]
    public void A_multi_element_lookup_takes_the_first_pack_that_yields_any()
    {
        var f = new AudioFixture().Generic(p => p.Music("a").Music("x"));
        var controller = f.Ready(f.StagePack(p => p.Music("b").Music("a")));
        // Index 0 is the empty menu pack, 1 the generic pack and 2 the stage pack; the check on
        // packs[1] below depends on this.
        var packs = controller.GetComponentsInChildren<AudioPack>();

        // The menu pack yields nothing, the generic pack yields "a" and ends the search. Were the
        // packs merged, the stage's "b" and "a" would follow.
        var found = controller.GetMusicElements(pack => new List<AudioElement>(Array.FindAll(pack.musicElements, e => e.name is "a" or "b")), packs.ToArray());
        Assert.Equal(new[] { "a" }, found.ConvertAll(e => e.name));
        Assert.Same(packs[1].musicElements[0], found[0]);           // the generic pack's, not the stage's namesake

        // A selector that matches nothing and an array of null packs both give an empty list, not
        // null and not an exception.
        Assert.Empty(controller.GetMusicElements(pack => new List<AudioElement>(), packs.ToArray()));
        Assert.Empty(controller.GetMusicElements(pack => new List<AudioElement>(pack.musicElements), new AudioPack?[] { null, null }));
    }

    [Fact]
    public void Preparing_loads_the_fixed_packs_once_and_replaces_the_stage_pack()
    {
        var f = new AudioFixture().Menu(p => p.Music("theme")).Generic(p => p.Sound("pop"));
        var controller = f.Controller;
        controller.PrepareAudioPacks();
        // The second call must neither build the templates again nor add clones: two children
        // remain, menu and generic.
        controller.PrepareAudioPacks();
        Assert.Equal(1, f.loads["audio/menu"]);
        Assert.Equal(1, f.loads["audio/generic"]);
        Assert.Equal(2, controller.Transform.ChildCount);

        controller.PrepareAudioPacks(f.StagePack(p => p.Music("one")));
        // Held from before the replacement, because afterwards the name no longer leads to it and
        // its destruction could not be checked.
        var first = controller.GetMusicSource("one")!;
        controller.PrepareAudioPacks(f.StagePack(p => p.Music("two")));
        Assert.True(first.IsDestroyed);
        Assert.Null(controller.GetMusicSource("one"));
        Assert.NotNull(controller.GetMusicSource("two"));
        Assert.Equal(3, controller.Transform.ChildCount);

        // Preparing without a stage pack drops the previous one, so the count falls from three to
        // two while the fixed packs stay loaded.
        controller.PrepareAudioPacks();
        Assert.Null(controller.GetMusicSource("two"));
        Assert.Equal(2, controller.Transform.ChildCount);
        Assert.Equal(1, f.loads["audio/menu"]);
    }

    [Fact]
    public void The_clones_are_the_controllers_own_and_play_independently_of_the_template()
    {
        var f = new AudioFixture().Generic(p => p.Sound("pop"));
        var controller = f.Ready();
        var template = f.world.Templates.Load("audio/generic")!.GetComponent<AudioPack>()!;
        var clone = controller.GetSoundSource("pop")!;
        Assert.NotSame(template.soundElements[0].audioSources[0], clone);
        // Two steps up: from the element's object to the pack clone, and from there to the
        // controller.
        Assert.Same(controller.SceneObject, clone.SceneObject.Transform.Parent!.Parent!.SceneObject);
        controller.PlaySound("pop");
        Assert.True(clone.IsPlaying);
    }
}
