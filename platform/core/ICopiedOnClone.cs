using System.Diagnostics.CodeAnalysis;

namespace GemFlood.Platform;

/// <summary>
/// Marks a plain data object that cloning a scene object copies, field by field, for the clone (a mesh, a gradient, an
/// element of a pack), so that no two clones share its state; fields pointing into the cloned tree are re-pointed. The
/// mark keeps the kind's fields and constructors in a trimmed or ahead-of-time compiled program, where the copy reads
/// them. Mark the topmost class of your own; a base class of another kind is refused.
/// </summary>
[DynamicallyAccessedMembers(ObjectCloner.COPIED_MEMBERS)]
public interface ICopiedOnClone
{
}
