using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// What the interface looks like this frame, as an ordered list of meshes and texts in canvas units, built from
/// every canvas in draw order. The host turns it into pixels; tests read it. Each graphic keeps its commands from
/// frame to frame and an image is meshed again only when something it is drawn from changed, so a steady
/// interface costs a walk and no garbage.
/// </summary>
public sealed partial class UIDrawList
{
    private readonly List<UIVisual> visuals = [];
    private readonly List<UIDrawCommand> commands = [];
    private readonly HashSet<int> warnedSmallTexts = [];
    private readonly ImageMesher.Scratch scratch = new();

    // An image is meshed here first, then copied into storage of the size it needs (see Keep).
    private readonly UIMesh meshedDecoration = new();
    private readonly UIMesh meshedBody = new();
    private readonly TextLayoutScratch textScratch = new();

    /// <summary>The smallest text size the interface allows, in canvas units of the 1080×1920 reference.</summary>
    public const float MinimumTextSize = 28f;

    public IReadOnlyList<UIDrawCommand> Commands => commands;

    /// <summary>Images meshed again by the last <see cref="Build"/> (the others kept their triangles).</summary>
    public int ImagesMeshed { get; private set; }

    /// <summary>
    /// Rebuilds the list. <paramref name="measurer"/> lays out texts; <paramref name="pictureSize"/> answers a picture's
    /// size in pixels (null when unknown) for images that keep their aspect.
    /// </summary>
    public void Build(EngineContext engine, ITextMeasurer measurer, Func<string, Vector2?>? pictureSize = null)
    {
        commands.Clear();
        OpaqueCoverIndex = -1;
        ImagesMeshed = 0;
        frameSerial++;
        ReserveOnNewCanvases(engine);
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

        ForgetUnseen();
    }

    private void AddImage(Image image, in UIVisual visual, float pixels, Func<string, Vector2?>? pictureSize)
    {
        bool hasPicture = !string.IsNullOrEmpty(image.PicturePath);
        var size = hasPicture && pictureSize != null ? pictureSize(image.PicturePath!) : null;
        var kept = Kept(image);
        var key = ImageKey.Of(image, visual, pixels, size);
        if (!kept.Meshed || kept.Key != key || kept.Decoration == null || kept.Body == null)
        {
            meshedDecoration.Clear();
            meshedBody.Clear();
            ImageMesher.Build(image, visual, pixels, size, meshedDecoration, meshedBody, scratch);
            kept.Decoration = Keep(kept.Decoration, meshedDecoration);
            kept.Body = Keep(kept.Body, meshedBody);
            kept.Key = key;
            kept.Meshed = true;
            ImagesMeshed++;
        }

        Place(kept.Decoration, visual, pixels, UITextureSource.None, null);
        int listed = commands.Count;
        Place(kept.Body, visual, pixels, hasPicture ? UITextureSource.Picture : UITextureSource.None, image.PicturePath);
        if (commands.Count > listed && CoversCanvas(image, visual, hasPicture))
        {
            OpaqueCoverIndex = listed;
        }
    }

    private void AddRaw(RawImage raw, in UIVisual visual, float pixels)
    {
        var rect = visual.Frame.Local;
        bool textured = !string.IsNullOrEmpty(raw.TextureKey);
        var command = Kept(raw).Body ??= NextMesh();
        command.Mesh.Clear();
        var color = visual.Shade(raw.Color);
        var paint = new VertexPainter(rect, color, color, raw.UvRect);
        command.Mesh.AddQuad(paint.At(rect.Min), paint.At(new Vector2(rect.Right, rect.Y)), paint.At(rect.Max), paint.At(new Vector2(rect.X, rect.Bottom)));
        command.Mesh.Transform(visual.Frame.ToCanvas);
        Place(command, visual, pixels, textured ? UITextureSource.Raw : UITextureSource.None, raw.TextureKey);
    }

    private void AddText(Text text, in UIVisual visual, float pixels, ITextMeasurer measurer, EngineContext engine)
    {
        if (string.IsNullOrEmpty(text.Content))
        {
            return;
        }

        var layout = text.GetLayout(measurer, visual.Frame.Local, textScratch);
        if (layout.FontSize < MinimumTextSize - 0.01f && warnedSmallTexts.Add(text.InstanceId))
        {
            engine.Log.Warning($"Text '{text.Name}' is {layout.FontSize:0.#} units tall, under the interface's {MinimumTextSize} minimum.");
        }

        var command = Kept(text).Text ??= new UITextCommand();
        command.Clip = visual.Clip;
        command.PixelsPerUnit = pixels;
        command.Layout = layout;
        command.Frame = visual.Frame;
        command.Color = visual.Shade(text.Color);
        command.OutlineColor = visual.Shade(text.OutlineColor);
        command.OutlineWidth = MathF.Max(0f, text.OutlineWidth);
        command.ShadowColor = visual.Shade(text.ShadowColor);
        command.ShadowOffset = text.ShadowOffset;
        commands.Add(command);
    }

    /// <summary>Sets where a kept mesh is drawn and lists it when it has triangles.</summary>
    private void Place(UIMeshCommand command, in UIVisual visual, float pixels, UITextureSource source, string? texture)
    {
        command.Clip = visual.Clip;
        command.PixelsPerUnit = pixels;
        command.Source = source;
        command.Texture = texture;
        if (command.Mesh.Vertices.Count > 0)
        {
            commands.Add(command);
        }
    }
}
