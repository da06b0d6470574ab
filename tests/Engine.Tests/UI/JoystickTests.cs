/*
 * Drives a floating joystick through whole engine frames and checks its touch state, direction,
 * knob offset and the visibility of its base. The constructor puts the joystick and one button on
 * a canvas, and xUnit builds the class anew for each test, so no press or click carries over.
 * Tests send window pixels through Down, Move and Up, while the joystick answers in canvas units,
 * two to a pixel.
 */
using System.Numerics;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class JoystickTests : UIFixture
{
    private const float Range = 150f;
    private readonly FloatingJoystick joystick;
    private readonly List<string> clicks = [];

    // A half-size window: pointer pixels are half canvas units.
    public JoystickTests()
        : base(540f, 960f)
    {
        var canvas = NewCanvas();
        joystick = UIFactory.CreateJoystick(canvas.Transform, Range);
        // Covers pixels 400 to 500 by 800 to 900, so the presses at (270, 700) miss it and only
        // the one at (450, 850) lands on it.
        ClickCounter(canvas.Transform, 800, 1600, 200, 200, clicks, "Corner");
    }

    [Fact]
    public void Press_InTheLowerHalf_ShowsTheBaseUnderThePointer()
    {
        Down(270, 700);

        Assert.True(joystick.IsTouching);
        Assert.True(joystick.Background!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(540, 1400), joystick.Background.CanvasPosition);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void Press_NearTheTop_DoesNotStartIt()
    {
        // Pixel 100 is canvas unit 200 of 1920, well inside the upper half. The Move that follows
        // shows that a drag cannot start the joystick late either.
        Down(270, 100);
        Move(350, 100);

        Assert.False(joystick.IsTouching);
        Assert.False(joystick.Background!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void Press_OverAButton_LeavesItToTheButton()
    {
        Down(450, 850);
        Up(450, 850);

        Assert.False(joystick.IsTouching);
        Assert.Equal(["Corner"], clicks);
    }

    [Fact]
    public void Drag_UpAndRight_PointsUpAndRight()
    {
        Down(270, 700);
        // Thirty pixels are 60 canvas units, so each axis reads 60 / 150 = 0.4. Screen Y grows
        // downwards, hence the minus for a positive Vertical.
        Move(270 + 30, 700 - 30);

        Assert.Equal(60f / Range, joystick.Horizontal, 4);
        Assert.Equal(60f / Range, joystick.Vertical, 4);
    }

    [Fact]
    public void Drag_BeyondTheRange_ClampsTheKnobAndTheDirection()
    {
        Down(270, 700);
        // The pull is (-600, 800) units, 1000 long. Scaling it to length 1 gives (-0.6, 0.8), and
        // Vertical flips the sign of Y.
        Move(270 - 300, 700 + 400);

        Assert.Equal(1f, joystick.Direction.Length(), 4);
        Assert.Equal(Range, joystick.Handle!.AnchoredPosition.Length(), 2);
        Assert.Equal(-0.6f, joystick.Horizontal, 4);
        Assert.Equal(-0.8f, joystick.Vertical, 4);
    }

    [Fact]
    public void Release_ZeroesTheDirectionAndHidesTheBase()
    {
        Down(270, 700);
        Move(330, 700);
        Up(330, 700);

        Assert.False(joystick.IsTouching);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, joystick.Handle!.AnchoredPosition);
        Assert.False(joystick.Background!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_WithoutAPress_FeedTheDirectionClampedToOne()
    {
        // The raw axis is about 1.41 long, so passing it on unclamped would make diagonals faster
        // than straight moves.
        Engine.Input.MoveAxis = new Vector2(1f, 1f);
        Idle(1);

        Assert.Equal(1f, joystick.Direction.Length(), 4);
        Assert.True(joystick.Horizontal > 0f && joystick.Vertical > 0f);

        Engine.Input.MoveAxis = Vector2.Zero;
        Idle(1);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void Keys_WhileAPressDrivesIt_AreIgnored()
    {
        // The keys point left and the drag goes right, so the sign of Horizontal tells which of
        // the two won.
        Engine.Input.MoveAxis = new Vector2(-1f, 0f);
        Down(270, 700);
        Move(300, 700);

        Assert.True(joystick.Horizontal > 0f);
    }

    [Fact]
    public void Pictures_DoNotCountAsWidgets()
    {
        Down(270, 700);
        Move(271, 700);

        Assert.False(UIInput.IsPointerOverWidget);
    }
}
