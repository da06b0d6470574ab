/*
 * Compiles the lit shader, looks up its uniform locations once and writes values to them for
 * drawing. SetView carries what a whole view shares, and SetObject what differs from one object to
 * the next. Uniforms keep their last value until written again, so both must be called before the
 * draws that depend on them.
 */
using System.Numerics;
using Raylib_cs;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>The lit shader and its uniform locations.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int emission;
    private readonly int rim;
    private readonly int unlit;
    private readonly int uvTransform;
    private readonly int viewPos;
    private readonly int fogMode;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int underwater;
    private readonly int underwaterRange;

    public LitShader(Logger log)
    {
        // A shader that fails to compile comes back as raylib's default one (unlit), which still draws.
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error("The lit shader did not compile; the 3-D view is drawn unlit.");
        }

        Shader = shader;
        // A uniform the program does not have gets location -1, as can happen with the default
        // shader. Setting a value there has no effect, so the setters work without checking
        // whether the lit shader compiled.
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        emission = Raylib.GetShaderLocation(shader, "emission");
        rim = Raylib.GetShaderLocation(shader, "rim");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogMode = Raylib.GetShaderLocation(shader, "fogMode");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        underwater = Raylib.GetShaderLocation(shader, "underwater");
        underwaterRange = Raylib.GetShaderLocation(shader, "underwaterRange");
    }

    public Shader Shader { get; }

    /// <summary>Sets what is the same for every object of a view: light, ambient, eye and fog (null for none).</summary>
    public void SetView(Vector3 eye, Vector3 lightDirection, Vector3 light, Vector3 ambientLight, RenderSettings? fog)
    {
        Set(lightDir, lightDirection);
        Set(lightColor, light);
        Set(ambient, ambientLight);
        Set(viewPos, eye);
        // The mode is 0 both when the settings are null and when their Fog flag is off. Otherwise
        // the enum's number is sent as it is, so the enum and the shader must agree on the
        // numbering.
        int mode = fog is { Fog: true } ? (int)fog.FogMode : 0;
        Raylib.SetShaderValue(Shader, fogMode, mode, ShaderUniformDataType.Int);
        // With null settings the colour and distances keep what an earlier view wrote; the mode
        // has already been set to 0 by then.
        if (fog != null)
        {
            Set(fogColor, new Vector3(fog.FogColor.X, fog.FogColor.Y, fog.FogColor.Z));
            Set(fogParams, new Vector3(fog.FogStartDistance, fog.FogEndDistance, fog.FogDensity));
        }

        // The underwater colour depends on its own flag, not on Fog, so it can be on while the fog
        // mode is 0. The fourth component is 1 when it is on, and the whole vector is zero when it
        // is off or there are no settings.
        var sea = fog is { Underwater: true } ? new Vector4(fog.UnderwaterColor.X, fog.UnderwaterColor.Y, fog.UnderwaterColor.Z, 1f) : Vector4.Zero;
        Raylib.SetShaderValue(Shader, underwater, sea, ShaderUniformDataType.Vec4);
        if (fog != null)
        {
            Raylib.SetShaderValue(Shader, underwaterRange, new Vector2(fog.UnderwaterLevel, fog.UnderwaterFadeDepth), ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Sets what changes per object: emission, rim, lighting on or off, and the texture's tiling and offset.</summary>
    public void SetObject(Vector3 emissionColor, bool isUnlit, Vector2 textureScale, Vector2 textureOffset, Vector4 rimColor = default)
    {
        // All four uniforms are written on each call, so nothing carries over from the object
        // before; leaving out the rim colour sets it to zero.
        Set(emission, emissionColor);
        Raylib.SetShaderValue(Shader, rim, rimColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        // Scale goes in the first two components and offset in the last two: scale (2, 2) with
        // offset (0.5, 0) is sent as (2, 2, 0.5, 0).
        Raylib.SetShaderValue(
            Shader, uvTransform, new Vector4(textureScale.X, textureScale.Y, textureOffset.X, textureOffset.Y), ShaderUniformDataType.Vec4);
    }

    /// <summary>Frees the shader (raylib keeps its default one).</summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Serves three-component uniforms only, since the type passed must match the uniform's own.
    /// </summary>
    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
