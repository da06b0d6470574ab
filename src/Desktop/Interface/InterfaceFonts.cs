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

    /// <summary>How much heavy text grows on each side, in font sizes.</summary>
    public const float HeavyGrowth = 0.02f;

    /// <summary>The field value of a glyph's edge.</summary>
    public const float EdgeThreshold = 0.5f;

    /// <summary>The lowest threshold the field still resolves (it flattens two pixels out).</summary>
    public const float MinThreshold = 0.04f;

    private const string SdfFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a - threshold;
            float change = max(length(vec2(dFdx(distance), dFdy(distance))), 1e-4);
            float alpha = smoothstep(-change, change, distance);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * alpha);
        }
        """;

    private TextFace? regular;
    private TextFace? bold;
    private Shader sdfShader;
    private int thresholdLocation = -1;
    private bool shaderReady;

    public void Load(EngineContext engine)
    {
        var assets = engine.Assets;
        var cache = FontAtlasCache.In(engine.DataFolder, engine.Log);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        bold = FontLoader.Load([(BoldFile, assets.ResolveFile(BoldFile, "")), (SystemBold, Existing(SystemBold))], engine.Log, cache);
        regular = FontLoader.Load([(RegularFile, assets.ResolveFile(RegularFile, "")), (SystemRegular, Existing(SystemRegular)), (bold.Source, bold.IsSdf ? bold.Source : null)], engine.Log, cache);
        engine.Log.Info($"Interface fonts ready in {clock.Elapsed.TotalMilliseconds:0} ms{(cache != null ? " (atlases cached in " + cache.Folder + ")" : string.Empty)}.");
        sdfShader = Raylib.LoadShaderFromMemory(null, SdfFragmentShader);
        shaderReady = Raylib.IsShaderValid(sdfShader) && sdfShader.Id != Rlgl.GetShaderIdDefault();
        thresholdLocation = shaderReady ? Raylib.GetShaderLocation(sdfShader, "threshold") : -1;
        if (!shaderReady || thresholdLocation < 0)
        {
            shaderReady = false;
            engine.Log.Error("The interface's distance-field text shader did not compile; text falls back to the plain font.");
        }
    }

    /// <summary>True when distance-field faces can be drawn (the shader compiled).</summary>
    public bool ShaderReady => shaderReady;

    public Shader Shader => sdfShader;

    public int ThresholdLocation => thresholdLocation;

    public TextFace FaceFor(TextWeight weight) => weight == TextWeight.Regular ? regular! : bold!;

    public float MeasureWidth(string text, float fontSize, TextWeight weight)
    {
        if (bold == null || string.IsNullOrEmpty(text))
        {
            return 0f;
        }

        float width = FaceFor(weight).Fill.Measure(text, fontSize);
        return weight == TextWeight.Heavy ? width + 2f * HeavyGrowth * fontSize : width;
    }

    /// <summary>The field threshold that grows glyphs of an atlas by <paramref name="growth"/> font sizes.</summary>
    public static float ThresholdFor(GlyphAtlas atlas, float growth) =>
        Math.Clamp(EdgeThreshold - growth * atlas.BaseSize * FontLoader.FieldPerPixel, MinThreshold, EdgeThreshold);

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

    private static string? Existing(string path) => File.Exists(path) ? path : null;
}
