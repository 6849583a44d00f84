/*
 * Checks that LogoShining feeds the mask's size and position to the shine material and triggers
 * the animator's sweep after a random pause. Build wires the component to an animator, a material
 * and one mask object; the tests then step the world and read the shader values and the animator's
 * state, which is "Rest" between shines and "Sweep" during one.
 */
using System.Numerics;
using GemFlood.Game;
using GemFlood.Platform;

namespace GemFlood.Game.Tests.effects;

public class LogoShiningTests
{
    [Fact]
    public void The_mask_is_sized_once_followed_every_frame_and_shines_between_the_pauses()
    {
        var world = new World();
        var (animator, material, mask, root) = Build(world);
        // The scale is the mask's local scale times its original size: 2 * 0.5 = 1 across and 3 *
        // 2 = 6 up. No frame has run yet, so it must be set when the component is added.
        Assert.Equal(1f, material.GetFloat(LogoShineShader.MASK_SCALE_X));
        Assert.Equal(6f, material.GetFloat(LogoShineShader.MASK_SCALE_Y));

        int firstSweep = -1;
        for (int frame = 1; frame <= 180 && firstSweep < 0; frame++)
        {
            world.Step();
            Assert.Equal(mask.Transform.Position.X, material.GetFloat(LogoShineShader.MASK_WORLD_POS_X), 4);
            Assert.Equal(mask.Transform.Position.Y, material.GetFloat(LogoShineShader.MASK_WORLD_POS_Y), 4);
            if (animator.IsCurrentState("Sweep"))
            {
                firstSweep = frame;
            }
        }

        Assert.InRange(firstSweep, 60, 122); // the first shine comes between one and two seconds in

        // Leaving and coming back starts the cycle afresh, the mask back at rest beside the logo.
        root.SetActive(false);
        // The sweep found above was still under way, so coming back has to reset both the
        // animator's state and the mask's place.
        root.SetActive(true);
        world.Step(2);
        Assert.True(animator.IsCurrentState("Rest"));
        Assert.Equal(GameAnimations.MaskRest.X, material.GetFloat(LogoShineShader.MASK_WORLD_POS_X), 3);
    }

    [Fact]
    public void With_motion_reduced_the_logo_does_not_shine()
    {
        var world = new World();
        MotionPreference.Set(world, reduced: true);
        var (animator, _, _, _) = Build(world);

        // Five seconds is well past afterMax, the longest pause, so a shine that was not held back
        // would show within the loop.
        for (int frame = 0; frame < 300; frame++)
        {
            world.Step();
            Assert.True(animator.IsCurrentState("Rest"), $"The logo shone at frame {frame}.");
        }
    }

    private static (AnimationController animator, Material material, SceneObject mask, SceneObject root) Build(World world)
    {
        // A fixed seed makes the random pause the same on every run.
        world.Random.Seed(3);
        var material = new Material(LogoShineShader.Shader);
        var root = world.CreateObject("shine");
        var mask = world.CreateObject("Mask", root);
        mask.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var animator = root.AddComponent<AnimationController>(a => a.Graph = GameAnimations.Shine("Mask"));
        // The fields are set in the callback because the component uses them as it is added. The
        // mask serves as both the transform to follow and the one whose scale is read.
        root.AddComponent<LogoShining>(s =>
        {
            s.animator = animator;
            s.material = material;
            s.followTransform = mask.Transform;
            s.maskTransform = mask.Transform;
            s.maskOriginalWidth = 0.5f;
            s.maskOriginalHeight = 2f;
            s.trigger = GameAnimations.SHINE_TRIGGER;
            s.afterMin = 1f;
            s.afterMax = 2f;
        });
        return (animator, material, mask, root);
    }
}
