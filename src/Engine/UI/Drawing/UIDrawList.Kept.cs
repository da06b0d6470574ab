using System.Numerics;

namespace Slapfall.Engine.UI;

public sealed partial class UIDrawList
{
    private readonly Dictionary<Graphic, KeptCommands> kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<UIMeshCommand> spareMeshes = [];
    private readonly Stack<KeptCommands> spareKept = new();
    private readonly List<Graphic> unseen = [];
    private int frameSerial;

    /// <summary>The commands a graphic keeps between builds, marked as seen this frame.</summary>
    private KeptCommands Kept(Graphic graphic)
    {
        if (!kept.TryGetValue(graphic, out var entry))
        {
            entry = spareKept.Count > 0 ? spareKept.Pop() : new KeptCommands();
            kept[graphic] = entry;
        }

        entry.Seen = frameSerial;
        return entry;
    }

    private UIMeshCommand NextMesh() => TakeSpare(0) ?? new UIMeshCommand();

    /// <summary>
    /// The graphic's kept command holding a copy of <paramref name="meshed"/>. A command too small for the triangles
    /// is swapped for the smallest spare that holds them, else for a new one with room to grow, and goes back among
    /// the spares: images that appear or grow as they pop in reuse the storage others left instead of dropping
    /// their outgrown lists every few frames.
    /// </summary>
    private UIMeshCommand Keep(UIMeshCommand? command, UIMesh meshed)
    {
        int count = meshed.Vertices.Count;
        int had = command?.Mesh.Vertices.Capacity ?? 0;
        if (command == null || had < count)
        {
            var taken = TakeSpare(count);
            if (taken == null)
            {
                taken = new UIMeshCommand();
                taken.Mesh.Vertices.Capacity = command == null ? count : Math.Max(count, had * 2);
            }

            Release(command);
            command = taken;
        }

        command.Mesh.Clear();
        command.Mesh.Vertices.AddRange(meshed.Vertices);
        return command;
    }

    /// <summary>The spare with the least room that still holds <paramref name="vertices"/>, taken out; null when none does.</summary>
    private UIMeshCommand? TakeSpare(int vertices)
    {
        int best = -1;
        for (int i = 0; i < spareMeshes.Count; i++)
        {
            int room = spareMeshes[i].Mesh.Vertices.Capacity;
            if (room >= vertices && (best < 0 || room < spareMeshes[best].Mesh.Vertices.Capacity))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return null;
        }

        var spare = spareMeshes[best];
        spareMeshes[best] = spareMeshes[^1];
        spareMeshes.RemoveAt(spareMeshes.Count - 1);
        return spare;
    }

    /// <summary>Graphics not drawn this frame (hidden, faded out, destroyed) give their meshes back for reuse.</summary>
    private void ForgetUnseen()
    {
        unseen.Clear();
        foreach (var (graphic, entry) in kept)
        {
            if (entry.Seen != frameSerial)
            {
                unseen.Add(graphic);
            }
        }

        foreach (var graphic in unseen)
        {
            var entry = kept[graphic];
            kept.Remove(graphic);
            Release(entry.Decoration);
            Release(entry.Body);
            entry.Decoration = null;
            entry.Body = null;
            entry.Text = null;
            entry.Meshed = false;
            spareKept.Push(entry);
        }

        unseen.Clear();
    }

    private void Release(UIMeshCommand? command)
    {
        if (command != null)
        {
            command.Mesh.Clear();
            spareMeshes.Add(command);
        }
    }

    private sealed class KeptCommands
    {
        public int Seen;
        public bool Meshed;
        public ImageKey Key;
        public UIMeshCommand? Decoration;
        public UIMeshCommand? Body;
        public UITextCommand? Text;
    }

    /// <summary>Everything an image's triangles are made from: when it is unchanged, so are they.</summary>
    private readonly record struct ImageKey(
        ImageLook Look,
        UIFrame Frame,
        float Alpha,
        Vector4 Tint,
        float Saturation,
        float Pixels,
        Vector2? PictureSize)
    {
        public static ImageKey Of(Image image, in UIVisual visual, float pixels, Vector2? pictureSize) =>
            new(ImageLook.Of(image), visual.Frame, visual.Alpha, visual.Tint, visual.Saturation, pixels, pictureSize);
    }

    /// <summary>The image's own settings that shape or colour its triangles.</summary>
    private readonly record struct ImageLook(
        UIShape Shape,
        float CornerRadius,
        float RingThickness,
        FillMethod FillMethod,
        float FillAmount,
        FillOrigin FillOrigin,
        bool FillClockwise,
        bool PreserveAspect,
        Vector4 Color,
        Vector4? GradientBottomColor,
        Vector4 OutlineColor,
        float OutlineWidth,
        Vector4 ShadowColor,
        Vector2 ShadowOffset)
    {
        public static ImageLook Of(Image image) => new(
            image.ProceduralShape,
            image.CornerRadius,
            image.RingThickness,
            image.FillMethod,
            image.FillAmount,
            image.FillOrigin,
            image.FillClockwise,
            image.PreserveAspect,
            image.Color,
            image.GradientBottomColor,
            image.OutlineColor,
            image.OutlineWidth,
            image.ShadowColor,
            image.ShadowOffset);
    }
}
