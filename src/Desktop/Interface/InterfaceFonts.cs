using System.Numerics;
using Raylib_cs;
using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// The interface's two faces (regular for running text, bold for titles, counters and buttons), the distance-field
/// shader, and text measurement in canvas units. "Heavy" text is the bold face drawn a little thicker.
/// </summary>
internal sealed class InterfaceFonts : ITextMeasurer
{
    public const string BoldFile = "Fonts/Quicksand-Bold.ttf";
    public const string RegularFile = "Fonts/Quicksand-Medium.ttf";
    public const string SystemBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const string SystemRegular = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>How far (in font sizes) heavy text is smeared sideways on each side.</summary>
    public const float HeavyOffset = 0.025f;

    /// <summary>Extra space between letters, in font sizes.</summary>
    public const float LetterSpacing = 0f;

    private const string SdfFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a - 0.5;
            float change = length(vec2(dFdx(distance), dFdy(distance)));
            float alpha = smoothstep(-change, change, distance);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * alpha);
        }
        """;

    private InterfaceFont? regular;
    private InterfaceFont? bold;
    private Shader sdfShader;
    private bool shaderReady;

    public void Load(EngineContext engine)
    {
        var assets = engine.Assets;
        bold = FontLoader.Load([(BoldFile, assets.ResolveFile(BoldFile, "")), (SystemBold, Existing(SystemBold))], engine.Log);
        regular = FontLoader.Load([(RegularFile, assets.ResolveFile(RegularFile, "")), (SystemRegular, Existing(SystemRegular)), (bold.Source, bold.IsSdf ? bold.Source : null)], engine.Log);
        sdfShader = Raylib.LoadShaderFromMemory(null, SdfFragmentShader);
        shaderReady = Raylib.IsShaderValid(sdfShader) && sdfShader.Id != Rlgl.GetShaderIdDefault();
        if (!shaderReady)
        {
            engine.Log.Error("The interface's distance-field text shader did not compile; large text will look soft.");
        }

    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    public InterfaceFont FaceFor(TextWeight weight) => weight == TextWeight.Regular ? regular! : bold!;

    /// <summary>The shader for a face, or null when it draws without one.</summary>
    public Shader? ShaderFor(InterfaceFont face) => face.IsSdf && shaderReady ? sdfShader : null;

    public float MeasureWidth(string text, float fontSize, TextWeight weight)
    {
        if (bold == null || string.IsNullOrEmpty(text))
        {
            return 0f;
        }

        float width = Raylib.MeasureTextEx(FaceFor(weight).Font, text, fontSize, Spacing(fontSize)).X;
        return weight == TextWeight.Heavy ? width + 2f * HeavyOffset * fontSize : width;
    }

    /// <summary>Letter spacing in the same units as the size (raylib adds it unscaled).</summary>
    public static float Spacing(float fontSize) => fontSize * LetterSpacing;

    public Vector2 Measure(string text, float fontSize, TextWeight weight) =>
        bold == null ? Vector2.Zero : Raylib.MeasureTextEx(FaceFor(weight).Font, text, fontSize, Spacing(fontSize));

    public void Unload()
    {
        if (shaderReady)
        {
            Raylib.UnloadShader(sdfShader);
            shaderReady = false;
        }

        regular?.Unload();
        bold?.Unload();

        regular = null;
        bold = null;
    }
}
