/*
 * Tints, lights and fogs world meshes with two GLSL programs that work out the same light at
 * different stages. The full pair hands position, normal, uv and colour to the fragment stage and
 * lights each pixel; the plain pair lights each vertex and hands on a finished colour and the
 * vector to the eye. The light formula and shoulder() stand in both FragmentBody and PlainVertex,
 * so a change to one must be repeated in the other. Within a pair, the vertex stage's outputs must
 * match the fragment stage's inputs by name and type.
 */
namespace Glimmora.Engine.Raylib;

/// <summary>GLSL of the one world shader; lit and unlit materials differ by uniforms only, so switching costs no program change.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// Scale and offset are applied before the flip: v = 0.25 with scale 2 and offset 0.1 becomes
    /// 0.6, and flipV turns that into 0.4. The depth bias scales the whole eye-space position: with
    /// 0.01, (1, 0, -10) becomes (0.99, 0, -9.9), where x / z is unchanged, so under a perspective
    /// projection the pixel stays put and only the depth moves nearer. The normal leaves here
    /// unnormalized, because interpolation would change its length anyway; the fragment stage
    /// normalizes it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float depthBias;
        uniform vec4 uvTransform;
        uniform float flipV;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Meshes put v = 0 at the top of the picture; render targets store their bottom row first.
            fragUv = vec2(uv.x, flipV > 0.5 ? 1.0 - uv.y : uv.y);
            fragColor = vertexColor;
            if (depthBias > 0.0)
            {
                // Shrinking towards the eye keeps the pixel and wins the depth test against the
                // surface under it: blob shadows and decals lying on the floor stop flickering.
                vec4 eye = matView * vec4(fragWorld, 1.0);
                gl_Position = matProjection * vec4(eye.xyz * (1.0 - depthBias), 1.0);
            }
            else gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The fragment shader of everything that is not plain.</summary>
    public const string Fragment = "#version 330\n" + FragmentBody;

    /// <summary>
    /// Has no #version line because that must come first in the source; Fragment puts it in front.
    /// With a tint mask, alpha 1 adds no tint, 0.775 adds half and 0.55 or less adds all of it,
    /// while the output alpha comes from the tint alone. The key light's k is squared: 1 facing the
    /// light, 0.25 side-on, 0 facing away. Emission 1 replaces the light with white, but the rim is
    /// still added. The shoulder maps 1.0 to about 0.93 and approaches 1 above that.
    /// </summary>
    private const string FragmentBody = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _BGColor;
        uniform float lighting;
        uniform float rim;
        uniform float emission;
        uniform float alphaCut;
        uniform float tintMask;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        // Keeps bright pastels from burning to white: linear up to 0.8, then a soft shoulder.
        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }

        void main()
        {
            vec4 texel = texture(texture0, fragUv);
            vec4 tint = _BGColor * fragColor * colDiffuse;
            // A tint mask (Texture2D.TintMask): the colour tints only the bare share the alpha gives.
            vec4 albedo = tintMask > 0.5 ? vec4(texel.rgb + clamp((1.0 - texel.a) / 0.45, 0.0, 1.0) * tint.rgb, tint.a) : texel * tint;
            if (albedo.a < alphaCut) discard;
            vec3 color = albedo.rgb;
            vec3 toEye = viewPos - fragWorld;
            if (lighting > 0.5)
            {
                vec3 n = normalize(fragNormal);
                // GL's "front" (counter-clockwise) is our back: seen only on double-sided materials.
                if (gl_FrontFacing) n = -n;
                vec3 v = normalize(toEye);
                // Half-Lambert wraps the light round the shape: no black terminator.
                float k = dot(n, -keyDir) * 0.5 + 0.5;
                float f = dot(n, -fillDir) * 0.5 + 0.5;
                vec3 light = ambientColor + keyColor * (k * k) + fillColor * f;
                light = mix(light, vec3(1.0), emission);
                float edge = 1.0 - max(dot(n, v), 0.0);
                float r = edge * edge * edge * rim;
                color = shoulder(albedo.rgb * light + rimColor * r);
            }
            if (fogRange.y > fogRange.x)
            {
                float t = clamp((length(toEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, t);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// The plain variant, for the town's opaque untextured batches: the same light, worked out per
    /// vertex. Software GL sets up every varying of every triangle, so five floats instead of twelve
    /// and a one-line fragment shader nearly halve what the town costs to draw. Low-poly pastel
    /// shapes look the same either way; the fog stays per pixel, as the ground tiles are large.
    /// </summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 _BGColor;
        uniform float lighting;
        uniform float rim;
        uniform float emission;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform vec3 fillDir;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        out vec3 fragColor;
        out vec3 fragToEye;

        vec3 shoulder(vec3 c)
        {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }

        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 albedo = (vertexColor * _BGColor * colDiffuse).rgb;
            fragToEye = viewPos - world;
            fragColor = albedo;
            if (lighting > 0.5)
            {
                vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                float k = dot(n, -keyDir) * 0.5 + 0.5;
                float f = dot(n, -fillDir) * 0.5 + 0.5;
                vec3 light = ambientColor + keyColor * (k * k) + fillColor * f;
                light = mix(light, vec3(1.0), emission);
                float edge = 1.0 - max(dot(n, normalize(fragToEye)), 0.0);
                fragColor = shoulder(albedo * light + rimColor * (edge * edge * edge * rim));
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Takes the vector to the eye rather than a distance, because a vector interpolates exactly
    /// across a triangle and its length does not. Between vertices at (-40, 0, 30) and (40, 0, 30),
    /// both 50 away, the midpoint is 30 away: with a fogRange of 20 to 60 it gets 0.25 fog, where
    /// an interpolated length would give 0.75. A range whose end is not beyond its start turns the
    /// fog off, which also keeps the division from meeting zero. Alpha is fixed at 1, so a tint's
    /// alpha has no effect in this variant.
    /// </summary>
    public const string PlainFragment = """
        #version 330
        in vec3 fragColor;
        in vec3 fragToEye;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        void main()
        {
            vec3 color = fragColor;
            if (fogRange.y > fogRange.x)
            {
                float t = clamp((length(fragToEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, t);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
