namespace MechaCity.Desktop.Rendering;

/// <summary>The GLSL of the lighting and shadow-depth shaders; INSTANCED is defined for the instanced variants.</summary>
internal static class ShaderSource
{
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
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUV;
        out vec4 vColor;
        out vec4 vLightClip;
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
            vColor = vertexColor * vec4(tint, 1.0);
            vNormal = transpose(inverse(mat3(model))) * vertexNormal;
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vColor = vertexColor;
            vNormal = mat3(matNormal) * vertexNormal;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vWorld = world.xyz;
            vUV = vertexTexCoord;
            vLightClip = lightVP * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUV;
        in vec4 vColor;
        in vec4 vLightClip;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;            // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;          // start, end distance
        uniform vec3 emission;
        uniform int unlit;
        uniform int useShadow;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunVisibility(vec3 n, float facing) {
            vec3 p = vLightClip.xyz / vLightClip.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - facing), 0.0006);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
            return lit / 9.0;
        }

        void main() {
            vec4 base = texture(texture0, vUV) * colDiffuse * vColor;
            vec3 rgb = base.rgb;
            if (unlit == 0) {
                vec3 n = normalize(vNormal);
                vec3 toSun = -sunDir;
                float facing = dot(n, toSun);
                float diffuse = clamp((facing + 0.25) / 1.25, 0.0, 1.0);   // wrapped: soft terminator
                float shade = (useShadow == 1 && facing > 0.0) ? sunVisibility(n, facing) : 1.0;
                vec3 toEye = normalize(viewPos - vWorld);
                float spec = facing > 0.0 ? pow(max(dot(n, normalize(toSun + toEye)), 0.0), 32.0) * 0.22 : 0.0;
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                rgb = base.rgb * (ambient + sunColor * diffuse * shade) + sunColor * spec * shade;
            }
            rgb += emission;
            float fog = clamp((distance(viewPos, vWorld) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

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

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The source with INSTANCED defined right after the version line.</summary>
    public static string Instanced(string source) => source.Replace("#version 330\n", "#version 330\n#define INSTANCED\n", StringComparison.Ordinal);
}
