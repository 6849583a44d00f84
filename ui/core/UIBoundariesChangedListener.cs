using GemFlood.Platform;

namespace Quillet;

/// <summary>A component that can be told about changes of a <see cref="UIBoundaries"/> it listens to.</summary>
public class UIBoundariesChangedListener : Component
{
    /// <summary>Called when a rectangle whose listener list holds this component changes; does nothing here.</summary>
    public virtual void OnBoundariesChanged(UIBoundaries sender) { }
}
