namespace Slapfall.Desktop.Host;

/// <summary>
/// Opening a window with no display crashes inside the windowing library, so the host makes sure first that a
/// display can be opened. The window is drawn through X11 (also under Wayland, through XWayland); a Wayland
/// display alone is reported for what it is.
/// </summary>
public static class DisplayCheck
{
    private const string Advice =
        "Run it with --headless to play without a window (for example: Slapfall --headless --frames 600),\n"
        + "or start it under a virtual display: xvfb-run -a Slapfall";

    /// <summary>Null when the window can open its display, otherwise the message to print.</summary>
    public static string? Problem(Func<string, string?> environment, IDisplayProbe probe)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(probe);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? x = Named(environment("DISPLAY"));
        string? wayland = Named(environment("WAYLAND_DISPLAY"));
        if (x is null && wayland is null)
        {
            return "Slapfall cannot open its window: no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set).\n"
                + Advice;
        }

        if (x != null && probe.CanOpenX11(x))
        {
            return null;
        }

        string what = x is null ? "DISPLAY is not set" : $"the X display '{x}' (DISPLAY) cannot be opened";
        if (wayland != null)
        {
            what += probe.CanOpenWayland(wayland)
                ? $"; the Wayland display '{wayland}' answers, but the window needs an X server (XWayland)"
                : $"; the Wayland display '{wayland}' (WAYLAND_DISPLAY) cannot be reached either";
        }

        return $"Slapfall cannot open its window: {what}.\n{Advice}";
    }

    /// <summary>The same check on the process's own environment and display libraries.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, new NativeDisplayProbe());

    private static string? Named(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
