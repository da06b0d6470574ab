/*
 * Checks how a UI rectangle's anchors, pivot, offset and scale resolve to a rectangle in canvas
 * units, and how its position and size setters work back to the stored offsets. Each test builds a
 * small tree under a fresh canvas with UIFactory, then compares GetCanvasRect or a property with
 * figures worked out by hand. Y grows downwards, so anchor (0, 0) is the top-left corner and (1,
 * 1) the bottom-right.
 */
using System.Numerics;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class LayoutTests : UIFixture
{
    // A 540×960 window: the canvas stays 1080×1920 units at half a pixel each.
    public LayoutTests()
        : base(540f, 960f)
    {
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta. The pivot lands at its own fraction of the anchor
    /// span plus anchoredPosition, and the corner lies pivot times size before it. For
    /// "bottom-right corner" that is x = 40 + 1000 - 20 - 200 = 820 and y = 100 + 600 - 30 - 100 =
    /// 570.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected canvas rect inside a 1000×600 parent at (40, 100)
        { "stretch", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(40, 100, 1000, 600) },
        { "stretch with margins", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -60), new(60, 130, 960, 540) },
        { "stretch shifted", Vector2.Zero, Vector2.One, new(0.5f), new(10, -20), Vector2.Zero, new(50, 80, 1000, 600) },
        { "top-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(20, 30), new(200, 100), new(60, 130, 200, 100) },
        { "bottom-right corner", Vector2.One, Vector2.One, Vector2.One, new(-20, -30), new(200, 100), new(820, 570, 200, 100) },
        { "centre, centre pivot", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new(440, 350, 200, 100) },
        { "centre, top-left pivot", new(0.5f), new(0.5f), Vector2.Zero, Vector2.Zero, new(200, 100), new(540, 400, 200, 100) },
        { "top edge stretched", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 80), new(40, 110, 1000, 80) },
        { "left half", Vector2.Zero, new(0.5f, 1f), new(0.5f), Vector2.Zero, Vector2.Zero, new(40, 100, 500, 600) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CanvasRect_InsideParent_FollowsAnchorsPivotAndOffsets(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var canvas = NewCanvas();
        // Place gives both anchors and the pivot the same value, so (0, 0) puts the parent's
        // top-left corner exactly at (40, 100).
        var parent = UIFactory.CreateRect("Parent", canvas.Transform).Place(Vector2.Zero, new(40, 100), new(1000, 600));
        var child = UIFactory.CreateRect(name, parent.Transform);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        AssertRect(expected, child.GetCanvasRect());
    }

    [Fact]
    public void CanvasRect_NestedThreeDeep_AddsEachLevel()
    {
        var canvas = NewCanvas();
        var panel = UIFactory.CreateRect("Panel", canvas.Transform).Stretch();
        // Taking 80 off a centred stretch leaves 40 on each side: the panel is (40, 40, 1000,
        // 1840) and its bottom edge is at 1880.
        panel.SizeDelta = new(-80, -80);
        var row = UIFactory.CreateRect("Row", panel.Transform);
        row.AnchorMin = new(0, 1);
        row.AnchorMax = new(1, 1);
        row.Pivot = new(0.5f, 1);
        row.SizeDelta = new(0, 200);
        // The right edge sits 10 inside the row's, so x = 1040 - 10 - 100 = 930, and y = 1680 +
        // 100 - 50 = 1730 centres it vertically.
        var cell = UIFactory.CreateRect("Cell", row.Transform).Place(new(1, 0.5f), new(-10, 0), new(100, 100));

        AssertRect(new Rect(40, 1680, 1000, 200), row.GetCanvasRect());
        AssertRect(new Rect(930, 1730, 100, 100), cell.GetCanvasRect());
    }

    [Fact]
    public void CanvasRect_ScaledParent_ScalesChildAboutParentPivot()
    {
        var canvas = NewCanvas();
        var parent = UIFactory.CreateRect("Parent", canvas.Transform).Place(new(0.5f), Vector2.Zero, new(400, 400));
        // Unscaled, the parent is (340, 760, 400, 400). Halving it about its centre (540, 960)
        // moves the corner to (440, 860), and the child in that corner shrinks with it to 50 by
        // 50.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = UIFactory.CreateRect("Child", parent.Transform).Place(Vector2.Zero, Vector2.Zero, new(100, 100));

        AssertRect(new Rect(440, 860, 200, 200), parent.GetCanvasRect());
        AssertRect(new Rect(440, 860, 50, 50), child.GetCanvasRect());
    }

    [Fact]
    public void Canvas_HalfSizeScreen_KeepsReferenceUnitsAtHalfScale()
    {
        var canvas = NewCanvas();

        Assert.Equal(0.5f, canvas.Scale, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        Assert.Equal(new Vector2(100, 200), canvas.ScreenToCanvas(new Vector2(50, 100)));
    }

    [Fact]
    public void CanvasPosition_Set_MovesThePivotThereWhateverTheAnchors()
    {
        var canvas = NewCanvas();
        var parent = UIFactory.CreateRect("Parent", canvas.Transform).Place(Vector2.One, new(-100, -100), new(300, 300));
        var child = UIFactory.CreateRect("Child", parent.Transform).Place(new(0.25f, 0.75f), new(5, 5), new(40, 40));

        // The child's anchor point is (755, 1745): the parent's corner (680, 1520) plus a quarter
        // and three quarters of 300. The setter therefore has to store an offset of (-434, -1091),
        // replacing the (5, 5) given above.
        child.CanvasPosition = new Vector2(321, 654);

        Assert.Equal(321f, child.CanvasPosition.X, 3);
        Assert.Equal(654f, child.CanvasPosition.Y, 3);
    }

    [Fact]
    public void Size_Set_OnStretchedRect_AdjustsSizeDelta()
    {
        var canvas = NewCanvas();
        var rect = UIFactory.CreateRect("Wide", canvas.Transform).Stretch();

        // A stretched rectangle already spans the 1080 by 1920 canvas, so the setter stores only
        // the difference, 1000 - 1080 = -80 and 1800 - 1920 = -120.
        rect.Size = new Vector2(1000, 1800);

        Assert.Equal(new Vector2(-80, -120), rect.SizeDelta);
        AssertRect(new Rect(40, 60, 1000, 1800), rect.GetCanvasRect());
    }

    /// <summary>
    /// Compares to three decimals because scaling and pivots leave float rounding, and one number
    /// at a time so that a failure shows which one is off.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
