/*
 * Supplies the GLSL that LitShaders compiles into four lighting programs, plain or instanced and
 * with or without a picture, and two depth programs. Nearly all lighting happens in the vertex
 * stage, and the fragment stage adds the sun's share scaled by one shadow lookup. TEXTURED changes
 * the values passed between the stages, so both must be built with the same setting; INSTANCED
 * concerns vertex stages alone. With inserts the defines by matching the version line and its line
 * feed, so the text must keep LF endings. LitShaders finds uniforms and the instance attribute by
 * name, so a rename must be made there too.
 */
namespace MechaCity.Desktop.Rendering.Shaders;

/// <summary>
/// The GLSL of the lighting and shadow-depth shaders; INSTANCED is defined for the instanced variants and TEXTURED
/// for surfaces with a picture.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// Dividing by the squared scale corrects normals: an axis scaled by 2 divides by 4, then the
    /// matrix multiplies by 2, leaving the needed half. The sun's light is split by whether shadows
    /// may remove it. At a facing of -0.1 the wrap gives 0.15 / 1.25 = 0.12, which joins the
    /// ambient part; above 0 it goes to vSun. Unlit surfaces get ambient 1 and no sun, so the same
    /// sums return their own colour. Without a picture, fog is mixed into vLit and vSun is scaled
    /// by 1 - fog, so adding vSun * shade later equals fogging the finished colour.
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
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;            // the way the light travels
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emission;          // lit surfaces: share of their own colour they give off
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;          // start, end distance
        uniform int unlit;              // unlit surfaces show their colour as the light they give off
        #ifdef TEXTURED
        out vec2 vUV;
        out vec4 vTint;                 // the corner colour the picture's tinted share takes, and the alpha
        out vec4 vAmbient;              // light that no shadow reaches (ambient, emission, the sun's wrap round the terminator); fog
        out vec2 vSun;                  // diffuse and specular share of the sun that shadows take away
        #else
        out vec4 vLit;                  // colour under no sun and fogged, and the alpha
        out vec3 vSun;                  // what the sun adds where it reaches, fogged
        #endif
        out vec3 vShadowAt;             // where to look in the sun's depth picture, with the depth to compare
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
            vec4 color = vertexColor * vec4(tint, 1.0);
            // the inverse transpose of a turned and scaled matrix is the matrix with each axis divided by its scale
            // squared, which spares an inverse per vertex and keeps unevenly scaled copies lit right
            vec3 scale2 = vec3(dot(model[0].xyz, model[0].xyz), dot(model[1].xyz, model[1].xyz), dot(model[2].xyz, model[2].xyz));
            vec3 normal = mat3(model) * (vertexNormal / scale2);
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vec4 color = vertexColor;
            vec3 normal = mat3(matNormal) * vertexNormal;
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            // all the light is worked out here, per corner: the models' faces are flat, so this matches light worked
            // out per pixel, and on a software rasteriser each pixel's arithmetic is most of the frame's cost
            vec3 n = normalize(normal);
            vec3 toSun = -sunDir;
            float facing = dot(n, toSun);
            vec3 toEye = viewPos - world.xyz;
            float eyeDistance = length(toEye);
            float h = max(dot(n, normalize(toSun + toEye / max(eyeDistance, 0.0001))), 0.0);
            h *= h; h *= h; h *= h; h *= h; h *= h;     // to the 32nd power
            float diffuse = clamp((facing + 0.25) / 1.25, 0.0, 1.0);   // wrapped: soft terminator
            float fog = clamp((eyeDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            // a face turned from the sun has only the wrap's glow, which no shadow takes
            bool sunlit = facing > 0.0 && unlit == 0;
            vec3 ambient = unlit == 1 ? vec3(1.0) : mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + emission + (sunlit ? vec3(0.0) : sunColor * diffuse);
            vec2 sun = sunlit ? vec2(diffuse, h * 0.22) : vec2(0.0);
        #ifdef TEXTURED
            vUV = vertexTexCoord;
            vTint = color;                              // the draw's own tint is applied to the whole picture
            vAmbient = vec4(ambient, fog);
            vSun = sun;
        #else
            color *= colDiffuse;
            vLit = vec4(mix(color.rgb * ambient, fogColor, fog), color.a);
            vSun = (color.rgb * sunColor * sun.x + sunColor * sun.y) * (1.0 - fog);
        #endif
            vec3 p = (lightVP * world).xyz * 0.5 + 0.5;    // the sun's projection is orthographic: no w
            vShadowAt = vec3(p.xy, p.z - max(0.0025 * (1.0 - facing), 0.0006));
        }
        """;

    /// <summary>
    /// With alphaMask on, the picture's alpha selects a treatment instead of opacity. A key of 0.75
    /// or more is fully tinted, 0.25 or less fully glowing, and 0.5 neither, which adds half the
    /// pane's own colour as gleam. At 0.6, tint is 0.4 and the remaining 0.6 gives a gleam of 0.3.
    /// With the mask off the key is 1, so the whole picture is tinted and its alpha stays opacity.
    /// Unlit surfaces set gleamShare to 0, leaving plain base colour.  useShadow must be 0 when no
    /// map exists, since LitShaders then binds a plain white texture that cannot answer a depth
    /// comparison.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #ifdef TEXTURED
        in vec2 vUV;
        in vec4 vTint;
        in vec4 vAmbient;
        in vec2 vSun;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform int unlit;
        uniform int alphaMask;          // the picture's alpha: 1 tinted and lit, 0.5 own colour gleaming, 0 own colour glowing
        #else
        in vec4 vLit;
        in vec3 vSun;
        #endif
        in vec3 vShadowAt;
        // one lookup: the sampler compares against the four nearest texels and blends them, so edges are smooth; past
        // the map's edge it reads the border, which is never in shadow
        uniform sampler2DShadow shadowMap;
        uniform int useShadow;
        out vec4 finalColor;

        void main() {
            float shade = useShadow == 1 ? texture(shadowMap, vShadowAt) : 1.0;
        #ifdef TEXTURED
            vec4 picture = texture(texture0, vUV);
            float key = alphaMask == 1 ? picture.a : 1.0;
            // steep ramps: a far wall's mipmaps average walls with panes, and the wall's share should keep its colour
            float tint = clamp((key - 0.5) * 4.0, 0.0, 1.0);
            float glow = clamp((0.5 - key) * 4.0, 0.0, 1.0);
            vec3 base = picture.rgb * mix(vec3(1.0), vTint.rgb, tint) * colDiffuse.rgb;
            float gleamShare = unlit == 1 ? 0.0 : 0.5;     // how much a lit pane's own colour gleams
            vec3 rgb = base * (vAmbient.rgb + (1.0 - tint - glow) * gleamShare + sunColor * (vSun.x * shade)) + sunColor * (vSun.y * shade);
            rgb = mix(rgb, base, glow * gleamShare * 2.0);
            finalColor = vec4(mix(rgb, fogColor, vAmbient.a), (alphaMask == 1 ? 1.0 : picture.a) * vTint.a * colDiffuse.a);
        #else
            finalColor = vec4(vLit.rgb + vSun * shade, vLit.a);
        #endif
        }
        """;

    /// <summary>
    /// LitShaders compiles this text as it stands for single draws and through With for instanced
    /// ones. The instance matrix has the same layout as in LitVertex, tint included, so the three
    /// tint slots are zeroed before the matrix is used; otherwise w would no longer be 1 and the
    /// caster's depth and outline would shift. In the instanced branch mvp carries only the view
    /// and projection, because the model matrix is multiplied in here.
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
    /// Both depth programs share this stage, which has no inputs and no conditional parts and so
    /// needs no defines. Depth comes from the rasteriser, as gl_FragDepth is not written, and the
    /// white output carries no information. With no discard, see-through parts of a picture cast
    /// shadow like solid ones.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The source with INSTANCED and TEXTURED defined, as asked, right after the version line.</summary>
    public static string With(string source, bool instanced, bool textured) =>
        source.Replace("#version 330\n", "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + (textured ? "#define TEXTURED\n" : ""), StringComparison.Ordinal);
}
