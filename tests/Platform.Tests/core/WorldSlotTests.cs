/*
 * Checks the per-world store: a slot keeps one object per type for each World, and a singleton
 * slot remembers a component found in, or made for, that world's scene. Each test builds its own
 * World, so no state passes between tests. Inside a test the order of calls matters, because
 * asking, destroying and asking again is what moves a singleton from unknown to known and back.
 */
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.core;

public class WorldSlotTests
{
    private sealed class Counter
    {
        public int value;
    }

    private sealed class Hub : Component { }

    [Fact]
    public void A_slot_is_made_once_per_world_and_never_shared()
    {
        var first = new World();
        first.Slot<Counter>().value = 3;
        var second = new World();

        Assert.Same(first.Slot<Counter>(), first.Slot<Counter>());
        Assert.Equal(0, second.Slot<Counter>().value);
        Assert.Equal(3, first.Slot<Counter>().value);
        Assert.Same(second.Slot(static _ => new Counter { value = 9 }), second.Slot<Counter>()); // made already: not remade
    }

    [Fact]
    public void A_singleton_is_found_remembered_and_forgotten_when_destroyed()
    {
        var world = new World();
        Assert.Null(world.Singleton<Hub>().Find());

        var hub = world.CreateObject("hub").AddComponent<Hub>();
        Assert.Null(world.Singleton<Hub>().Known); // nothing asked yet: nothing known, nothing searched
        Assert.Same(hub, world.Singleton<Hub>().Find());
        Assert.Same(hub, world.Singleton<Hub>().Known);

        var other = world.CreateObject("other").AddComponent<Hub>();
        // Refused because hub is still remembered and alive; other becomes the answer only once
        // hub's object is destroyed and Find searches again.
        Assert.False(world.Singleton<Hub>().Offer(other));
        world.DestroyImmediate(hub.SceneObject);

        Assert.Null(world.Singleton<Hub>().Known);
        Assert.Same(other, world.Singleton<Hub>().Find());
        Assert.Null(new World().Singleton<Hub>().Find()); // another world's scene is not searched
    }

    [Fact]
    public void A_singleton_with_a_maker_is_made_only_when_the_scene_has_none()
    {
        var world = new World();
        int made = 0;
        Hub Make(World w)
        {
            made++;
            return w.CreateObject("made").AddComponent<Hub>();
        }

        var hub = world.Singleton<Hub>().FindOrMake(Make);
        Assert.Same(hub, world.Singleton<Hub>().FindOrMake(Make));
        world.DestroyImmediate(hub.SceneObject);
        // The first call made one and the second returned it; with that one destroyed, this third
        // call must make another, hence the count of 2.
        Assert.NotSame(hub, world.Singleton<Hub>().FindOrMake(Make));
        Assert.Equal(2, made);
    }
}
