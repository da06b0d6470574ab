/*
 * Checks OpaqueCoverIndex, the place in the built command list of an opaque image that hides the
 * whole canvas, or -1 when there is none. The tests start from Backdrop, which makes such an
 * image, then alter it or its surroundings, build the list and read the index. The theory feeds
 * names from NotCovering into a switch that spoils the backdrop in one way at a time.
 */
using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class DrawListCoverTests : UIFixture
{
    private readonly UIDrawList list = new();
    private readonly Measurer measurer = new();

    /// <summary>
    /// Each name needs its own case in the theory's switch; a name without one leaves the backdrop
    /// intact, and the test then fails because a cover is found.
    /// </summary>
    public static TheoryData<string> NotCovering =>
    [
        "translucent", "translucent gradient bottom", "faded group", "rounded", "circle", "picture", "partly filled",
        "masked", "turned", "short of the bottom", "outside the canvas",
    ];

    [Fact]
    public void Build_OpaqueScreenOverOthers_IsTheCoverAndWhatFollowsIsKept()
    {
        var under = NewCanvas(sortOrder: 1, name: "Hud");
        Box(under.Transform, 0, 0, 200, 200).Color = Colors.Red;
        var shop = NewCanvas(sortOrder: 2, name: "Shop");
        var backdrop = Backdrop(shop);
        var button = Box(shop.Transform, 100, 100, 300, 120);
        button.Color = Colors.Yellow;

        list.Build(Engine, measurer);

        int cover = list.OpaqueCoverIndex;
        Assert.True(cover > 0, "the red box under the backdrop is listed before it");
        // The three boxes have different colours, so the colour of a mesh's first vertex tells
        // which image a command draws.
        Assert.Equal(backdrop.Color, ((UIMeshCommand)list.Commands[cover]).Mesh.Vertices[0].Color);
        Assert.Equal(Colors.Yellow, ((UIMeshCommand)list.Commands[^1]).Mesh.Vertices[0].Color);
    }

    [Fact]
    public void Build_CoverGone_NoCoverOnTheNextBuild()
    {
        var backdrop = Backdrop(NewCanvas());
        list.Build(Engine, measurer);
        // Index 0 here shows that the backdrop was found as the only image, so the -1 below comes
        // from hiding it.
        Assert.Equal(0, list.OpaqueCoverIndex);

        backdrop.GameObject.SetActive(false);
        list.Build(Engine, measurer);

        Assert.Equal(-1, list.OpaqueCoverIndex);
    }

    [Theory]
    [MemberData(nameof(NotCovering))]
    public void Build_ImageThatLetsSomethingThrough_IsNoCover(string change)
    {
        var canvas = NewCanvas();
        var backdrop = Backdrop(canvas);
        var rect = backdrop.GetComponent<UIRect>()!;
        switch (change)
        {
            // Even one percent of transparency lets what lies beneath show through.
            case "translucent": backdrop.Color = new Vector4(0.1f, 0.2f, 0.4f, 0.99f); break;
            // The top colour stays opaque, so looking at Color alone would wrongly accept this
            // image.
            case "translucent gradient bottom": backdrop.GradientBottomColor = new Vector4(0f, 0f, 0f, 0.5f); break;
            case "faded group": backdrop.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            case "rounded": backdrop.ProceduralShape = UIShape.RoundedRectangle; break;
            case "circle": backdrop.ProceduralShape = UIShape.Circle; break;
            case "picture": backdrop.PicturePath = "Sprites/Backdrop"; break;
            case "partly filled":
                backdrop.FillMethod = FillMethod.Vertical;
                backdrop.FillAmount = 0.5f;
                break;
            // The mask carries an image of its own, as large as the backdrop; it is made half
            // transparent so that it cannot be taken for the cover itself.
            case "masked":
                var mask = Box(canvas.Transform, 0, 0, 1080, 1920, "Mask");
                mask.GameObject.AddComponent<RectMask>();
                backdrop.Transform.SetParent(mask.Transform, worldPositionStays: false);
                mask.Color = new Vector4(1f, 1f, 1f, 0.5f);
                break;
            case "turned": backdrop.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 5f)); break;
            case "short of the bottom": rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(1080f, 1900f)); break;
            // Full size but shifted by 40 units, which leaves a strip of the canvas bare.
            case "outside the canvas": rect.Place(Vector2.Zero, new Vector2(0f, 40f), new Vector2(1080f, 1920f)); break;
        }

        list.Build(Engine, measurer);

        // An empty list would also give -1, so the test first makes sure something was drawn.
        Assert.NotEmpty(list.Commands);
        Assert.Equal(-1, list.OpaqueCoverIndex);
    }

    [Fact]
    public void Build_OpaqueGradientLargerThanTheCanvas_Covers()
    {
        var backdrop = Backdrop(NewCanvas());
        backdrop.GradientBottomColor = Colors.Black;
        // From -50, the rectangle reaches 1150 across and 2050 down, past the 1080 by 1920 canvas
        // on each side.
        backdrop.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(-50f, -50f), new Vector2(1200f, 2100f));

        list.Build(Engine, measurer);

        Assert.Equal(0, list.OpaqueCoverIndex);
    }

    /// <summary>An opaque plain rectangle stretched over the whole canvas.</summary>
    private static Image Backdrop(Canvas canvas)
    {
        var image = UIFactory.CreateStretched("Backdrop", canvas.Transform).GameObject.AddComponent<Image>();
        image.Color = new Vector4(0.14f, 0.19f, 0.37f, 1f);
        return image;
    }

    private sealed class Measurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, TextWeight weight) => text.Length * fontSize * 0.5f;
    }
}
