namespace GemFlood.Platform;

/// <summary>Remembers a world's one live component of a kind: found in the scene, offered by itself, or made on demand.</summary>
public sealed class SingletonSlot<T> : ISharedResource where T : Component
{
    private readonly World world;
    private T? component;

    internal SingletonSlot(World world) => this.world = world;

    /// <summary>The live one remembered; nothing is searched for or made.</summary>
    public T? Known => component.OrNull();

    /// <summary>The live one remembered, else the first live one found on an active object (then remembered); null when the scene has none.</summary>
    public T? Find()
    {
        if (!component.IsLive())
        {
            component = world.FindComponent<T>();
        }

        return component;
    }

    /// <summary>The one <see cref="Find"/> gives, else one made by <paramref name="make"/> (pass a static lambda), then remembered.</summary>
    public T FindOrMake(Func<World, T> make)
    {
        if (component.IsLive())
        {
            return component;
        }

        var found = world.FindComponent<T>() ?? make(world);
        component = found;
        return found;
    }

    /// <summary>Remembers <paramref name="candidate"/> unless a live one is remembered already; true when it took the place.</summary>
    public bool Offer(T candidate)
    {
        if (component.IsLive())
        {
            return false;
        }

        component = candidate;
        return true;
    }
}
