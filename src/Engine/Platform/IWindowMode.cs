namespace Slapfall.Engine.Platform;

/// <summary>Whether the game fills the screen. A host without a window only remembers the choice.</summary>
public interface IWindowMode
{
    /// <summary>True while the window covers the whole screen; setting it switches at once.</summary>
    bool FullScreen { get; set; }
}

/// <summary>No window to switch: the choice is remembered and answered back.</summary>
public sealed class RememberedWindowMode : IWindowMode
{
    /// <inheritdoc />
    public bool FullScreen { get; set; }
}
