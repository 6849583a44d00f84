using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Removes a short-lived object, such as a burst of particles, two seconds after its first frame.</summary>
public sealed class ParticleDestructor : Component
{
    /// <summary>How long the object lives after its first frame, seconds.</summary>
    public const float LIFETIME = 2f;

    protected override void OnFirstFrame() => World.Destroy(SceneObject, LIFETIME);
}
