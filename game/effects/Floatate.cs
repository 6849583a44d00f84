using System.Numerics;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>Makes a decoration bob up and down and spin slowly about its three local axes.</summary>
public sealed class Floatate : Component
{
    /// <summary>Angular speed of the bobbing, radians per second.</summary>
    public float bobSpeed = 3f;

    /// <summary>Height of the bobbing, world units.</summary>
    public float bobHeight = 0.5f;

    /// <summary>Phase shift of the bobbing, seconds.</summary>
    public float bobOffset;

    /// <summary>Spin about the local y axis, degrees per second.</summary>
    public float primaryRotation = 80f;

    /// <summary>Spin about the local x axis, degrees per second.</summary>
    public float secondaryRotation = 40f;

    /// <summary>Spin about the local z axis, degrees per second.</summary>
    public float tertiaryRotation = 20f;

    private float bottom;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (bobSpeed < 0)
        {
            World.Log.Warning("Negative object bobSpeed value! May result in undesired behavior. Continuing anyway.", SceneObject);
        }

        if (bobHeight < 0)
        {
            World.Log.Warning("Negative object bobHeight value! May result in undesired behavior. Continuing anyway.", SceneObject);
        }

        bottom = Transform.LocalPosition.Y;
    }

    protected override void OnFrame()
    {
        // Reduced motion: the decoration rests where it was.
        if (MotionPreference.IsReduced(World))
        {
            return;
        }

        float dt = World.Clock.DeltaTime;
        RotateLocal(new Vector3(0, 1, 0), primaryRotation * dt);
        RotateLocal(Vector3.UnitX, secondaryRotation * dt);
        RotateLocal(Vector3.UnitZ, tertiaryRotation * dt);

        Vector3 local = Transform.LocalPosition;
        float wave = MathF.Cos((World.Clock.Time + bobOffset) * bobSpeed);
        Transform.LocalPosition = new Vector3(local.X, bottom + bobHeight * (wave + 1f) * 0.5f, local.Z);
    }

    // A rotation in local space composes on the right of the current local rotation.
    private void RotateLocal(Vector3 axis, float degrees)
    {
        if (degrees == 0)
        {
            return;
        }

        Quaternion step = Quaternion.CreateFromAxisAngle(axis, degrees * (MathF.PI / 180f));
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * step);
    }
}
