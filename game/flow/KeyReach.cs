using GemFlood.Platform;
using Quillet;

namespace GemFlood.Game;

/// <summary>
/// Whether a key may act on a button: only while a click could reach it, its object shown and its collision shape
/// on. Every key of the game asks the same question, so that no key slips past a guard a click obeys.
/// </summary>
internal static class KeyReach
{
    /// <summary>Whether <paramref name="button"/> is there and a click could reach it now.</summary>
    public static bool CanPress(UIButton? button) =>
        button.OrNull() is not null && button!.SceneObject.ActiveInHierarchy && button.Collider is { IsActiveAndEnabled: true };
}
