namespace GemFlood.Platform;

/// <summary>
/// Makes the renderers on its object and below it sort as one unit among the other renderers, at this group's
/// <see cref="SortingOrder"/>; inside the group they sort by their own orders. Nested groups count as part of the
/// outermost one.
/// </summary>
public sealed class SortingGroup : Component
{
    /// <summary>The group's place in the drawing order: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The order of activation, which breaks ties between groups in the drawing order.</summary>
    internal long Serial { get; private set; }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Serial = Renderer.NextSerial(World);
        World.Slot<ComponentRegistry<SortingGroup>>().Add(this);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => World.Slot<ComponentRegistry<SortingGroup>>().Remove(this);
}
