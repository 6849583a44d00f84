using System.Collections;
using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The shine over the title logo: now and then it fires the shine animation, which sweeps the mask across the
/// logo, unless the player asks for reduced motion; every frame the logo's material learns where the mask is.
/// </summary>
public sealed class LogoShining : Component
{
    /// <summary>Plays the shine; receives the trigger named <see cref="trigger"/>.</summary>
    public AnimationController? animator;

    /// <summary>The logo's mask material.</summary>
    public Material? material;

    /// <summary>The object the mask follows.</summary>
    public Transform? followTransform;

    /// <summary>The mask object whose scale sizes the mask.</summary>
    public Transform? maskTransform;

    /// <summary>Mask width at scale 1.</summary>
    public float maskOriginalWidth = 1f;

    /// <summary>Mask height at scale 1.</summary>
    public float maskOriginalHeight = 1f;

    /// <summary>The animation trigger that starts one shine.</summary>
    public string trigger = "";

    /// <summary>Shortest pause before a shine, seconds.</summary>
    public float afterMin = 5f;

    /// <summary>Longest pause before a shine, seconds.</summary>
    public float afterMax = 10f;

    private readonly WaitSeconds pause = new(0f);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (material is not null && maskTransform is not null)
        {
            var scale = maskTransform.LocalScale;
            material.SetFloat(LogoShineShader.MASK_SCALE_X, scale.X * maskOriginalWidth);
            material.SetFloat(LogoShineShader.MASK_SCALE_Y, maskOriginalHeight * scale.Y);
        }
    }

    protected override void OnActivated()
    {
        animator?.Rebind();
        StartRoutine(Coroutine_Effect());
    }

    protected override void OnFrame()
    {
        if (material is null || followTransform is null)
        {
            return;
        }

        var position = followTransform.Position;
        material.SetFloat(LogoShineShader.MASK_WORLD_POS_X, position.X);
        material.SetFloat(LogoShineShader.MASK_WORLD_POS_Y, position.Y);
    }

    private IEnumerator Coroutine_Effect()
    {
        while (true)
        {
            pause.Seconds = LooksRandom.Of(World).Range(afterMin, afterMax);
            yield return pause;
            if (!MotionPreference.IsReduced(World))
            {
                animator?.SetTrigger(trigger);
            }
        }
    }
}
