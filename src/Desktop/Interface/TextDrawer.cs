using System.Numerics;
using Raylib_cs;
using Slapfall.Engine.UI;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Draws laid-out texts glyph by glyph: the shadow and the outline from the coarse distance field grown by the
/// outline's width (one pass each), then the letters from the fine field. A bitmap face draws its outline as
/// copies offset around a circle instead.
/// </summary>
internal sealed class TextDrawer(InterfaceFonts fonts)
{
    /// <summary>Copies around the circle for a bitmap face's outline.</summary>
    private const int BitmapOutlineCopies = 8;

    private bool shaderOpen;
    private float currentThreshold = float.NaN;

    public void Draw(UITextCommand command, Vector2 origin, float scale)
    {
        var frame = command.Frame;
        float unit = frame.UnitScale;
        float fontPixels = command.Layout.FontSize * unit * scale;
        if (fontPixels < 0.5f)
        {
            return;
        }

        float angle = MathF.Atan2(frame.ToCanvas.M12, frame.ToCanvas.M11);
        var turn = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float outlineGrowth = command.Layout.FontSize > 0f ? command.OutlineWidth / command.Layout.FontSize : 0f;
        bool outlined = command.OutlineColor.W > 0f && outlineGrowth > 0f;
        var pass = new Pass(command, origin, scale, fontPixels, turn);

        if (command.ShadowColor.W > 0f)
        {
            DrawPass(pass with { Color = command.ShadowColor, Shift = command.ShadowOffset * scale, Growth = outlined ? outlineGrowth : 0f, Halo = true });
        }

        if (outlined)
        {
            DrawPass(pass with { Color = command.OutlineColor, Growth = outlineGrowth, Halo = true });
        }

        DrawPass(pass with { Color = command.Color });
    }

    /// <summary>Closes the text shader (before shapes are drawn, and at the end).</summary>
    public void EndShader()
    {
        if (shaderOpen)
        {
            Raylib.EndShaderMode();
            shaderOpen = false;
            currentThreshold = float.NaN;
        }
    }

    private void DrawPass(Pass pass)
    {
        var tint = MeshDrawer.ToColor(pass.Color);
        var frame = pass.Command.Frame;
        foreach (var line in pass.Command.Layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var face = fonts.FaceFor(run.Weight);
                float heavy = run.Weight == TextWeight.Heavy ? InterfaceFonts.HeavyGrowth : 0f;
                var pen = pass.Origin + frame.LocalToCanvas(new Vector2(run.X, line.Y)) * pass.Scale + pass.Shift;
                if (face.IsSdf && fonts.ShaderReady)
                {
                    var atlas = pass.Halo ? face.Halo! : face.Fill;
                    UseThreshold(InterfaceFonts.ThresholdFor(atlas, pass.Growth + heavy));
                    DrawGlyphs(face.Fill, atlas, run.Text, pen, pass.FontPixels, pass.Turn, tint);
                    continue;
                }

                EndShader();
                float spread = (pass.Growth + heavy) * pass.FontPixels;
                int copies = spread > 0f ? BitmapOutlineCopies : 1;
                for (int k = 0; k < copies; k++)
                {
                    float a = k * MathF.PI * 2f / copies;
                    var offset = copies > 1 ? new Vector2(MathF.Cos(a), MathF.Sin(a)) * spread : Vector2.Zero;
                    DrawGlyphs(face.Fill, face.Fill, run.Text, pen + offset, pass.FontPixels, pass.Turn, tint);
                }
            }
        }
    }

    private void UseThreshold(float threshold)
    {
        if (!shaderOpen)
        {
            Raylib.BeginShaderMode(fonts.Shader);
            shaderOpen = true;
        }

        if (threshold != currentThreshold)
        {
            // The uniform applies when the batch is drawn: draw what was queued under the old value first.
            Rlgl.DrawRenderBatchActive();
            Raylib.SetShaderValue(fonts.Shader, fonts.ThresholdLocation, threshold, ShaderUniformDataType.Float);
            currentThreshold = threshold;
        }
    }

    /// <summary>
    /// Glyph quads of <paramref name="atlas"/> placed by the pen of <paramref name="layout"/>, so both atlases of a
    /// face line up exactly; <paramref name="turn"/> is the text's rotation as (cos, sin).
    /// </summary>
    private static void DrawGlyphs(GlyphAtlas layout, GlyphAtlas atlas, string text, Vector2 pen, float fontPixels, Vector2 turn, Color tint)
    {
        float penScale = fontPixels / layout.BaseSize;
        float atlasScale = fontPixels / atlas.BaseSize;
        var texture = atlas.Texture;
        float tw = MathF.Max(1, texture.Width);
        float th = MathF.Max(1, texture.Height);
        float x = 0f;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            var glyph = atlas.Get(codepoint);
            if (codepoint != ' ' && glyph.Source.Width > 0f)
            {
                Rlgl.CheckRenderBatchLimit(4);
                var min = new Vector2(x, 0f) + glyph.Offset * atlasScale;
                var size = new Vector2(glyph.Source.Width, glyph.Source.Height) * atlasScale;
                float u0 = glyph.Source.X / tw;
                float v0 = glyph.Source.Y / th;
                float u1 = (glyph.Source.X + glyph.Source.Width) / tw;
                float v1 = (glyph.Source.Y + glyph.Source.Height) / th;
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Corner(pen, turn, min, u0, v0);
                Corner(pen, turn, new Vector2(min.X, min.Y + size.Y), u0, v1);
                Corner(pen, turn, min + size, u1, v1);
                Corner(pen, turn, new Vector2(min.X + size.X, min.Y), u1, v0);
            }

            x += layout.Get(codepoint).Advance * penScale;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 pen, Vector2 turn, Vector2 local, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(pen.X + local.X * turn.X - local.Y * turn.Y, pen.Y + local.X * turn.Y + local.Y * turn.X);
    }

    private readonly record struct Pass(UITextCommand Command, Vector2 Origin, float Scale, float FontPixels, Vector2 Turn)
    {
        public Vector4 Color { get; init; }

        public Vector2 Shift { get; init; }

        /// <summary>How far the glyphs grow, in font sizes (the outline's width).</summary>
        public float Growth { get; init; }

        /// <summary>Drawn from the coarse atlas.</summary>
        public bool Halo { get; init; }
    }
}
