using Slapfall.Engine;

namespace Slapfall.Desktop.Host;

/// <summary>The part of the letterboxed window the game is drawn into, in window pixels.</summary>
public readonly record struct GameViewport(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels per reference unit of the 1080×1920 interface canvas.</summary>
    public float CanvasScale => Width / 1080f;
}

/// <summary>Something the window host draws each frame after the 3-D view (the interface, overlays).</summary>
public interface IDrawLayer
{
    /// <summary>Loads GPU resources; called once after the window opens.</summary>
    void Load(EngineContext engine);

    /// <summary>Feeds the layer this frame's pointer before the engine frame runs (for hit-testing).</summary>
    void Input(EngineContext engine, GameViewport viewport);

    /// <summary>Draws the layer inside the viewport.</summary>
    void Draw(EngineContext engine, GameViewport viewport);

    /// <summary>Frees GPU resources before the window closes.</summary>
    void Unload();
}
