/*
 * Holds the GLSL text of three vertex and fragment pairs: lit surfaces, a depth-only pass and the
 * sky. Within a pair the vertex outputs must match the fragment inputs by name and type, or the
 * program will not link. Uniforms are also found by name from C#, as SkyPass does for the sky
 * pair, so renaming one here means changing its lookup too. The lit pair projects each point into
 * the light's view and compares its depth with a depth texture, the kind of picture the depth-only
 * pair draws.
 */
namespace Groundworks.Desktop.Rendering;

/// <summary>GLSL 3.30 sources of the renderer. Colours are sRGB in and out; lighting runs in linear space.</summary>
internal static class Shaders
{
    /// <summary>
    /// World position feeds both the lighting and the light-space position, so matModel must agree
    /// with the model part of mvp. The normal leaves here at any length, and the fragment stage
    /// normalises it after interpolation. In uvTransform, xy scales and zw shifts: (2, 2, 0.5, 0)
    /// takes the coordinate (0.25, 1) to (1, 2).
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragLight = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Squaring approximates sRGB to linear and the final sqrt undoes it: 0.5 becomes 0.25 and
    /// returns as 0.5. Sun and ambient colours are not squared, so they must arrive linear;
    /// fogColor is mixed in after the sqrt, so it must be display-encoded. In surface, x is gloss,
    /// y metal, z above 0.5 unlit, and w below 0.5 ignores shadows. Gloss 0 to 1 gives highlight
    /// exponents 4 to 2048. Points outside the shadow map count as lit, and shadows fade over its
    /// outer twelfth. The depth bias quadruples as the sun reaches grazing angles, where a surface
    /// would otherwise shadow itself.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform vec4 blendArea;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform vec3 skyReflect;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        uniform vec4 surface;
        uniform vec3 emission;
        uniform vec4 shadowParams;
        out vec4 finalColor;

        vec3 toLinear(vec3 c) { return c * c; }

        float sunShadow(float ndl)
        {
            if (shadowParams.w < 0.5 || surface.w < 0.5) return 1.0;
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = shadowParams.z * (1.0 + 3.0 * (1.0 - ndl));
            float texel = shadowParams.x;
            float lit = 0.0;
            if (shadowParams.w > 1.5)
            {
                // hard: one sample
                lit = (p.z - bias > texture(texture1, p.xy).r) ? 0.0 : 1.0;
            }
            else
            {
                for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                {
                    float d = texture(texture1, p.xy + vec2(x, y) * texel * 1.3).r;
                    lit += (p.z - bias > d) ? 0.0 : 1.0;
                }
                lit /= 9.0;
            }
            // fade out towards the edge of the shadowed area
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, mix(1.0, lit, shadowParams.y), fade);
        }

        void main()
        {
            vec4 tex = texture(texture0, fragUv);
            if (blendArea.z > 0.0)
            {
                float k = texture(texture3, (fragPos.xz - blendArea.xy) * blendArea.zw).r;
                tex = mix(tex, texture(texture2, fragUv), k);
            }
            vec4 albedo = vec4(toLinear(tex.rgb * colDiffuse.rgb), tex.a * colDiffuse.a);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = viewPos - fragPos;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 color;
            if (surface.z > 0.5)
            {
                color = albedo.rgb + toLinear(emission);
            }
            else
            {
                float ndl = max(dot(n, sunDir), 0.0);
                float sh = sunShadow(ndl);
                float up = n.y * 0.5 + 0.5;
                vec3 ambient = mix(ambGround, ambSky, up);
                float metal = surface.y;
                if (fogParams.w > 0.5)
                {
                    // plain shading: sun and sky light, no highlights or reflections
                    color = albedo.rgb * (1.0 - metal * 0.35) * (ambient + sunColor * ndl * sh) + toLinear(emission);
                }
                else
                {
                    vec3 h = normalize(sunDir + v);
                    float gloss = exp2(surface.x * 9.0 + 2.0);
                    float spec = pow(max(dot(n, h), 0.0), gloss) * (gloss + 8.0) / 25.0;
                    vec3 specColor = mix(vec3(0.04 + 0.3 * surface.x), albedo.rgb, metal);
                    float fres = pow(1.0 - max(dot(n, v), 0.0), 5.0);
                    vec3 diffuse = albedo.rgb * (1.0 - metal * 0.7) * (ambient + sunColor * ndl * sh);
                    vec3 reflection = skyReflect * mix(specColor, vec3(1.0), fres) * (0.15 + 0.85 * surface.x) * (0.35 + 0.65 * metal);
                    color = diffuse + specColor * sunColor * spec * ndl * sh + reflection * up + toLinear(emission);
                }
                // gentle filmic curve for lit surfaces; unlit ones keep their exact colour
                color = color * (1.0 + color / 6.0) / (1.0 + color);
            }
            color = sqrt(max(color, 0.0));
            if (fogParams.z > 0.5)
            {
                float f = clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 0.01), 0.0, 1.0);
                color = mix(color, fogColor, f * (2.0 - f));
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Only the position matters here, since the depth written comes from gl_Position. No texture
    /// coordinates are passed on, so a cut-out texture still draws as its whole triangles.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Depth is written by the fixed pipeline; the constant colour is irrelevant to a target with
    /// only a depth attachment, such as ShadowMap's. Nothing is discarded, so each covered pixel
    /// counts.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Passes on the position after the divide by w, from -1 to 1 across the viewport, which the
    /// fragment stage turns into a view ray. The shape drawn must be flat to the screen, as
    /// SkyPass's rectangle is, for ndc to interpolate evenly.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec2 ndc;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            ndc = gl_Position.xy / gl_Position.w;
        }
        """;

    /// <summary>
    /// Rebuilds the view ray from ndc and colours it by its height y, without any linear
    /// conversion. The power 0.55 lifts the gradient quickly: at y = 0.25 it is already about 47%
    /// zenith. Below the horizon the ground colour is complete by y = -1/6. Adding 0.12 to y keeps
    /// the cloud plane finite at the horizon, where the smoothstep on y also fades the clouds out.
    /// The noise weights sum to 1, so cover starts at 0.52 and is full at 0.8. The sun's disc is
    /// solid within about 1.4 degrees of sunTo and gone by 2; sunParams.w at 0 removes disc and
    /// glow together.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunTo;
        uniform vec4 sunParams;
        uniform float clouds;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }

        void main()
        {
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            float y = dir.y;
            vec3 c;
            if (y >= 0.0)
            {
                c = mix(horizon, zenith, pow(y, 0.55));
            }
            if (y >= 0.0 && clouds > 0.5)
            {
                // soft clouds on a high plane
                vec2 q = dir.xz / (y + 0.12) * 1.6 + vec2(time * 0.004, time * 0.0015);
                float cl = noise(q) * 0.55 + noise(q * 2.3 + 7.0) * 0.3 + noise(q * 5.1 + 3.0) * 0.15;
                float cover = smoothstep(0.52, 0.8, cl) * smoothstep(0.0, 0.25, y);
                c = mix(c, vec3(0.97, 0.97, 0.98), cover * 0.75);
            }
            if (y < 0.0)
            {
                c = mix(horizon, ground, clamp(-y * 6.0, 0.0, 1.0));
            }
            float s = max(dot(dir, sunTo), 0.0);
            c += sunParams.xyz * (pow(s, 24.0) * 0.25 + pow(s, 400.0) * 0.6) * sunParams.w;
            c += sunParams.w * smoothstep(0.9994, 0.9997, s);
            finalColor = vec4(min(c, 1.0), 1.0);
        }
        """;
}
