namespace Curbside.Desktop.Rendering.Shaders;

/// <summary>
/// The renderer's GLSL. Kept small on purpose: the software GL of build machines runs every
/// fragment on the CPU, so the lit shader does one sun, a handful of lamps, exp² fog and one or
/// four filtered shadow lookups, and what a frame does not use is compiled out.
/// </summary>
internal static class ShaderSources
{
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLightPos;
        #if SURFACES
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform float atlasCells;
        out vec2 fragRepeat;
        // The inner corner of the vertex's cell in the atlas, or x < 0 for none.
        flat out vec2 fragCorner;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragLightPos = lightVP * world;
        #if SURFACES
            fragRepeat = vertexTexCoord;
            float cell = vertexTexCoord2.x;
            fragCorner = cell < -0.5 ? vec2(-1.0) : (vec2(mod(cell, atlasCells), floor(cell / atlasCells)) + 1.0 / 32.0) / atlasCells;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit vertex shader, with or without the surface coordinates of merged statics.</summary>
    public static string LitVertex(bool surfaces) => "#version 330\n#define SURFACES " + (surfaces ? "1" : "0") + "\n" + LitVertexBody;

    private const string LitFragmentBody = """
        #define MAX_LAMPS 8
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightPos;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int lampCount;
        uniform vec3 lampPosition[MAX_LAMPS];
        uniform vec3 lampColor[MAX_LAMPS];
        uniform float lampRange[MAX_LAMPS];
        uniform float fogDensity;
        uniform vec3 fogColor;
        uniform sampler2DShadow shadowMap;
        uniform float shadowTexel;
        uniform int unlit;
        out vec4 finalColor;
        #if SURFACES
        in vec2 fragRepeat;
        flat in vec2 fragCorner;
        uniform sampler2D surfaceAtlas;
        uniform float atlasCells;

        // The face's cell of the atlas, repeated; 0.5 leaves the colour as it is. On the pixel
        // where a repeat wraps, the lookup falls to the atlas's last mipmap, still inside the cell:
        // a blur one pixel wide, cheaper than gradients of its own.
        vec3 surfaceShade()
        {
            vec2 uv = fragCorner + fract(fragRepeat) * ((1.0 - 2.0 / 32.0) / atlasCells);
            vec3 shade = texture(surfaceAtlas, uv).rgb * 2.0;
            return fragCorner.x < 0.0 ? vec3(1.0) : shade;
        }
        #endif

        float sunVisibility(float slope)
        {
        #if SHADOW_KERNEL == 0
            return 1.0;
        #else
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - (0.0008 + 0.0025 * slope);
            // Each lookup compares and filters four texels; four lookups half a texel apart soften the edge further.
        #if SHADOW_KERNEL == 1
            return texture(shadowMap, vec3(p.xy, depth));
        #else
            float h = 0.5 * shadowTexel;
            return 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-h, -h), depth)) + texture(shadowMap, vec3(p.xy + vec2(h, -h), depth))
                + texture(shadowMap, vec3(p.xy + vec2(-h, h), depth)) + texture(shadowMap, vec3(p.xy + vec2(h, h), depth)));
        #endif
        #endif
        }

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (unlit == 1) { finalColor = base; return; }
        #if SURFACES
            base.rgb *= surfaceShade();
        #endif
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDirection), 0.0);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            if (ndl > 0.0) light += sunColor * ndl * sunVisibility(1.0 - ndl);
        #if LAMPS
            for (int i = 0; i < lampCount; i++)
            {
                vec3 d = lampPosition[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / lampRange[i], 0.0, 1.0);
                light += lampColor[i] * fall * fall * (0.35 + 0.65 * max(dot(n, d / max(dist, 0.001)), 0.0));
            }
        #endif
            vec3 color = base.rgb * light;
            float fogAmount = fogDensity * length(viewPos - fragPosition);
            float keep = exp(-fogAmount * fogAmount);
            finalColor = vec4(mix(fogColor, color, keep), base.a);
        }
        """;

    /// <summary>
    /// The lit fragment shader for one combination of lamps on or off, shadow kernel (0, 1 or 4) and
    /// surfaces (the atlas over merged statics) on or off,
    /// fixed at compile time: the software rasteriser runs straight-line code far faster than
    /// branches and loops on uniforms.
    /// </summary>
    public static string LitFragment(bool lamps, int shadowKernel, bool surfaces) =>
        "#version 330\n#define LAMPS " + (lamps ? "1" : "0") + "\n#define SHADOW_KERNEL " + shadowKernel
        + "\n#define SURFACES " + (surfaces ? "1" : "0") + "\n" + LitFragmentBody;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The sky; with detail, the sun's disc and the drifting clouds too (one lookup and a little arithmetic a pixel).</summary>
    public static string SkyFragment(bool detail) => "#version 330\n#define DETAIL " + (detail ? "1" : "0") + "\n" + SkyFragmentBody;

    private const string SkyFragmentBody = """
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;
        #if DETAIL
        uniform vec3 toSun;
        uniform vec3 sunDisc;
        uniform sampler2D texture0;
        uniform vec4 cloudCell;
        uniform vec2 cloudDrift;
        uniform float cloudAmount;
        #endif
        void main()
        {
            vec3 d = normalize(direction);
            float up = d.y;
            vec3 sky = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55));
        #if DETAIL
            // The sun: a hard disc in a soft glow.
            float toward = max(dot(d, toSun), 0.0);
            sky += sunDisc * (smoothstep(0.9993, 0.9996, toward) + 0.35 * pow(toward, 64.0));
            // Clouds on a flat ceiling, drifting, thinning into the haze near the horizon; the
            // cell's picture is coverage in red.
            vec2 ceiling = d.xz / (up + 0.12) * 0.22 + cloudDrift;
            vec2 uv = cloudCell.xy + fract(ceiling) * cloudCell.z;
            float cover = texture(texture0, uv).r;
            cover *= cloudAmount * smoothstep(0.02, 0.25, up);
            sky = mix(sky, mix(vec3(0.93, 0.95, 0.98), sky, 0.25) + sunDisc * 0.06 * toward, cover);
        #endif
            float haze = fogAmount * (1.0 - smoothstep(0.0, 0.35, up));
            finalColor = vec4(mix(sky, fogColor, haze), 1.0);
        }
        """;
}
