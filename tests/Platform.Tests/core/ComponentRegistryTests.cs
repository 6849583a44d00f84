using CsCheck;
using GemFlood.Platform;

namespace GemFlood.Platform.Tests.core;

public class ComponentRegistryTests
{
    private sealed class Part : Component
    {
    }

    // Any run of adds, removes and reads, read now and then or walked while it changes: the registry holds what a
    // plain list that adds once and removes in place would, in the same order.
    [Fact]
    public void A_registry_lists_what_a_plain_list_would_in_the_same_order()
    {
        var world = new World();
        var parts = Enumerable.Range(0, 12).Select(i => world.CreateObject("part " + i).AddComponent<Part>()).ToArray();
        var steps = Gen.Select(Gen.Int[0, 3], Gen.Int[0, parts.Length - 1]).Array[0, 80];

        steps.Sample(script =>
        {
            var registry = new ComponentRegistry<Part>();
            var plain = new List<Part>();
            foreach (var (kind, which) in script)
            {
                Part part = parts[which];
                switch (kind)
                {
                    case 0:
                    case 1:
                        registry.Add(part);
                        if (!plain.Contains(part))
                        {
                            plain.Add(part);
                        }

                        break;
                    case 2:
                        registry.Remove(part);
                        plain.Remove(part);
                        break;
                    default:
                        // A walk that removes what it reaches now and then, re-reading the length at every step.
                        for (int i = 0; i < registry.Count; i++)
                        {
                            Assert.Same(plain[i], registry[i]);
                            if (registry[i] == part)
                            {
                                registry.Remove(part);
                                plain.Remove(part);
                            }
                        }

                        break;
                }
            }

            Assert.Equal(plain, registry.Items);
        }, iter: 2000);
    }

    // A registry nobody walks for a while (a headless world draws nothing) still holds its components in room of
    // their number: a component switched off and on again does not take a new place each time.
    [Fact]
    public void A_registry_switched_over_and_over_without_a_walk_keeps_to_its_room()
    {
        var world = new World();
        var parts = Enumerable.Range(0, 4).Select(i => world.CreateObject("part " + i).AddComponent<Part>()).ToArray();
        var registry = new ComponentRegistry<Part>();
        foreach (var part in parts)
        {
            registry.Add(part);
        }

        int room = registry.Capacity;
        for (int i = 0; i < 10_000; i++)
        {
            registry.Remove(parts[i % parts.Length]);
            registry.Add(parts[i % parts.Length]);
        }

        Assert.Equal(room, registry.Capacity);
        Assert.Equal(parts.Length, registry.Count);
    }
}
