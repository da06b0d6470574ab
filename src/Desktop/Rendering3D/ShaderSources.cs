/*
 * Holds the GLSL text for drawing lit meshes and for shrinking a supersampled picture. The lit
 * vertex stage hands world position, normal and tiled texture coordinates to the lit fragment
 * stage; the two link by name, so an "out" there and its "in" must be renamed together. Normals
 * are transformed with w = 0, which keeps translation out of them. The downscale stage steps back
 * half a block from the output texel's centre, then samples source texel centres: with factor 2
 * the first output texel maps to source position 1, its corner to 0, and the samples fall at 0.5
 * and 1.5. That holds only while the target is the source size divided by the factor.
 */
namespace Slapfall.Desktop.Rendering3D;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    /// <summary>Lambert lighting from one directional light plus ambient, emission, texture tiling and fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragWorldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The order of steps matters: "unlit" skips only the ambient and diffuse light, while rim,
    /// emission, underwater tint and fog still apply, and fog comes last so it also hides emission.
    /// lightDir is the way light travels, hence the minus, and must arrive at unit length because
    /// it is not normalized here. Rim starts once facing drops below 0.5 and is full at 0.15.
    /// Underwater tint starts near 0.25 just below the surface: with underwaterRange (0, 2), a
    /// point at y = -1 gets 0.75. Linear fog from 10 to 30 leaves half the colour at distance 20.
    /// Alpha comes from texture and colDiffuse alone.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec4 rim;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec4 underwater;
        uniform vec2 underwaterRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
                color = base.rgb * (ambient + lightColor * diffuse);
            }
            if (rim.w > 0.0)
            {
                float facing = max(dot(normalize(fragNormal), normalize(viewPos - fragWorldPos)), 0.0);
                color = mix(color, rim.rgb, rim.w * smoothstep(0.5, 0.85, 1.0 - facing));
            }
            color += emission;
            if (underwater.a > 0.5 && fragWorldPos.y < underwaterRange.x - 0.01)
            {
                float sunk = (underwaterRange.x - fragWorldPos.y) / max(underwaterRange.y, 0.0001);
                color = mix(color, underwater.rgb, clamp(0.25 + sunk, 0.0, 1.0));
            }
            if (fogMode > 0)
            {
                float dist = length(fragWorldPos - viewPos);
                float visible;
                if (fogMode == 1) visible = (fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.0001);
                else if (fogMode == 2) visible = exp(-fogParams.z * dist);
                else { float k = fogParams.z * dist; visible = exp(-k * k); }
                color = mix(fogColor, color, clamp(visible, 0.0, 1.0));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Shrinks a supersampled picture: averages each block of texels (colours premultiplied by alpha, as blending
    /// over a clear background leaves them) and writes the straight colour and the covered fraction as alpha.
    /// </summary>
    public const string DownscaleFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 sourceSize;
        uniform int factor;
        out vec4 finalColor;
        void main()
        {
            vec2 corner = fragTexCoord * sourceSize - vec2(float(factor) * 0.5);
            vec4 sum = vec4(0.0);
            for (int j = 0; j < factor; j++)
            {
                for (int i = 0; i < factor; i++)
                {
                    sum += texture(texture0, (corner + vec2(float(i) + 0.5, float(j) + 0.5)) / sourceSize);
                }
            }
            sum /= float(factor * factor);
            finalColor = sum.a > 0.0 ? vec4(sum.rgb / sum.a, sum.a) : vec4(0.0);
        }
        """;
}
