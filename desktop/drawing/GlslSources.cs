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

    // What every built-in fragment program begins with: the inputs from the shared vertex program, the drawn texture,
    // and a ramp that rises from 0 to 1 over a smoothing distance (a hard step when the smoothing is 0).
    private const string FRAGMENT_HEADER = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragWorldPos;
        uniform sampler2D texture0;
        out vec4 finalColor;
        float edge(float inside, float smoothing)
        {
            return smoothing > 0.0 ? clamp(inside / smoothing, 0.0, 1.0) : step(0.0, inside);
        }
        """ + "\n";

    // The faded rectangle that the rectangular clips share: _Rect = (left, right, top, bottom) in world units.
    private const string RECT_FADE = """
        uniform vec4 _Rect;
        uniform float _SmoothHor;
        uniform float _SmoothVer;
        float rectFade()
        {
            float dx = min(fragWorldPos.x - _Rect.x, _Rect.y - fragWorldPos.x);
            float dy = min(_Rect.z - fragWorldPos.y, fragWorldPos.y - _Rect.w);
            return edge(dx, _SmoothHor) * edge(dy, _SmoothVer);
        }
        """ + "\n";

    /// <summary>A rectangle with faded edges: _Rect = (left, right, top, bottom) in world units.</summary>
    public const string CLIP_RECT = FRAGMENT_HEADER + RECT_FADE + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * rectFade());
        }
        """;

    /// <summary>
    /// The rectangle and a ring in it: distances are measured from the rectangle's centre in units of its half size (1
    /// reaches the middle of each edge), the ring lies between _InnerRadius and _OuterRadius, each rim fades over its
    /// smoothing, and _Hardness (0 to 1) is how much of the ring mask applies (0 clips nothing but the rectangle).
    /// </summary>
    public const string CLIP_CIRCLE = FRAGMENT_HEADER + """
        uniform vec4 _Rect;
        uniform float _InnerRadius;
        uniform float _OuterRadius;
        uniform float _InnerSmooth;
        uniform float _OuterSmooth;
        uniform float _Hardness;
        void main()
        {
            vec2 centre = vec2((_Rect.x + _Rect.y) * 0.5, (_Rect.z + _Rect.w) * 0.5);
            vec2 halfSize = max(vec2(_Rect.y - _Rect.x, _Rect.z - _Rect.w) * 0.5, vec2(0.0001));
            float d = length((fragWorldPos - centre) / halfSize);
            float ring = edge(d - _InnerRadius, _InnerSmooth) * edge(_OuterRadius - d, _OuterSmooth);
            float mask = mix(1.0, ring, clamp(_Hardness, 0.0, 1.0));
            float inRect = step(_Rect.x, fragWorldPos.x) * step(fragWorldPos.x, _Rect.y) * step(_Rect.w, fragWorldPos.y) * step(fragWorldPos.y, _Rect.z);
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * mask * inRect);
        }
        """;

    /// <summary>The faded rectangle, cut where the decal (_Decal placed by _DecalTransform) is less opaque than _DecalCutout.</summary>
    public const string CLIP_DECAL = FRAGMENT_HEADER + RECT_FADE + """
        uniform sampler2D _Decal;
        uniform vec4 _DecalTransform;
        uniform float _DecalCutout;
        void main()
        {
            vec2 size = max(_DecalTransform.zw, vec2(0.0001));
            vec2 uv = (fragWorldPos - _DecalTransform.xy) / size + 0.5;
            float inside = step(0.0, uv.x) * step(uv.x, 1.0) * step(0.0, uv.y) * step(uv.y, 1.0);
            float decal = texture(_Decal, clamp(uv, 0.0, 1.0)).a * inside;
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(c.rgb, c.a * rectFade() * step(_DecalCutout, decal));
        }
        """;
}
