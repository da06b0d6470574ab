using Slapfall.Engine.Logging;

namespace Slapfall.Engine.Storage;

/// <summary>Finds the folder where the game keeps the player's files.</summary>
public static class DataFolder
{
    private const string XdgDataHome = "XDG_DATA_HOME";
    private const string Home = "HOME";

    /// <summary>
    /// The folder to use, created if missing: <paramref name="overrideDir"/> when given (e.g. from --data-dir);
    /// otherwise $XDG_DATA_HOME/<paramref name="appName"/> or ~/.local/share/<paramref name="appName"/> on Linux,
    /// and the local application data folder elsewhere. A folder that cannot be created is logged, not thrown.
    /// </summary>
    public static string Resolve(string? overrideDir, string appName = "Slapfall", Logger? log = null) =>
        Resolve(overrideDir, appName, log, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string Resolve(
        string? overrideDir, string appName, Logger? log, Func<string, string?> environment, bool isLinux)
    {
        var folder = string.IsNullOrWhiteSpace(overrideDir)
            ? Path.Combine(DefaultBase(environment, isLinux), appName)
            : overrideDir;
        try
        {
            folder = Path.GetFullPath(folder);
            var kind = FileKind.Of(folder);
            if (kind is not (FileKindOf.Missing or FileKindOf.Directory))
            {
                log?.Error($"Cannot use the data folder {folder}: it is {FileKind.Describe(kind)}, not a directory.");
                return folder;
            }

            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (AtomicFile.IsFileProblem(ex))
        {
            log?.Error($"Cannot create the data folder {folder}: {ex.Message}");
        }

        return folder;
    }

    private static string DefaultBase(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux)
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        // Relative values of XDG_DATA_HOME are to be ignored, as the base-directory rules say.
        var xdg = environment(XdgDataHome);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        var home = environment(Home);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share");
    }
}
