using System.Globalization;

namespace Slapfall.Game.UI.Missions;

/// <summary>The panel's line with the time until the next missions.</summary>
public static class ResetCountdown
{
    public const string Format = "NEW MISSIONS IN {0:00}:{1:00}:{2:00}";

    /// <summary>"NEW MISSIONS IN hh:mm:ss", whole seconds rounded up; a negative wait reads as zero.</summary>
    public static string Text(TimeSpan wait)
    {
        long seconds = wait <= TimeSpan.Zero ? 0 : (long)Math.Ceiling(wait.TotalSeconds);
        return string.Format(CultureInfo.InvariantCulture, Format, seconds / 3600, seconds / 60 % 60, seconds % 60);
    }
}
