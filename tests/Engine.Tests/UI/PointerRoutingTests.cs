/*
 * Checks which object receives a pointer press, click or hover when widgets overlap, are masked,
 * disabled, grouped or scaled. Each test lays out boxes and buttons on one or more canvases, then
 * drives the pointer through the fixture, where each call runs one engine frame, and reads the
 * recorded clicks or the UIInput state. The fixture's default screen makes one pixel one canvas
 * unit, apart from the test that resizes it. Later siblings lie above earlier ones, so the order
 * of creation is part of each setup.
 */
using System.Numerics;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class PointerRoutingTests : UIFixture
{
    /// <summary>
    /// Buttons add their name here on each click, so the list shows both who was clicked and how
    /// often. xUnit creates the class per test, so it starts empty.
    /// </summary>
    private readonly List<string> clicks = [];

    [Fact]
    public void Tap_OnButton_ClicksOnce()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");

        Tap(150, 150);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Tap_ButtonUnderPanel_PanelBlocksIt()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");
        // Created after the button and covering it, so the panel is the top hit at (150, 150). It
        // has no click handler, yet the click must not fall through to the button.
        Box(canvas.Transform, 0, 0, 1080, 600, "Panel");

        Tap(150, 150);

        Assert.Empty(clicks);
        Assert.Equal("Panel", UIInput.For(Engine).ObjectUnderPointer?.Name);
    }

    [Fact]
    public void Tap_PanelInGroupThatDoesNotBlock_ReachesButtonBelow()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");
        var panel = Box(canvas.Transform, 0, 0, 1080, 600, "Panel");
        // The child covers the same area and has no group of its own, so the tap gets through only
        // if the panel's group also applies to its descendants.
        Box(panel.Transform, 0, 0, 1080, 600, "PanelChild");
        panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        Tap(150, 150);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Tap_PanelNotRaycastTarget_ReachesButtonBelow()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");
        Box(canvas.Transform, 0, 0, 1080, 600, "Panel").RaycastTarget = false;

        Tap(150, 150);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Tap_NonInteractableButton_NoClickAndStillBlocks()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Below");
        var disabled = ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Disabled");
        // The disabled button lies exactly over the other one. It must still take the hit,
        // otherwise "Below" would be clicked through it.
        disabled.Interactable = false;

        Tap(150, 150);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Tap_ButtonInNonInteractableGroup_NoClick()
    {
        var canvas = NewCanvas();
        var group = UIFactory.CreateStretched("Group", canvas.Transform);
        // The flag sits on an ancestor while the button's own Interactable is left alone, so the
        // button has to look up the tree for its state.
        group.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ClickCounter(group.Transform, 100, 100, 200, 100, clicks, "Play");

        Tap(150, 150);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Tap_OverlappingSiblings_LaterSiblingIsOnTop()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "First");
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Second");

        Tap(150, 150);

        Assert.Equal(["Second"], clicks);
    }

    [Fact]
    public void Tap_OverlappingCanvases_HigherSortOrderIsOnTopWhateverTheCreationOrder()
    {
        // The canvas with the higher sort order is created first, so a rule that went by creation
        // order would click "Under" and fail.
        var top = NewCanvas(sortOrder: 5, name: "Top");
        var bottom = NewCanvas(sortOrder: 1, name: "Bottom");
        ClickCounter(top.Transform, 100, 100, 200, 100, clicks, "OnTop");
        ClickCounter(bottom.Transform, 100, 100, 200, 100, clicks, "Under");

        Tap(150, 150);

        Assert.Equal(["OnTop"], clicks);
    }

    [Fact]
    public void Tap_OnButtonLabel_ClickReachesButton()
    {
        var canvas = NewCanvas();
        var button = ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");
        var label = UIFactory.CreateText("Label", button.Transform, "PLAY", 48, Vector4.One);
        // Lets the label itself be hit. It handles no clicks, so the click has to pass up to the
        // button that is its parent.
        label.RaycastTarget = true;

        Tap(150, 150);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Press_OnOneButton_ReleaseOnAnother_ClicksNeither()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Left");
        ClickCounter(canvas.Transform, 500, 100, 200, 100, clicks, "Right");

        // Press and release both land on a button, but not on the same one, and a click needs both
        // on one object.
        Down(150, 150);
        Move(550, 150);
        Up(550, 150);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Press_SlideOffAndBackOn_StillClicks()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");

        Down(150, 150);
        // Leaving the button while held does not cancel the press. What counts is where the
        // pointer is on release, and (160, 160) is inside the button again.
        Move(700, 700);
        Move(160, 160);
        Up(160, 160);

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void Press_Held_ShrinksAndDarkensUntilReleased()
    {
        var canvas = NewCanvas();
        var button = ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");
        var rect = button.GetComponent<UIRect>()!;

        Down(150, 150);
        // A second held frame at the same point, so the pressed look is checked while the press
        // lasts and not only on the frame it began.
        Move(150, 150);

        Assert.True(button.IsPressed);
        Assert.Equal(Selectable.DefaultPressedScale, rect.FeedbackScale);
        Assert.True(button.CurrentTint.X < 1f);

        // Sliding off drops the pressed look at once although the pointer is still held, and the
        // later release must not bring it back.
        Move(700, 700);
        Assert.False(button.IsPressed);
        Assert.Equal(1f, rect.FeedbackScale);

        Up(700, 700);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Button_NotInteractable_CarriesTheDisabledTint()
    {
        var canvas = NewCanvas();
        var button = ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");

        button.Interactable = false;
        // The tint is read after one frame has run with the new state, because that frame lets the
        // button update its look.
        Idle(1);

        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void Tap_MaskedChildOutsideItsMask_IsNotHit()
    {
        var canvas = NewCanvas();
        var viewport = Box(canvas.Transform, 0, 0, 300, 300, "Viewport");
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        // The tile spans x 250 to 450, but the mask ends at 300. The tap at 400 is inside the tile
        // and cut off by the mask, while the one at 280 is inside both, so just one click is
        // expected.
        ClickCounter(viewport.Transform, 250, 0, 200, 100, clicks, "Tile");

        Tap(400, 50);
        Tap(280, 50);

        Assert.Equal(["Tile"], clicks);
    }

    [Fact]
    public void Tap_OnScaledCanvas_UsesCanvasUnits()
    {
        // Set before the canvas is created, giving it a scale of 0.5. The tap at pixel (520, 940)
        // is then canvas unit (1040, 1880), inside the button, whereas the raw pixel numbers would
        // miss it.
        Engine.Input.ScreenSize = new Vector2(540, 960);
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 1000, 1800, 80, 120, clicks, "Corner");

        Tap(520, 940);

        Assert.Equal(["Corner"], clicks);
    }

    [Fact]
    public void IsPointerOverWidget_FollowsThePointer()
    {
        var canvas = NewCanvas();
        ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");

        Move(150, 150);
        Assert.True(UIInput.IsPointerOverWidget);

        Move(600, 1500);
        Assert.False(UIInput.IsPointerOverWidget);
    }

    [Fact]
    public void ObjectUnderPointer_ARestingPointer_SeesWidgetsComeAndGo()
    {
        var canvas = NewCanvas();
        Move(150, 150);
        Assert.Null(UIInput.For(Engine).ObjectUnderPointer);

        var panel = Box(canvas.Transform, 100, 100, 200, 100, "Panel");
        // The pointer stays where it was. The extra frame is what finds the object under it again,
        // so a lookup made only on movement would still report null here and the hidden panel
        // further down.
        Move(150, 150);
        Assert.Same(panel.GameObject, UIInput.For(Engine).ObjectUnderPointer);

        panel.GameObject.SetActive(false);
        Move(150, 150);
        Assert.Null(UIInput.For(Engine).ObjectUnderPointer);
    }

    [Fact]
    public void Toggle_Tapped_FlipsAndShowsItsCheckmark()
    {
        var canvas = NewCanvas();
        var box = Box(canvas.Transform, 100, 100, 100, 100, "Sound");
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = Box(box.Transform, 10, 10, 80, 80, "Check");
        // The checkmark covers the middle of the box, where the taps land. Ignoring it in the hit
        // test leaves them to the box that carries the toggle.
        toggle.Checkmark.RaycastTarget = false;
        var values = new List<bool>();
        toggle.OnValueChanged += values.Add;

        Tap(150, 150);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);

        Tap(150, 150);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        // Handlers receive the new value, once per tap and in order, starting from a toggle that
        // is off.
        Assert.Equal([true, false], values);
    }

    [Fact]
    public void Handler_Throwing_IsLoggedAndOthersStillRun()
    {
        var canvas = NewCanvas();
        var button = ClickCounter(canvas.Transform, 100, 100, 200, 100, clicks, "Play");
        // Shares the button's GameObject, so one click is delivered to both handlers and the
        // exception must not stop the button's.
        button.GameObject.AddComponent<Thrower>();
        // Has to come before the tap so that the error logged during the click is among the
        // captured entries. The exception must not leave the frame either, or Tap itself would
        // throw.
        Engine.Log.StartCapture();

        Tap(150, 150);

        Assert.Equal(["Play"], clicks);
        Assert.Contains(Engine.Log.Captured, e => e.Message.Contains("Thrower"));
    }

    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
