/*
 * Checks a horizontal scroll view: dragging, flinging, springing back from the ends, and setting
 * its position directly. The constructor builds a masked view 800 units wide over content three
 * times that width, with one button as a tile, and each test drives it with pointer frames at one
 * pixel per canvas unit. Content moves from x = 0 at the start to x = -1600 at the far end, and
 * the normalized position is -x / 1600, so dragging left raises it.
 */
using System.Numerics;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class ScrollRectTests : UIFixture
{
    private const float ViewWidth = 800f;
    private const float Pages = 3f;

    private readonly ScrollRect scroll;
    private readonly List<string> clicks = [];

    public ScrollRectTests()
    {
        var canvas = NewCanvas();
        var view = Box(canvas.Transform, 140, 400, ViewWidth, 600, "Scroll");
        view.GameObject.AddComponent<RectMask>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIFactory.CreateRect("Content", view.Transform);
        // Anchors and pivot at the left edge make AnchoredPosition.X the content's left offset
        // within the view, while the vertical stretch gives it the view's height and nothing to
        // scroll in Y.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(ViewWidth * Pages, 0f);
        scroll.Content = content;
        // On the canvas the tile covers x 240 to 440 and y 500 to 700 while the content is at its
        // start, so a tap at (300, 600) hits it.
        ClickCounter(content.Transform, 100, 100, 200, 200, clicks, "Tile");
    }

    [Fact]
    public void Drag_Left_MovesContentWithThePointer()
    {
        Down(900, 700);
        Move(800, 700);
        Move(700, 700);

        Assert.True(scroll.IsDragging);
        // The content follows the full 200 of pointer travel, the first move included, which gives
        // 200 / 1600 = 0.125.
        Assert.Equal(-200f, scroll.Content!.AnchoredPosition.X, 2);
        Assert.Equal(200f / (ViewWidth * (Pages - 1f)), scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_StartedOnATile_CancelsTheTilesClick()
    {
        Down(300, 600);
        Move(250, 600);
        Move(150, 600);
        // The pointer has taken the tile along with it, so only the drag, and not a missed
        // release, can have cancelled the click.
        Up(150, 600);

        Assert.Empty(clicks);
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void Tap_OnATile_Clicks()
    {
        Tap(300, 600);

        Assert.Equal(["Tile"], clicks);
    }

    [Fact]
    public void Release_AfterAFling_GlidesThenSettlesInsideTheEnds()
    {
        Fling(from: 900, step: -40, frames: 8);
        float released = scroll.HorizontalNormalizedPosition;
        Assert.True(scroll.Velocity.X < 0f);

        Idle(20);
        Assert.True(scroll.HorizontalNormalizedPosition > released);

        Idle(600);
        // Compared exactly: the glide has to come to a full stop and not just fade towards zero.
        Assert.Equal(0f, scroll.Velocity.X);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Release_PulledPastTheStart_SpringsBackToZero()
    {
        // Pulls the content right by up to 300 from x = 0, which makes the normalized position
        // negative until the spring brings it back.
        Fling(from: 300, step: 30, frames: 10);
        Assert.True(scroll.HorizontalNormalizedPosition < 0f);

        Idle(300);

        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(0f, scroll.Velocity.X);
    }

    [Fact]
    public void Release_FlungPastTheEnd_SettlesAtOne()
    {
        // Starts at x = -1440, only 160 short of the end, so a 600 pixel fling is sure to run past
        // it.
        scroll.HorizontalNormalizedPosition = 0.9f;
        Fling(from: 900, step: -60, frames: 10);

        Idle(600);

        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_PastTheEnd_StretchesLessThanThePointerMoves()
    {
        Down(300, 700);
        Move(340, 700);
        Move(640, 700);

        float overStretch = scroll.Content!.AnchoredPosition.X;
        // The last move alone is 300 pixels, so a stretch under 299 shows resistance and one above
        // 1 shows that the content still gives way.
        Assert.InRange(overStretch, 1f, 299f);
    }

    [Fact]
    public void Clamped_DragPastTheEnd_StopsAtTheEnd()
    {
        scroll.MovementType = ScrollMovementType.Clamped;

        Down(300, 700);
        Move(340, 700);
        Move(640, 700);

        Assert.Equal(0f, scroll.Content!.AnchoredPosition.X, 3);
    }

    [Fact]
    public void NormalizedPosition_Set_PlacesContentAndStopsInertia()
    {
        // Given a speed first, so that the zero below proves the position setter cleared it. Half
        // of 1600 is 800, which happens to equal one view width.
        scroll.Velocity = new Vector2(-500f, 0f);

        scroll.HorizontalNormalizedPosition = 0.5f;

        Assert.Equal(-ViewWidth, scroll.Content!.AnchoredPosition.X, 2);
        Assert.Equal(0f, scroll.Velocity.X);
    }

    [Fact]
    public void OnValueChanged_ReportsTheMovedPosition()
    {
        var reported = new List<float>();
        scroll.OnValueChanged += p => reported.Add(p.X);

        Down(900, 700);
        Move(800, 700);
        Move(700, 700);

        Assert.NotEmpty(reported);
        Assert.Equal(scroll.HorizontalNormalizedPosition, reported[^1], 3);
    }

    /// <summary>
    /// Holds the pointer and moves it by step once per frame, which builds up the speed that the
    /// release hands on. The release is at the last position, so it adds no travel of its own.
    /// </summary>
    private void Fling(float from, float step, int frames)
    {
        Down(from, 700);
        for (int i = 1; i <= frames; i++)
        {
            Move(from + step * i, 700);
        }

        Up(from + step * frames, 700);
    }
}
