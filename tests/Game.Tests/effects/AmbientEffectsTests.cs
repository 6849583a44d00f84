/*
 * Steps small worlds frame by frame to check the camera shake, the background parallax, the
 * bobbing Floatate and the timed ParticleDestructor. Each test builds its own World, adds
 * components with their fields set in the callback, and compares positions with what the elapsed
 * frames should give. The expected numbers rest on World.Step advancing a sixtieth of a second, so
 * 60 steps make one second.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.effects;

public class AmbientEffectsTests
{
    private const float DT = 1f / 60f;

    [Fact]
    public void Shake_keeps_within_force_eases_out_and_rests_exactly()
    {
        var world = new World();
        world.Random.Seed(7);
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(1, 2, -10);
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var shake = cameraObject.AddComponent<CameraShake>(s => { s.duration = 1f; s.force = 0.2f; });
        world.Step();

        shake.Shake();
        Assert.True(shake.Shaking);
        // The zoom changes inside the call, before any frame: the size drops by half a percent,
        // from 5 to 4.975.
        Assert.Equal(5f * 0.995f, camera.OrthographicSize, 5);
        float largestEarly = 0;
        float largestLate = 0;
        for (int frame = 1; frame < 60; frame++)
        {
            world.Step();
            if (frame == 20)
            {
                // A second call during a shake must not start it over. The shake still has to end
                // at frame 60; a restart here would carry it on to frame 80.
                shake.Shake();
            }

            float time = frame * DT;
            var offset = cameraObject.Transform.Position - new Vector3(1, 2, -10);
            float largest = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y));
            Assert.Equal(0f, offset.Z);
            // The early span ends near frame 45 and the late one begins at frame 53; the frames
            // between count for neither. A straight fade from full force at 0.75 to nothing at 1
            // stands at half at 0.875: 0.2 * 0.125 / 0.25 = 0.1, the late bound used below.
            if (time <= 0.75f)
            {
                largestEarly = MathF.Max(largestEarly, largest);
            }
            else if (time >= 0.875f)
            {
                largestLate = MathF.Max(largestLate, largest);
            }
        }

        Assert.InRange(largestEarly, 0.05f, 0.2f);
        Assert.InRange(largestLate, 0f, 0.1f + 1e-4f);
        // The loop made 59 steps; this is the sixtieth, which completes the one-second duration.
        world.Step();
        Assert.False(shake.Shaking);
        // Position and size are compared without tolerance, so even a tiny leftover offset would
        // fail.
        Assert.Equal(new Vector3(1, 2, -10), cameraObject.Transform.Position);
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void Stop_restores_the_camera_and_a_shake_without_camera_does_nothing()
    {
        var world = new World();
        var cameraObject = world.CreateObject("camera");
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 4f);
        var shake = cameraObject.AddComponent<CameraShake>(s => { s.duration = 1f; s.force = 0.5f; });
        var lonely = world.CreateObject("no camera").AddComponent<CameraShake>();
        world.Step();
        shake.Shake();
        world.Step(5);
        // Only five of the sixty frames have passed, so the camera is still displaced and Stop
        // itself has to put it back.
        shake.Stop();
        Assert.False(shake.Shaking);
        Assert.Equal(Vector3.Zero, cameraObject.Transform.Position);
        Assert.Equal(4f, camera.OrthographicSize);

        // With no Camera on its object the call must leave Shaking false, not merely finish early.
        lonely.Shake();
        Assert.False(lonely.Shaking);
    }

    [Fact]
    public void Parallax_reaches_the_far_end_then_starts_again()
    {
        var world = new World();
        var from = world.CreateObject("from").Transform;
        var to = world.CreateObject("to").Transform;
        to.Position = new Vector3(10, 0, 0);
        var background = world.CreateObject("background").Transform;
        world.CreateObject("parallax").AddComponent<BackgroundParallax>(p => { p.background = background; p.from = from; p.to = to; p.speed = 0.5f; });

        int frames = 0;
        // Each frame covers 10 * 0.5 / 60, about 0.083 units, so the far end takes about 120
        // frames. The limit of 200 ends the loop if the background never arrives.
        while (background.Position.X < 10f && frames < 200)
        {
            world.Step();
            frames++;
        }

        Assert.InRange(frames, 119, 122); // 2 s at 60 frames a second, the first frame being the first-frame hook's
        world.Step();
        // The frame after the far end starts again at from and already includes one frame of
        // travel, so X is about 0.083, not 0.
        Assert.Equal(10f * DT * 0.5f, background.Position.X, 3);

        to.Position = new Vector3(0, 20, 0); // ends are read every frame
        world.Step();
        // Progress is kept as a fraction of the way, not as a position. This is the second frame
        // since the restart, so the new ends give 20 * 2 / 60 * 0.5, about 0.33.
        Assert.Equal(20f * 2 * DT * 0.5f, background.Position.Y, 3);
    }

    [Fact]
    public void With_motion_reduced_the_parallax_holds_and_goes_on_from_there_when_it_is_not()
    {
        var world = new World();
        var from = world.CreateObject("from").Transform;
        var to = world.CreateObject("to").Transform;
        to.Position = new Vector3(10, 0, 0);
        var background = world.CreateObject("background").Transform;
        world.CreateObject("parallax").AddComponent<BackgroundParallax>(p => { p.background = background; p.from = from; p.to = to; p.speed = 0.5f; });
        world.Step(30);
        float held = background.Position.X;

        MotionPreference.Set(world, reduced: true);
        world.Step(60);
        Assert.Equal(held, background.Position.X, 3);

        MotionPreference.Set(world, reduced: false);
        world.Step();
        // Exactly one frame's travel is added to the held position, so the 60 frames spent holding
        // must not count as elapsed time.
        Assert.Equal(held + 10f * DT * 0.5f, background.Position.X, 3);
    }

    [Fact]
    public void Floatate_warns_once_per_negative_value_and_bobs_anyway()
    {
        var world = new World();
        var obj = world.CreateObject("bobber");
        obj.Transform.LocalPosition = new Vector3(0, 3, 0);
        obj.AddComponent<Floatate>(f => { f.bobSpeed = -1f; f.bobHeight = 1f; });
        // Read before any step, so the warning has to come while the component is being added.
        // Only bobSpeed is negative, hence a single message.
        var warnings = world.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(["Negative object bobSpeed value! May result in undesired behavior. Continuing anyway."], warnings);

        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            world.Step();
            low = MathF.Min(low, obj.Transform.LocalPosition.Y);
            high = MathF.Max(high, obj.Transform.LocalPosition.Y);
        }

        // The bob runs from the starting height 3 up to 3 + bobHeight = 4. Ten seconds of frames
        // must come within 0.01 of both ends without passing either.
        Assert.InRange(low, 3f, 3.01f);
        Assert.InRange(high, 3.99f, 4f);
        Assert.NotEqual(Quaternion.Identity, obj.Transform.LocalRotation);
    }

    [Fact]
    public void Particle_object_is_gone_two_seconds_after_its_first_frame()
    {
        var world = new World();
        var burst = world.CreateObject("burst");
        burst.AddComponent<ParticleDestructor>();
        // The two seconds count from the first frame, not from creation, so after 120 steps the
        // object is still live and within two more it is gone.
        world.Step(120);
        Assert.True(burst.IsLive());
        world.Step(2);
        Assert.False(burst.IsLive());
    }
}
