namespace Slapfall.Desktop.Host;

/// <summary>How the window smooths the 3-D view's edges.</summary>
public enum AntiAliasing
{
    /// <summary>No smoothing: the cheapest.</summary>
    Off,

    /// <summary>One pass over the finished 3-D view that blends across the edges it finds (for graphics without multisampling).</summary>
    Fxaa,

    /// <summary>4× multisampling of the window: the finest edges, for real graphics cards; slow on a software renderer.</summary>
    Msaa,
}

/// <summary>The names of <see cref="AntiAliasing"/> on the command line.</summary>
public static class AntiAliasingNames
{
    public static string NameOf(AntiAliasing mode) => mode switch
    {
        AntiAliasing.Msaa => "msaa",
        AntiAliasing.Fxaa => "fxaa",
        _ => "off",
    };

    public static bool TryParse(string text, out AntiAliasing mode)
    {
        foreach (var candidate in Enum.GetValues<AntiAliasing>())
        {
            if (string.Equals(NameOf(candidate), text, StringComparison.OrdinalIgnoreCase))
            {
                mode = candidate;
                return true;
            }
        }

        mode = default;
        return false;
    }
}
