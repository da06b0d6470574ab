/*
 * Stacks the queue's current toasts upward from near the bottom of the viewport, each centred on a
 * pill sized to its text. Load must run before anything shows, because it creates the font that
 * Draw measures and writes with and Unload disposes. Draw asks the queue afresh on each call, so
 * no toast state is kept here.
 */
using System.Numerics;
using Raylib_cs;
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Host;

/// <summary>Draws the game's toasts as rounded dark pills low on the screen, fading in and out.</summary>
public sealed class ToastLayer(ToastQueue toasts) : IDrawLayer
{
    /// <summary>
    /// Sizes ending in Units are canvas units; Draw multiplies them by the viewport's CanvasScale
    /// to get pixels.
    /// </summary>
    private const float FontSizeUnits = 44f;
    private const float PaddingUnits = 36f;
    private const float GapUnits = 18f;
    private const float BottomUnits = 330f;
    private const float CornerRoundness = 0.9f;
    private const int CornerSegments = 10;
    private const float TextSpacing = 1f;
    /// <summary>
    /// Share of a toast's life spent on each fade: progress 0.06 gives 0.06 / 0.12 = half opacity,
    /// as does 0.94.
    /// </summary>
    private const float FadeShare = 0.12f;
    private const byte PillAlpha = 215;

    private HostFont? font;

    public void Load(EngineContext engine) => font = new HostFont(engine);

    public void Input(EngineContext engine, GameViewport viewport)
    {
    }

    public void Draw(EngineContext engine, GameViewport viewport)
    {
        if (font == null)
        {
            return;
        }

        float scale = viewport.CanvasScale;
        float size = FontSizeUnits * scale;
        float y = viewport.Y + viewport.Height - BottomUnits * scale;
        var current = toasts.Current();
        // Walks backwards so the last entry sits lowest and earlier ones rise above it.
        for (int i = current.Count - 1; i >= 0; i--)
        {
            var (message, progress) = current[i];
            float alpha = Fade(progress);
            var textSize = Raylib.MeasureTextEx(font.Font, message, size, TextSpacing);
            float width = textSize.X + 2f * PaddingUnits * scale;
            float height = textSize.Y + PaddingUnits * scale;
            var pill = new Rectangle(viewport.X + (viewport.Width - width) / 2f, y - height, width, height);
            Raylib.DrawRectangleRounded(pill, CornerRoundness, CornerSegments, new Color((byte)20, (byte)28, (byte)48, (byte)(PillAlpha * alpha)));
            var at = new Vector2(pill.X + PaddingUnits * scale, pill.Y + (height - textSize.Y) / 2f);
            Raylib.DrawTextEx(font.Font, message, at, size, TextSpacing, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)));
            // y is the bottom edge of the next pill, so it moves up by this pill's own height plus
            // the gap.
            y -= height + GapUnits * scale;
        }
    }

    public void Unload() => font?.Dispose();

    /// <summary>Opacity over a toast's life: a quick fade in and out at both ends.</summary>
    internal static float Fade(float progress) =>
        Math.Clamp(MathF.Min(progress, 1f - progress) / FadeShare, 0f, 1f);
}
