using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// Hands what was drawn so far to the graphics driver at once (glFlush) instead of at the frame's end. A software
/// renderer then rasterizes the 3-D view on its own threads while this thread builds and sends the interface, so
/// the two overlap. Where OpenGL's library cannot be found it only sends raylib's batch.
/// </summary>
internal static unsafe class DriverFlush
{
    /// <summary>Where OpenGL's entry points live on each desktop system (already loaded by the window).</summary>
    private static readonly string[] Libraries =
    [
        "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL",
    ];

    // Found once: the driver's function for the life of the process, not game state.
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Sends raylib's batch, then asks the driver to start on everything sent.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        return null;
    }
}
