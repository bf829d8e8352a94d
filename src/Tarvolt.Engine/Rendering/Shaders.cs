/*
 * Holds the GLSL text for lit surfaces, the sky gradient and the screen effects, and assembles the
 * variants of each from shared bodies. Lit puts a version line and up to two defines in front of
 * both lit bodies, so the two stages of one program agree on their switches. The screen effects do
 * the same with constants: one body, joined with or without the blur switch. The shared bodies
 * carry no version line, so they compile only through these joined forms. Uniform and attribute
 * names in the text are a contract with the code that sets them.
 */
namespace Tarvolt.Engine.Rendering;

/// <summary>GLSL sources (GL 3.3): lit surfaces with fog, and the screen effects pass.</summary>
internal static class Shaders
{
    /// <summary>
    /// The lit program's sources for one kind of draw: instanced copies bring their model matrix as a vertex
    /// attribute, a single object as uniforms; an untextured material skips the texture coordinates and the fetch
    /// (a white texture times the colour is the colour), which software renderers pay for on every vertex and pixel.
    /// </summary>
    public static (string vertex, string fragment) Lit(bool instanced, bool textured)
    {
        // GLSL wants the version directive first and each directive on a line of its own, hence
        // the order and the line breaks. Lit(true, false) starts both stages with the version line
        // and INSTANCED, leaving TEXTURED out. Both must get the same TEXTURED choice, because the
        // fragment stage reads the fragTexCoord that the vertex stage writes.
        var defines = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (textured ? "#define TEXTURED\n" : "");
        return (defines + LitVertexBody, defines + LitFragmentBody);
    }

    /// <summary>
    /// The meaning of mvp depends on the variant: instanced draws multiply it by a world position,
    /// so it must hold view and projection only, while single draws multiply it by the raw vertex,
    /// so it must include the model matrix too. The 0.0 beside the normal keeps translation out of
    /// it.
    /// </summary>
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The model matrix turns normals too: exact for even scales and flat stretched quads (shadows,
            // light pools), near enough for stretched hills; software renderers shade vertices on the
            // processor, where an inverse per vertex would cost.
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragColor = vertexColor;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        }
        """;

    /// <summary>
    /// The sun direction points the way light travels, hence its negation, and must have unit
    /// length. Ambient runs from the ground colour at n.y = -1 to the sky colour at 1. The
    /// highlight is h to the 40th power. Fog from 50 to 250 with alpha 0.8 gives, at distance 150,
    /// 0.5 * 0.8 = 0.4. Fog also covers unlit surfaces, and leaves alpha alone. The small max
    /// floors prevent division by zero.
    /// </summary>
    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform float gloss;
        uniform float unlit;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 toView = viewPosition - fragPosition;
            float distance = length(toView);
            vec3 v = toView / max(distance, 0.0001);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // Powers by multiplying: a software renderer spends a logarithm and an exponential on each pow.
            float h = max(dot(n, normalize(v - sunDirection)), 0.0);
            float h2 = h * h;
            float h5 = h2 * h2 * h;
            float h10 = h5 * h5;
            float h20 = h10 * h10;
            float highlight = h20 * h20 * gloss;
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * gloss * 0.35;
            vec3 lit = base.rgb * (ambient + sunColor * diffuse) + sunColor * highlight + skyAmbient * rim;
            vec3 color = mix(lit, base.rgb, unlit) + emission.rgb;
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0) * fogColor.a;
            finalColor = vec4(mix(color, fogColor.rgb, fog), base.a);
        }
        """;

    /// <summary>The sky's gradient: the colour between its corners, no texture to sample.</summary>
    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>The screen effects without the focus blur: a frame with the blur off skips its taps entirely.</summary>
    public const string ScreenEffectsFragment = "#version 330\n" + ScreenEffectsBody;

    /// <summary>
    /// Only this variant reads blur, sharpCentre and texel; where blurHere exceeds 0.01, a pixel
    /// costs 49 fetches more.
    /// </summary>
    public const string BlurredScreenEffectsFragment = "#version 330\n#define FOCUS_BLUR\n" + ScreenEffectsBody;

    /// <summary>
    /// Multiplying by aspect measures distance in screen heights, so the effects form circles: at
    /// 16:9 the side edges lie about 0.89 from the centre, the top 0.5. With sharpCentre 0.2, blur
    /// starts at 0.2 and is full at 0.45; dividing by the summed weights keeps brightness even. The
    /// luma weights add up to 1, so greying leaves luma valid for the cool tint after it. At
    /// slowLook 1 the side edges darken to a quarter.
    /// </summary>
    private const string ScreenEffectsBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texel;
        uniform float blur;
        uniform float grey;
        uniform float sharpCentre;
        uniform float slowLook;
        uniform float aspect;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 fromCentre = (fragTexCoord - vec2(0.5)) * vec2(aspect, 1.0);
            float centreDistance = length(fromCentre);
        #ifdef FOCUS_BLUR
            float blurHere = blur * smoothstep(sharpCentre, sharpCentre + 0.25, centreDistance);
            if (blurHere > 0.01)
            {
                vec4 sum = vec4(0.0);
                float weight = 0.0;
                for (int x = -3; x <= 3; x++)
                    for (int y = -3; y <= 3; y++)
                    {
                        float k = exp(-float(x * x + y * y) / 6.0);
                        sum += texture(texture0, fragTexCoord + vec2(x, y) * texel * blurHere) * k;
                        weight += k;
                    }
                c = sum / weight;
            }
        #endif
            float luma = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(luma), grey);
            vec3 cool = mix(vec3(luma), c.rgb, 0.45) * vec3(0.78, 0.9, 1.18);
            c.rgb = mix(c.rgb, cool, slowLook * 0.9);
            c.rgb *= 1.0 - slowLook * 0.75 * smoothstep(0.25, 0.85, centreDistance);
            finalColor = c * colDiffuse * fragColor;
        }
        """;
}
