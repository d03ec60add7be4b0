namespace MechaCity.Desktop.Rendering.Shaders;

/// <summary>
/// The GLSL of the lighting and shadow-depth shaders; INSTANCED is defined for the instanced variants and TEXTURED
/// for surfaces with a picture.
/// </summary>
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
        uniform vec3 sunDir;            // the way the light travels
        uniform vec3 viewPos;
        uniform vec2 fogRange;          // start, end distance
        #ifdef TEXTURED
        out vec2 vUV;
        #endif
        out vec4 vColor;
        out vec3 vLightClip;            // the sun's projection is orthographic: no w
        out vec4 vLight;                // diffuse, specular, fog, ambient sky share
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
            vColor = vertexColor * vec4(tint, 1.0);
            // the inverse transpose of a turned and scaled matrix is the matrix with each axis divided by its scale
            // squared, which spares an inverse per vertex and keeps unevenly scaled copies lit right
            vec3 scale2 = vec3(dot(model[0].xyz, model[0].xyz), dot(model[1].xyz, model[1].xyz), dot(model[2].xyz, model[2].xyz));
            vec3 normal = mat3(model) * (vertexNormal / scale2);
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vColor = vertexColor;
            vec3 normal = mat3(matNormal) * vertexNormal;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef TEXTURED
            vUV = vertexTexCoord;
        #endif
            vLightClip = (lightVP * world).xyz;
            // light per vertex: the models' faces are flat, so this matches per-pixel light, and on a software
            // rasteriser every value passed on to the pixels costs setup time per triangle, so few are passed
            vec3 n = normalize(normal);
            vec3 toSun = -sunDir;
            float facing = dot(n, toSun);
            vec3 toEye = viewPos - world.xyz;
            float eyeDistance = length(toEye);
            float h = max(dot(n, normalize(toSun + toEye / max(eyeDistance, 0.0001))), 0.0);
            h *= h; h *= h; h *= h; h *= h; h *= h;     // to the 32nd power
            vLight = vec4(
                clamp((facing + 0.25) / 1.25, 0.0, 1.0),   // wrapped: soft terminator
                facing > 0.0 ? h * 0.22 : 0.0,
                clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0),
                n.y * 0.5 + 0.5);
        }
        """;

    public const string LitFragment = """
        #version 330
        #ifdef TEXTURED
        in vec2 vUV;
        #endif
        in vec4 vColor;
        in vec3 vLightClip;
        in vec4 vLight;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 emission;          // lit surfaces: share of their own colour they give off
        uniform int unlit;              // unlit surfaces show their colour as the light they give off
        uniform int alphaMask;          // the picture's alpha: 1 tinted and lit, 0.5 own colour gleaming, 0 own colour glowing
        uniform int useShadow;
        out vec4 finalColor;

        // one lookup: the sampler compares against the four nearest texels and blends them, so edges are smooth
        float sunVisibility(float facing) {
            vec3 p = vLightClip * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            return texture(shadowMap, vec3(p.xy, p.z - max(0.0025 * (1.0 - facing), 0.0006)));
        }

        void main() {
        #ifdef TEXTURED
            vec4 picture = texture(texture0, vUV);
            float key = alphaMask == 1 ? picture.a : 1.0;
            // steep ramps: a far wall's mipmaps average walls with panes, and the wall's share should keep its colour
            float tint = clamp((key - 0.5) * 4.0, 0.0, 1.0);
            float glow = clamp((0.5 - key) * 4.0, 0.0, 1.0);
            vec4 base = vec4(picture.rgb * mix(vec3(1.0), vColor.rgb, tint), (alphaMask == 1 ? 1.0 : picture.a) * vColor.a) * colDiffuse;
            vec3 gleam = vec3((1.0 - tint - glow) * 0.5);
        #else
            vec4 base = colDiffuse * vColor;
            vec3 gleam = vec3(0.0);
        #endif
            vec3 rgb = base.rgb;
            if (unlit == 0) {
                float diffuse = vLight.x;
                float facing = diffuse * 1.25 - 0.25;
                float shade = (useShadow == 1 && facing > 0.0) ? sunVisibility(facing) : 1.0;
                vec3 ambient = mix(ambientGround, ambientSky, vLight.w);
                rgb = base.rgb * (ambient + sunColor * diffuse * shade + emission + gleam) + sunColor * vLight.y * shade;
        #ifdef TEXTURED
                rgb = mix(rgb, base.rgb, glow);
        #endif
            }
            finalColor = vec4(mix(rgb, fogColor, vLight.z), base.a);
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

    /// <summary>The source with INSTANCED and TEXTURED defined, as asked, right after the version line.</summary>
    public static string With(string source, bool instanced, bool textured) =>
        source.Replace("#version 330\n", "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (textured ? "#define TEXTURED\n" : ""), StringComparison.Ordinal);
}
