using GemFlood.Platform;

namespace GemFlood.Game;

/// <summary>
/// The logo's shader: the sprite as drawn, brightened along a slanted band that lies inside the shine mask. The mask
/// is a world rectangle centred at ("_MaskWorldPosX", "_MaskWorldPosY") of size ("_MaskScaleX", "_MaskScaleY").
/// </summary>
public static class LogoShineShader
{
    /// <summary>Mask width, world units.</summary>
    public const string MASK_SCALE_X = "_MaskScaleX";

    /// <summary>Mask height, world units.</summary>
    public const string MASK_SCALE_Y = "_MaskScaleY";

    /// <summary>World x of the mask's centre.</summary>
    public const string MASK_WORLD_POS_X = "_MaskWorldPosX";

    /// <summary>World y of the mask's centre.</summary>
    public const string MASK_WORLD_POS_Y = "_MaskWorldPosY";

    private const string FRAGMENT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragWorldPos;
        uniform sampler2D texture0;
        uniform float _MaskScaleX;
        uniform float _MaskScaleY;
        uniform float _MaskWorldPosX;
        uniform float _MaskWorldPosY;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec2 size = max(vec2(_MaskScaleX, _MaskScaleY), vec2(1e-4));
            vec2 local = (fragWorldPos - vec2(_MaskWorldPosX, _MaskWorldPosY)) / size;
            float inside = step(abs(local.x), 0.5) * step(abs(local.y), 0.5);
            // A band leaning like light on glass, brightest on the mask's centre line.
            float band = 1.0 - smoothstep(0.0, 0.22, abs(local.x + local.y * 0.45));
            float shine = band * inside * base.a;
            finalColor = vec4(min(base.rgb + vec3(0.75, 0.7, 0.55) * shine, vec3(1.0)), base.a);
        }
        """;

    /// <summary>
    /// The shader, declared once with its four mask properties and its GLSL 330 fragment program; the backend's shared
    /// vertex program hands it each fragment's world position as <c>fragWorldPos</c>.
    /// </summary>
    public static Shader Shader { get; } = new(
        "LogoShine",
        [
            ShaderProperty.Texture(Shader.MAIN_TEXTURE),
            ShaderProperty.Color(Shader.MAIN_COLOR),
            ShaderProperty.Float(MASK_SCALE_X, 1f),
            ShaderProperty.Float(MASK_SCALE_Y, 1f),
            ShaderProperty.Float(MASK_WORLD_POS_X, -100f),
            ShaderProperty.Float(MASK_WORLD_POS_Y, -100f),
        ],
        vertexSource: null,
        FRAGMENT);
}
