using System.Diagnostics.CodeAnalysis;
using GemFlood.Platform;

namespace Quillet;

// Null-safe liveness for the kit. Calling c.IsLive() on a possibly null component binds to the instance method,
// which throws on null; this always tests for null first and tells the compiler what it learned.
internal static class Live
{
    internal static bool Is([NotNullWhen(true)] Component? component) => component is not null && !component.IsDestroyed;
}
