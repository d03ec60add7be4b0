/*
 * Holds a lighting shader pair and a depth-only pair as GLSL text. The lighting vertex stage works
 * out ambient, diffuse, specular and fog per corner, and the fragment stage combines them with the
 * picture and a filtered shadow test. Instanced places its define straight after the version line,
 * because GLSL wants the version first and the #ifdef blocks need the name before them. It
 * searches for a line feed after the version, so the text must keep LF line endings.
 */
namespace MechaCity.Desktop.Rendering;

/// <summary>The GLSL of the lighting and shadow-depth shaders; INSTANCED is defined for the instanced variants.</summary>
internal static class ShaderSource
{
    /// <summary>
    /// The instanced branch reads the tint from the fourth component of the first three columns,
    /// then zeroes it; left in place it would leak into w and distort the position. There mvp is
    /// applied to a world position and must not contain the model matrix, while the plain branch
    /// expects it included. The wrapped diffuse gives 1 facing the sun, 0.25 / 1.25 = 0.2 edge-on
    /// and 0 from a facing of -0.25 down. The 0.001 floor keeps the fog division valid when start
    /// equals end.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;   // per-instance model matrix, its bottom row an RGB tint; clear of raylib's fixed attribute slots
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec3 sunDir;            // the way the light travels
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec2 fogRange;          // start, end distance
        out vec2 vUV;
        out vec4 vColor;
        out vec4 vLightClip;
        out vec3 vAmbient;
        out float vDiffuse;
        out float vSpecular;
        out float vFacing;
        out float vFog;
        vec3 vNormal;
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
            vColor = vertexColor * vec4(tint, 1.0);
            vNormal = mat3(model) * vertexNormal;   // instances are scaled evenly: no inverse needed per vertex
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vColor = vertexColor;
            vNormal = mat3(matNormal) * vertexNormal;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vUV = vertexTexCoord;
            vLightClip = lightVP * world;
            // light per vertex: the models' faces are flat, so this matches per-pixel light and keeps the
            // fragment stage (the cost on a software rasteriser) short
            vec3 n = normalize(vNormal);
            vec3 toSun = -sunDir;
            vFacing = dot(n, toSun);
            vDiffuse = clamp((vFacing + 0.25) / 1.25, 0.0, 1.0);   // wrapped: soft terminator
            vec3 toEye = normalize(viewPos - world.xyz);
            vSpecular = vFacing > 0.0 ? pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * 0.22 : 0.0;
            vAmbient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vFog = clamp((distance(viewPos, world.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Points outside the map count as lit. The depth bias grows as a face turns edge-on, from
    /// 0.0006 facing the sun to 0.0025 at a right angle. With a map 4 texels wide (shadowTexel
    /// 0.25) and p.x = 0.45, st.x is 1.3, so texel 1 weighs 0.7 and texel 2 weighs 0.3. Shadow
    /// scales the diffuse and specular sun but leaves ambient and emission alone; unlit surfaces
    /// skip all of that and still take fog, which never changes alpha.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 vUV;
        in vec4 vColor;
        in vec4 vLightClip;
        in vec3 vAmbient;
        in float vDiffuse;
        in float vSpecular;
        in float vFacing;
        in float vFog;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform vec3 emission;          // lit surfaces: share of their own colour they give off
        uniform int unlit;              // unlit surfaces show their colour as the light they give off
        uniform int useShadow;
        uniform float shadowTexel;
        out vec4 finalColor;

        // one depth comparison, blended between the four nearest texels so shadow edges are smooth, not stepped
        float sunVisibility() {
            vec3 p = vLightClip.xyz / vLightClip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - max(0.0025 * (1.0 - vFacing), 0.0006);
            vec2 st = p.xy / shadowTexel - 0.5;
            vec2 f = fract(st);
            vec2 at = (floor(st) + 0.5) * shadowTexel;
            float a = z > texture(shadowMap, at).r ? 0.0 : 1.0;
            float b = z > texture(shadowMap, at + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
            float c = z > texture(shadowMap, at + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
            float d = z > texture(shadowMap, at + vec2(shadowTexel)).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        void main() {
            vec4 base = texture(texture0, vUV) * colDiffuse * vColor;
            vec3 rgb = base.rgb;
            if (unlit == 0) {
                float shade = (useShadow == 1 && vFacing > 0.0) ? sunVisibility() : 1.0;
                rgb = base.rgb * (vAmbient + sunColor * vDiffuse * shade + emission) + sunColor * vSpecular * shade;
            }
            finalColor = vec4(mix(rgb, fogColor, vFog), base.a);
        }
        """;

    /// <summary>
    /// Only the position matters here, yet the tint in the instance matrix must still be cleared,
    /// or it would change w and move the vertex. As in the lighting shader, mvp includes the model
    /// matrix only in the plain branch.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// The colour is a constant; the useful result is the depth the rasteriser writes by itself.
    /// Nothing is sampled or discarded, so a surface casts its whole outline whatever its picture's
    /// alpha.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The source with INSTANCED defined right after the version line.</summary>
    public static string Instanced(string source) => source.Replace("#version 330\n", "#version 330\n#define INSTANCED\n", StringComparison.Ordinal);
}
