using System.Numerics;
using Raylib_cs;
using Slapfall.Engine.UI;

namespace Slapfall.Desktop.Interface;

/// <summary>
/// Draws laid-out texts: the shadow and the outline as copies of the glyphs offset around a circle, then the text;
/// heavy runs are drawn three times a hair apart.
/// </summary>
internal sealed class TextDrawer(InterfaceFonts fonts)
{
    /// <summary>Copies around the circle for an outline (more for wide outlines).</summary>
    private const int OutlineCopiesMin = 8;
    private const int OutlineCopiesMax = 16;

    /// <summary>Outline pixels per extra copy around the circle.</summary>
    private const float OutlinePixelsPerCopy = 1.5f;

    private Shader? activeShader;
    private bool shaderOpen;

    public void Draw(UITextCommand command, Vector2 origin, float scale)
    {
        var frame = command.Frame;
        float unit = frame.UnitScale;
        float fontPixels = command.Layout.FontSize * unit * scale;
        if (fontPixels < 0.5f)
        {
            return;
        }

        float rotation = MathF.Atan2(frame.ToCanvas.M12, frame.ToCanvas.M11) * 180f / MathF.PI;
        float outlinePixels = command.OutlineWidth * unit * scale;
        bool outlined = command.OutlineColor.W > 0f && outlinePixels > 0.1f;

        if (command.ShadowColor.W > 0f)
        {
            var shadowShift = command.ShadowOffset * scale;
            DrawPass(command, origin, scale, fontPixels, rotation, command.ShadowColor, shadowShift, outlined ? outlinePixels : 0f);
        }

        if (outlined)
        {
            DrawPass(command, origin, scale, fontPixels, rotation, command.OutlineColor, Vector2.Zero, outlinePixels);
        }

        DrawPass(command, origin, scale, fontPixels, rotation, command.Color, Vector2.Zero, 0f);
        EndShader();
    }

    public void EndShader()
    {
        if (shaderOpen)
        {
            Raylib.EndShaderMode();
            shaderOpen = false;
            activeShader = null;
        }
    }

    /// <summary>Every run once, or as copies around a circle of <paramref name="spread"/> pixels.</summary>
    private void DrawPass(UITextCommand command, Vector2 origin, float scale, float fontPixels, float rotation, Vector4 color, Vector2 shift, float spread)
    {
        var tint = MeshDrawer.ToColor(color);
        int copies = spread > 0f ? Math.Clamp((int)MathF.Ceiling(spread * MathF.PI * 2f / OutlinePixelsPerCopy), OutlineCopiesMin, OutlineCopiesMax) : 1;
        var frame = command.Frame;
        foreach (var line in command.Layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var face = fonts.FaceFor(run.Weight);
                UseShader(fonts.ShaderFor(face));
                var position = origin + frame.LocalToCanvas(new Vector2(run.X, line.Y)) * scale + shift;
                float heavy = run.Weight == TextWeight.Heavy ? InterfaceFonts.HeavyOffset * fontPixels : 0f;
                for (int k = 0; k < copies; k++)
                {
                    var offset = Vector2.Zero;
                    if (copies > 1)
                    {
                        float angle = k * MathF.PI * 2f / copies;
                        offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spread;
                    }

                    DrawRun(face, run.Text, position + offset, fontPixels, rotation, heavy, tint);
                }
            }
        }
    }

    private static void DrawRun(InterfaceFont face, string text, Vector2 position, float fontPixels, float rotation, float heavy, Color tint)
    {
        float spacing = InterfaceFonts.Spacing(fontPixels);
        if (heavy > 0f)
        {
            Raylib.DrawTextPro(face.Font, text, position, Vector2.Zero, rotation, fontPixels, spacing, tint);
            Raylib.DrawTextPro(face.Font, text, position + new Vector2(heavy * 2f, 0f), Vector2.Zero, rotation, fontPixels, spacing, tint);
        }

        Raylib.DrawTextPro(face.Font, text, position + new Vector2(heavy, 0f), Vector2.Zero, rotation, fontPixels, spacing, tint);
    }

    private void UseShader(Shader? shader)
    {
        if (shaderOpen && activeShader is { } current && shader is { } wanted && current.Id == wanted.Id)
        {
            return;
        }

        if (!shaderOpen && shader == null)
        {
            return;
        }

        EndShader();
        if (shader is { } next)
        {
            Raylib.BeginShaderMode(next);
            shaderOpen = true;
            activeShader = next;
        }
    }
}
