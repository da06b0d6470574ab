using Raylib_cs;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Host;

/// <summary>The window's full screen: a borderless window over the whole monitor (true full screen mis-sizes under X).</summary>
public sealed class WindowMode : IWindowMode
{
    /// <inheritdoc />
    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }
}
