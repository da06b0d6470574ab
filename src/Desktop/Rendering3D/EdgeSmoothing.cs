using System.Numerics;
using Raylib_cs;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// Anti-aliasing after the fact: the 3-D view is drawn into a picture the size of the window, then copied to the
/// window through a pass that finds edges by their brightness and blends across them (in the manner of FXAA).
/// On a software renderer it costs about as much as multisampling (a copy and a pass over every pixel). The interface is
/// drawn afterwards, straight into the window, with its own soft edges.
/// </summary>
public sealed class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const float SpanMax = 8.0;
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;
        const float EdgeMin = 1.0 / 24.0;
        const float EdgeShare = 1.0 / 8.0;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            vec3 m = texture(texture0, uv).rgb;
            float lnw = luma(nw); float lne = luma(ne); float lsw = luma(sw); float lse = luma(se); float lm = luma(m);
            float lmin = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float lmax = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // Flat neighbourhoods (most of the picture) keep their colour: no edge to blend across.
            if (lmax - lmin < max(EdgeMin, lmax * EdgeShare))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * (0.25 * ReduceMul), ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lmin || lb > lmax) ? a : b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texelLocation;
    private RenderTexture2D target;
    private bool hasTarget;
    private bool drawing;

    public EdgeSmoothing(Slapfall.Engine.Logging.Logger log)
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        IsReady = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        texelLocation = IsReady ? Raylib.GetShaderLocation(shader, "texel") : -1;
        if (!IsReady)
        {
            log.Error("The edge-smoothing shader did not compile; the 3-D view is drawn without anti-aliasing.");
        }
    }

    /// <summary>Whether the pass can run (its shader compiled).</summary>
    public bool IsReady { get; }

    /// <summary>Starts drawing the 3-D view into the picture (made again when the window's size changed).</summary>
    public bool Begin(int width, int height)
    {
        if (!IsReady || width <= 0 || height <= 0)
        {
            return false;
        }

        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = Raylib.IsRenderTextureValid(target);
            if (!hasTarget)
            {
                return false;
            }

            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }

        Raylib.BeginTextureMode(target);
        drawing = true;
        return true;
    }

    /// <summary>Ends the 3-D view and copies it into the window through the smoothing pass.</summary>
    public void End()
    {
        if (!drawing)
        {
            return;
        }

        drawing = false;
        Raylib.EndTextureMode();
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        // Render targets come out upside down: a negative source height turns the copy upright.
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        if (IsReady)
        {
            Raylib.UnloadShader(shader);
        }
    }

    private void Release()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }
}
