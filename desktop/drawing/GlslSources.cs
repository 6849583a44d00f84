namespace GemFlood.Desktop;

/// <summary>
/// The GLSL 330 programs of the engine's built-in shaders. Every program gets the world position of its fragment from
/// the shared vertex program (the batch hands vertices over in world units), and the colour arrives already multiplied
/// by the renderer's colour and the material's "_Color".
/// </summary>
internal static class GlslSources
{
    /// <summary>The vertex program every shader uses unless it brings its own.</summary>
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragWorldPos;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorldPos = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A rectangle with faded edges: _Rect = (left, right, top, bottom) in world units.</summary>
    public const string CLIP_RECT = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragWorldPos;
        uniform sampler2D texture0;
        uniform vec4 _Rect;
        uniform float _SmoothHor;
        uniform float _SmoothVer;
        out vec4 finalColor;
        float edge(float inside, float smoothing)
        {
            return smoothing > 0.0 ? clamp(inside / smoothing, 0.0, 1.0) : step(0.0, inside);
        }
        void main()
        {
            float dx = min(fragWorldPos.x - _Rect.x, _Rect.y - fragWorldPos.x);
            float dy = min(_Rect.z - fragWorldPos.y, fragWorldPos.y - _Rect.w);
            float a = edge(dx, _SmoothHor) * edge(dy, _SmoothVer);
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * a);
        }
        """;

    /// <summary>The rectangle and a ring around its centre between _InnerRadius and _OuterRadius.</summary>
    public const string CLIP_CIRCLE = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragWorldPos;
        uniform sampler2D texture0;
        uniform vec4 _Rect;
        uniform float _InnerRadius;
        uniform float _OuterRadius;
        uniform float _InnerSmooth;
        uniform float _OuterSmooth;
        uniform float _Hardness;
        out vec4 finalColor;
        float rise(float inside, float smoothing)
        {
            return smoothing > 0.0 ? clamp(inside / smoothing, 0.0, 1.0) : step(0.0, inside);
        }
        void main()
        {
            vec2 centre = vec2((_Rect.x + _Rect.y) * 0.5, (_Rect.z + _Rect.w) * 0.5);
            float d = distance(fragWorldPos, centre);
            float ring = rise(d - _InnerRadius, _InnerSmooth) * rise(_OuterRadius - d, _OuterSmooth);
            float hardness = max(_Hardness, 0.0001);
            ring = clamp((ring - 0.5) * hardness + 0.5, 0.0, 1.0);
            float inRect = step(_Rect.x, fragWorldPos.x) * step(fragWorldPos.x, _Rect.y) * step(_Rect.w, fragWorldPos.y) * step(fragWorldPos.y, _Rect.z);
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * ring * inRect);
        }
        """;

    /// <summary>The faded rectangle, cut where the decal (_Decal placed by _DecalTransform) is less opaque than _DecalCutout.</summary>
    public const string CLIP_DECAL = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragWorldPos;
        uniform sampler2D texture0;
        uniform sampler2D _Decal;
        uniform vec4 _Rect;
        uniform float _SmoothHor;
        uniform float _SmoothVer;
        uniform vec4 _DecalTransform;
        uniform float _DecalCutout;
        out vec4 finalColor;
        float edge(float inside, float smoothing)
        {
            return smoothing > 0.0 ? clamp(inside / smoothing, 0.0, 1.0) : step(0.0, inside);
        }
        void main()
        {
            float dx = min(fragWorldPos.x - _Rect.x, _Rect.y - fragWorldPos.x);
            float dy = min(_Rect.z - fragWorldPos.y, fragWorldPos.y - _Rect.w);
            float a = edge(dx, _SmoothHor) * edge(dy, _SmoothVer);
            vec2 size = max(_DecalTransform.zw, vec2(0.0001));
            vec2 uv = (fragWorldPos - _DecalTransform.xy) / size + 0.5;
            float inside = step(0.0, uv.x) * step(uv.x, 1.0) * step(0.0, uv.y) * step(uv.y, 1.0);
            float decal = texture(_Decal, clamp(uv, 0.0, 1.0)).a * inside;
            a *= step(_DecalCutout, decal);
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * a);
        }
        """;
}
