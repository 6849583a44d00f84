using GemFlood.Platform;

namespace Quillet;

/// <summary>
/// What a <see cref="UITextBubble"/> shows: the panel size it wants and the texts, sprites and lines that fade with it.
/// A fade scales each entry's own opacity, as it was when the fade first touched it: a half-transparent label fades
/// between invisible and half-transparent.
/// </summary>
public class UITextBubbleContent : Component
{
    /// <summary>The size this content wants.</summary>
    protected BubbleProperties properties;
    /// <summary>Texts to fade; entries may be empty.</summary>
    protected TextLabel?[]? textLabels;
    /// <summary>Sprites to fade; entries may be empty.</summary>
    protected SpriteRenderer?[]? spriteRenderers;
    /// <summary>Lines to fade; entries may be empty.</summary>
    protected LineRenderer?[]? lineRenderers;

    private Color singleColor;
    private Gradient? gradientColor;
    private GradientAlphaKey[]? gradientAlphaKeys;
    private readonly OwnAlphaMemory ownLabelAlpha = new();
    private readonly OwnAlphaMemory ownSpriteAlpha = new();
    private readonly OwnAlphaMemory ownLineAlpha = new();

    /// <summary>The size this content wants and the point that travels with it.</summary>
    public BubbleProperties Properties { get => properties; set => properties = value; }

    /// <summary>Texts to fade; null or empty entries are skipped.</summary>
    public TextLabel?[]? TextLabels { get => textLabels; set => textLabels = value; }

    /// <summary>Sprites to fade; null or empty entries are skipped.</summary>
    public SpriteRenderer?[]? SpriteRenderers { get => spriteRenderers; set => spriteRenderers = value; }

    /// <summary>Lines to fade (every alpha key of their gradients); null or empty entries are skipped.</summary>
    public LineRenderer?[]? LineRenderers { get => lineRenderers; set => lineRenderers = value; }

    /// <summary>
    /// Shows the content at a visibility from 0 (invisible) to 1 (its own opacity); values outside are clamped. Red, green
    /// and blue stay; alpha keys keep their times.
    /// </summary>
    public void SetVisibility(float delta)
    {
        float v = Math.Clamp(delta, 0f, 1f);
        if (textLabels is { } labels)
        {
            for (int i = 0; i < labels.Length; i++)
            {
                var label = labels[i];
                if (!label.IsLive())
                {
                    continue;
                }
                singleColor = label.Color;
                singleColor.a = ownLabelAlpha.Of(label, i, labels.Length, singleColor.a) * v;
                label.Color = singleColor;
            }
        }
        if (spriteRenderers is { } sprites)
        {
            for (int i = 0; i < sprites.Length; i++)
            {
                var sprite = sprites[i];
                if (!sprite.IsLive())
                {
                    continue;
                }
                singleColor = sprite.Color;
                singleColor.a = ownSpriteAlpha.Of(sprite, i, sprites.Length, singleColor.a) * v;
                sprite.Color = singleColor;
            }
        }
        if (lineRenderers is { } lines)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (!line.IsLive())
                {
                    continue;
                }
                gradientColor = line.ColorGradient;
                gradientAlphaKeys = gradientColor.AlphaKeys;
                var own = ownLineAlpha.KeysOf(gradientColor, i, lines.Length, gradientAlphaKeys);
                for (int k = 0; k < gradientAlphaKeys.Length; k++)
                {
                    gradientAlphaKeys[k].alpha = own[k].alpha * v;
                }
                gradientColor.AlphaKeys = gradientAlphaKeys;
                line.ColorGradient = gradientColor;
            }
        }
    }
}
