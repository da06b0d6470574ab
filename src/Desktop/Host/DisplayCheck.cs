namespace Slapfall.Desktop.Host;

/// <summary>
/// Opening a window with no display crashes inside the windowing library, so the host asks the environment first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display seems available, otherwise the message to print.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        bool hasX = !string.IsNullOrWhiteSpace(environment("DISPLAY"));
        bool hasWayland = !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
        if (hasX || hasWayland)
        {
            return null;
        }

        return "Slapfall cannot open its window: no display was found (neither DISPLAY nor WAYLAND_DISPLAY is set).\n"
            + "Run it with --headless to play without a window (for example: Slapfall --headless --frames 600),\n"
            + "or start it under a virtual display: xvfb-run -a Slapfall";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);
}
