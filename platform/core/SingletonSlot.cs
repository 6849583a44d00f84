namespace GemFlood.Platform;

/// <summary>The slot that remembers a world's one component of a kind; a separate kind so it never meets a state slot.</summary>
internal sealed class SingletonSlot<T> where T : Component
{
    public T? component;
}
