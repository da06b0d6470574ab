using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tests.Core;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

/// <summary>An engine with a screen of the given size and helpers that drive the pointer frame by frame.</summary>
public abstract class UIFixture : EngineFixture
{
    protected UIFixture(float screenWidth = 1080f, float screenHeight = 1920f)
    {
        Engine.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    protected Canvas NewCanvas(int sortOrder = 0, string name = "Canvas") => UIFactory.CreateCanvas(name, sortOrder);

    /// <summary>A white raycast-target rectangle placed by its top-left corner in its parent (canvas units).</summary>
    protected static Image Box(Transform parent, float x, float y, float width, float height, string name = "Box")
    {
        var image = UIFactory.CreateImage(name, parent, new Vector2(width, height), Colors.White);
        image.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return image;
    }

    /// <summary>A button occupying a box; counts its clicks into <paramref name="clicks"/>.</summary>
    protected static Button ClickCounter(Transform parent, float x, float y, float w, float h, List<string> clicks, string name)
    {
        var button = Box(parent, x, y, w, h, name).GameObject.AddComponent<Button>();
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    protected void Down(float x, float y) => Step(new Vector2(x, y), down: true, held: true, up: false);

    protected void Move(float x, float y) => Step(new Vector2(x, y), down: false, held: true, up: false);

    protected void Up(float x, float y) => Step(new Vector2(x, y), down: false, held: false, up: true);

    protected void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    /// <summary>Frames with the pointer resting (not held) where it is.</summary>
    protected void Idle(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(Engine.Input.PointerPosition, down: false, held: false, up: false);
        }
    }

    private void Step(Vector2 position, bool down, bool held, bool up)
    {
        var input = Engine.Input;
        input.BeginFrame();
        input.PointerPosition = position;
        input.PointerDown = down;
        input.PointerHeld = held;
        input.PointerUp = up;
        Engine.Frame(Frame60);
    }
}
