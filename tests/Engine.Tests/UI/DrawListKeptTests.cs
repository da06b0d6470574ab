/*
 * Compares one long-lived list, kept, with a list built from nothing over the same scene. The
 * tests build kept once to fill its storage, change the scene, build it again, and then compare
 * the Snapshot strings of kept and Fresh. ImagesMeshed shows how many images the latest build had
 * to mesh, which separates real reuse from a correct result reached by meshing everything again.
 * Fresh reads the live scene, so it has to be called after the change and before the next one.
 */
using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

/// <summary>
/// The draw list keeps each image's triangles between builds: a steady interface is not meshed again, and whatever
/// changes an image's look or place gives the same triangles a list built afresh would.
/// </summary>
public class DrawListKeptTests : UIFixture
{
    private readonly UIDrawList kept = new();
    private readonly Measurer measurer = new();

    public static TheoryData<string> Changes => new()
    {
        "colour", "fill", "moved", "resized", "turned", "group alpha", "corner", "outline", "shadow", "disabled button",
    };

    [Fact]
    public void Build_SteadyInterface_KeepsEveryMeshAsItWas()
    {
        var (first, _, _) = Scene();
        kept.Build(Engine, measurer);
        // Taken as strings before the second build, so the earlier result stays as it was even if
        // the list reuses its command and mesh objects.
        var before = Snapshot(kept);

        kept.Build(Engine, measurer);

        // The count covers the latest build alone: the first build had to mesh both images, yet it
        // must read zero here.
        Assert.Equal(0, kept.ImagesMeshed);
        Assert.Equal(before, Snapshot(kept));
        Assert.Equal(Snapshot(Fresh()), Snapshot(kept));
        Assert.NotNull(first);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Build_AfterAChange_MeshesOnlyTheChangedImageAndMatchesAFreshList(string change)
    {
        var (first, second, group) = Scene();
        kept.Build(Engine, measurer);
        var before = Snapshot(kept);

        Apply(change, second, group);
        kept.Build(Engine, measurer);

        // One and not two: the first image is untouched, so its triangles must come from storage.
        Assert.Equal(1, kept.ImagesMeshed);
        // Guards against a change that alters nothing visible, for which the comparison with a
        // fresh list would prove little.
        Assert.NotEqual(before, Snapshot(kept));
        Assert.Equal(Snapshot(Fresh()), Snapshot(kept));
        Assert.NotNull(first);
    }

    [Fact]
    public void Build_ImageHiddenThenShown_DrawsAgainAsAFreshListWould()
    {
        var (_, second, _) = Scene();
        kept.Build(Engine, measurer);
        second.GameObject.SetActive(false);
        kept.Build(Engine, measurer);
        // Counted while only the first image shows; the count must rise again once the second
        // returns.
        int hiddenMeshes = kept.Commands.OfType<UIMeshCommand>().Count();

        // Recoloured while hidden, so bringing back the triangles kept from before it was hidden
        // would give the old colour and fail the comparison.
        second.Color = new Vector4(0f, 1f, 0f, 1f);
        second.GameObject.SetActive(true);
        kept.Build(Engine, measurer);

        Assert.True(kept.Commands.OfType<UIMeshCommand>().Count() > hiddenMeshes);
        Assert.Equal(Snapshot(Fresh()), Snapshot(kept));
    }

    [Fact]
    public void Build_KeptText_FollowsItsGroupsFadeAndItsNewContent()
    {
        var canvas = NewCanvas();
        var group = UIFactory.CreateStretched("Group", canvas.Transform).GameObject.AddComponent<CanvasGroup>();
        var label = UIFactory.CreateText("Label", group.Transform, "ONE", 40, Colors.White);
        kept.Build(Engine, measurer);

        // Fade and content change together before a single build, so the kept text has to pick up
        // both. White has alpha 1, which the group turns into 0.25.
        group.Alpha = 0.25f;
        label.Content = "TWO";
        kept.Build(Engine, measurer);

        var text = Assert.Single(kept.Commands.OfType<UITextCommand>());
        Assert.Equal(0.25f, text.Color.W, 4);
        Assert.Equal("TWO", text.Layout.Lines[0].Runs[0].Text);
    }

    [Fact]
    public void Build_ImagesTradingStorage_AsOneHidesAndAnotherGrowsOrShrinks_MatchAFreshList()
    {
        var (first, second, _) = Scene();
        first.CornerRadius = 45f;
        kept.Build(Engine, measurer);

        // The first gives its large meshes back; the second outgrows its own and takes them.
        first.GameObject.SetActive(false);
        second.CornerRadius = 45f;
        second.GetComponent<UIRect>()!.SizeDelta = new Vector2(320f, 160f);
        kept.Build(Engine, measurer);
        Assert.Equal(Snapshot(Fresh()), Snapshot(kept));

        // The first comes back into whatever is spare, the second shrinks inside the storage it holds.
        first.GameObject.SetActive(true);
        first.Color = Colors.Red;
        second.CornerRadius = 4f;
        kept.Build(Engine, measurer);
        Assert.Equal(Snapshot(Fresh()), Snapshot(kept));

        // The parts are swapped: now the second gives up its storage while the first grows.
        // Vertices left over from the other image, or from a longer mesh, would show up in the
        // snapshot.
        second.GameObject.SetActive(false);
        first.CornerRadius = 60f;
        kept.Build(Engine, measurer);
        Assert.Equal(Snapshot(Fresh()), Snapshot(kept));
    }

    /// <summary>Two rounded, outlined, shadowed, half-filled images; the second is a button inside a fade group.</summary>
    private (Image First, Image Second, CanvasGroup Group) Scene()
    {
        var canvas = NewCanvas();
        var group = UIFactory.CreateStretched("Group", canvas.Transform).GameObject.AddComponent<CanvasGroup>();
        var first = Box(canvas.Transform, 0, 0, 200, 100, "First");
        var second = Box(group.Transform, 300, 300, 200, 100, "Second");
        foreach (var image in new[] { first, second })
        {
            image.ProceduralShape = UIShape.RoundedRectangle;
            image.OutlineColor = Colors.Black;
            image.OutlineWidth = 6f;
            image.ShadowColor = new Vector4(0f, 0f, 0f, 0.5f);
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.75f;
        }

        second.GameObject.AddComponent<Button>();
        // Lets the button settle its look before the first build; a tint that arrived later would
        // count as a change in the steady-interface test.
        Idle(1);
        return (first, second, group);
    }

    /// <summary>
    /// Each case touches only the second image or the group that holds it, which is why the caller
    /// can expect exactly one image to be meshed. A name without a case changes nothing, and the
    /// caller's count then fails.
    /// </summary>
    private void Apply(string change, Image second, CanvasGroup group)
    {
        var rect = second.GetComponent<UIRect>()!;
        switch (change)
        {
            case "colour":
                second.Color = Colors.Red;
                break;
            case "fill":
                second.FillAmount = 0.4f;
                break;
            case "moved":
                rect.AnchoredPosition += new Vector2(15f, -7f);
                break;
            case "resized":
                rect.SizeDelta = new Vector2(260f, 90f);
                break;
            case "turned":
                // 0.3 radians, about 17 degrees, in the plane of the screen.
                second.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
                break;
            case "group alpha":
                // Only the second image sits in this group, so the fade must not cause the first
                // to be meshed again.
                group.Alpha = 0.5f;
                break;
            case "corner":
                second.CornerRadius = 40f;
                break;
            case "outline":
                second.OutlineWidth = 12f;
                break;
            case "shadow":
                second.ShadowOffset = new Vector2(4f, 20f);
                break;
            case "disabled button":
                second.GetComponent<Button>()!.Interactable = false;
                // The button needs this step to carry its disabled look over to the image before
                // the list is built.
                Idle(1);
                break;
        }
    }

    /// <summary>
    /// The reference result: a new list has nothing kept, so it must mesh every image from the
    /// scene as it stands now.
    /// </summary>
    private UIDrawList Fresh()
    {
        var fresh = new UIDrawList();
        fresh.Build(Engine, measurer);
        return fresh;
    }

    /// <summary>Every command's kind, texture and triangles, comparable between lists.</summary>
    private static List<string> Snapshot(UIDrawList list) => list.Commands.Select(command => command switch
    {
        UIMeshCommand mesh => $"mesh {mesh.Source} {mesh.Texture} {mesh.Clip} " + string.Join(";", mesh.Mesh.Vertices.Select(v => $"{v.Position}{v.Uv}{v.Color}")),
        UITextCommand text => $"text {text.Color} {text.Frame} {text.Layout.Lines.Count}",
        _ => command.GetType().Name,
    }).ToList();

    private sealed class Measurer : ITextMeasurer
    {
        /// <summary>
        /// A fixed width per character keeps layout independent of fonts: "ONE" at size 40 measures
        /// 3 * 40 * 0.5 = 60.
        /// </summary>
        public float MeasureWidth(string text, float fontSize, TextWeight weight) => text.Length * fontSize * 0.5f;
    }
}
