using System.Numerics;
using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// A base for controls that react to every finger at once. It registers with <see cref="UIMultiTouch"/> from its
/// creation to its destruction; subclasses override <see cref="ValidateButton"/>.
/// </summary>
public class UIMultiTouchButton : Component
{
    /// <summary>Registers with the multi-touch hub.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        UIMultiTouch.RegisterButton(this);
    }

    /// <summary>Leaves the multi-touch hub.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UIMultiTouch.UnregisterButton(this);
    }

    /// <summary>Called once per frame with every finger's world point and pressing state (element i of both is one finger); does nothing here.</summary>
    public virtual void ValidateButton(Vector3[] inputPoints, PressingState[] states) { }
}
