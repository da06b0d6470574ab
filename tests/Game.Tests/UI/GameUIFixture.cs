/*
 * Gives UI tests a fixed screen size, one canvas and frame-by-frame pointer input. The base
 * constructor has already built the engine, so the constructor here can size the screen and then
 * make the canvas. Tap and Wait both work through Step, which sets the pointer state and runs one
 * engine frame.
 */
using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.UI;

/// <summary>The game fixture with a 1080×1920 screen, a canvas and pointer helpers.</summary>
public abstract class GameUIFixture : GameFixture
{
    protected GameUIFixture()
    {
        Engine.Input.ScreenSize = new Vector2(1080f, 1920f);
        Canvas = UIFactory.CreateCanvas("Canvas");
    }

    /// <summary>
    /// Made once, in the constructor; a later NewEngine call does not rebuild it.
    /// </summary>
    protected Canvas Canvas { get; }

    protected Image Box(float x, float y, float size, string name)
    {
        var image = UIFactory.CreateImage(name, Canvas.Transform, new Vector2(size), Colors.White);
        image.GetComponent<UIRect>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(size));
        return image;
    }

    protected void Tap(Vector2 at)
    {
        // Press and release fall in separate frames, so a tap lasts two.
        Step(at, down: true, held: true, up: false);
        Step(at, down: false, held: false, up: true);
    }

    protected void Wait(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame60);
        for (int i = 0; i < frames; i++)
        {
            Step(Engine.Input.PointerPosition, down: false, held: false, up: false);
        }
    }

    protected void Step(Vector2 at, bool down, bool held, bool up)
    {
        Engine.Input.BeginFrame();
        Engine.Input.PointerPosition = at;
        Engine.Input.PointerDown = down;
        Engine.Input.PointerHeld = held;
        Engine.Input.PointerUp = up;
        Engine.Frame(Frame60);
    }
}
