using System.Runtime.InteropServices;
using System.Text;

namespace Slapfall.Desktop.Host;

/// <summary>What <see cref="DisplayCheck"/> asks of the system: can a display connection be opened right now?</summary>
public interface IDisplayProbe
{
    /// <summary>Opens and closes a connection to the X display <paramref name="name"/> (a DISPLAY value).</summary>
    bool CanOpenX11(string name);

    /// <summary>Connects to and disconnects from the Wayland display <paramref name="name"/> (a WAYLAND_DISPLAY value).</summary>
    bool CanOpenWayland(string name);
}

/// <summary>
/// Opens a display connection the way the windowing library will, through the system's own client libraries
/// loaded by name, and closes it again. A display that does not exist, a garbled name or a socket with no server
/// behind it comes back false instead of crashing the window's start; so does a missing client library, and a
/// server that does not answer within <see cref="Timeout"/>.
/// </summary>
public sealed unsafe class NativeDisplayProbe : IDisplayProbe
{
    public const string X11Library = "libX11.so.6";
    public const string WaylandLibrary = "libwayland-client.so.0";

    /// <summary>A display on an unreachable host can keep a connection attempt waiting for minutes.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public bool CanOpenX11(string name) => WithTimeout(() => TryConnect(X11Library, "XOpenDisplay", "XCloseDisplay", name));

    public bool CanOpenWayland(string name) =>
        WithTimeout(() => TryConnect(WaylandLibrary, "wl_display_connect", "wl_display_disconnect", name));

    private static bool WithTimeout(Func<bool> connect)
    {
        var attempt = Task.Run(connect);
        return attempt.Wait(Timeout) && attempt.Result;
    }

    /// <summary>Both libraries take a display name (null-terminated UTF-8) and give a handle, null on failure.</summary>
    private static bool TryConnect(string library, string open, string close, string name)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return false;
        }

        if (!NativeLibrary.TryGetExport(handle, open, out var openAddress)
            || !NativeLibrary.TryGetExport(handle, close, out var closeAddress))
        {
            return false;
        }

        var openConnection = (delegate* unmanaged<byte*, nint>)openAddress;
        var closeConnection = (delegate* unmanaged<nint, void>)closeAddress;
        byte[] text = Encoding.UTF8.GetBytes(name + "\0");
        nint connection;
        fixed (byte* namePointer = text)
        {
            connection = openConnection(namePointer);
        }

        if (connection == 0)
        {
            return false;
        }

        closeConnection(connection);
        return true;
    }
}
