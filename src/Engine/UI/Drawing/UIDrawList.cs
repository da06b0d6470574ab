using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// What the interface looks like this frame, as an ordered list of meshes and texts in canvas units, built from
/// every canvas in draw order. The host turns it into pixels; tests read it.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIVisual> visuals = [];
    private readonly List<UIDrawCommand> commands = [];
    private readonly Stack<UIMeshCommand> spareMeshes = new();
    private readonly HashSet<int> warnedSmallTexts = [];

    /// <summary>The smallest text size the interface allows, in canvas units of the 1080×1920 reference.</summary>
    public const float MinimumTextSize = 28f;

    public IReadOnlyList<UIDrawCommand> Commands => commands;

    /// <summary>
    /// Rebuilds the list. <paramref name="measurer"/> lays out texts; <paramref name="pictureSize"/> answers a picture's
    /// size in pixels (null when unknown) for images that keep their aspect.
    /// </summary>
    public void Build(EngineContext engine, ITextMeasurer measurer, Func<string, Vector2?>? pictureSize = null)
    {
        Recycle();
        UIWalker.Collect(engine, visuals);
        foreach (var visual in visuals)
        {
            if (visual.Alpha <= 0f)
            {
                continue;
            }

            float pixels = visual.Canvas.Scale;
            switch (visual.Graphic)
            {
                case Image image:
                    AddImage(image, visual, pixels, pictureSize);
                    break;
                case Text text:
                    AddText(text, visual, pixels, measurer, engine);
                    break;
                case RawImage raw:
                    AddRaw(raw, visual, pixels);
                    break;
            }
        }
    }

    private void AddImage(Image image, in UIVisual visual, float pixels, Func<string, Vector2?>? pictureSize)
    {
        bool hasPicture = !string.IsNullOrEmpty(image.PicturePath);
        var size = hasPicture && pictureSize != null ? pictureSize(image.PicturePath!) : null;
        var decoration = NextMesh(visual, pixels, UITextureSource.None, null);
        var body = NextMesh(visual, pixels, hasPicture ? UITextureSource.Picture : UITextureSource.None, image.PicturePath);
        ImageMesher.Build(image, visual, pixels, size, decoration.Mesh, body.Mesh);
        Keep(decoration);
        Keep(body);
    }

    private void AddRaw(RawImage raw, in UIVisual visual, float pixels)
    {
        var rect = visual.Frame.Local;
        bool textured = !string.IsNullOrEmpty(raw.TextureKey);
        var command = NextMesh(visual, pixels, textured ? UITextureSource.Raw : UITextureSource.None, raw.TextureKey);
        var color = visual.Shade(raw.Color);
        var paint = new VertexPainter(rect, color, color, raw.UvRect);
        command.Mesh.AddQuad(paint.At(rect.Min), paint.At(new Vector2(rect.Right, rect.Y)), paint.At(rect.Max), paint.At(new Vector2(rect.X, rect.Bottom)));
        command.Mesh.Transform(visual.Frame.ToCanvas);
        Keep(command);
    }

    private void AddText(Text text, in UIVisual visual, float pixels, ITextMeasurer measurer, EngineContext engine)
    {
        if (string.IsNullOrEmpty(text.Content))
        {
            return;
        }

        var layout = text.GetLayout(measurer, visual.Frame.Local);
        if (layout.FontSize < MinimumTextSize - 0.01f && warnedSmallTexts.Add(text.InstanceId))
        {
            engine.Log.Warning($"Text '{text.Name}' is {layout.FontSize:0.#} units tall, under the interface's {MinimumTextSize} minimum.");
        }

        commands.Add(new UITextCommand
        {
            Clip = visual.Clip,
            PixelsPerUnit = pixels,
            Layout = layout,
            Frame = visual.Frame,
            Color = visual.Shade(text.Color),
            OutlineColor = visual.Shade(text.OutlineColor),
            OutlineWidth = MathF.Max(0f, text.OutlineWidth),
            ShadowColor = visual.Shade(text.ShadowColor),
            ShadowOffset = text.ShadowOffset,
        });
    }

    private UIMeshCommand NextMesh(in UIVisual visual, float pixels, UITextureSource source, string? texture)
    {
        var command = spareMeshes.Count > 0 ? spareMeshes.Pop() : new UIMeshCommand();
        command.Mesh.Clear();
        command.Clip = visual.Clip;
        command.PixelsPerUnit = pixels;
        command.Source = source;
        command.Texture = texture;
        return command;
    }

    private void Keep(UIMeshCommand command)
    {
        if (command.Mesh.Vertices.Count > 0)
        {
            commands.Add(command);
        }
        else
        {
            spareMeshes.Push(command);
        }
    }

    private void Recycle()
    {
        foreach (var command in commands)
        {
            if (command is UIMeshCommand mesh)
            {
                spareMeshes.Push(mesh);
            }
        }

        commands.Clear();
    }
}
