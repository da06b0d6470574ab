namespace Slapfall.Engine.Assets;

/// <summary>
/// Guards asset paths built from untrusted names (skin names read from saved data, country codes from the web),
/// so that no such name can reach outside the content folder.
/// </summary>
public static class AssetPath
{
    /// <summary>The separator of asset paths such as "Players/Batman", on every platform.</summary>
    public const char Separator = '/';

    /// <summary>Longest name a file system reliably accepts.</summary>
    public const int MaxNameLength = 255;

    private const string CurrentFolder = ".";
    private const string ParentFolder = "..";

    // The characters no file name may hold on any desktop system (the Windows set is the widest); also ':' which
    // marks drive letters and alternate data streams.
    private static readonly char[] ForbiddenNameChars = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    // Names Windows reserves for devices, with or without an extension ("NUL", "con.txt").
    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>
    /// Whether <paramref name="name"/> is one plain file name: not empty, not "." or "..", no separator, no drive or
    /// root, no control character (NUL included) or character forbidden in file names, no leading or trailing
    /// space, no trailing dot, no device name, at most <see cref="MaxNameLength"/> characters.
    /// </summary>
    public static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name is CurrentFolder or ParentFolder)
        {
            return false;
        }

        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1]) || name[^1] == '.')
        {
            return false;
        }

        if (name.IndexOfAny(ForbiddenNameChars) >= 0 || name.Any(char.IsControl))
        {
            return false;
        }

        var stem = name.Split('.', 2)[0];
        return !DeviceNames.Contains(stem);
    }

    /// <summary>
    /// Joins a trusted relative <paramref name="folder"/> (such as "Players"; empty for the root) and an untrusted
    /// <paramref name="name"/> into an asset path such as "Players/Batman".
    /// </summary>
    /// <returns>False, with an empty <paramref name="path"/>, when the name is not safe or the folder not relative.</returns>
    public static bool TryCombine(string folder, string name, out string path)
    {
        path = string.Empty;
        if (!IsSafeName(name) || !TryNormalise(folder ?? string.Empty, out var folderSegments))
        {
            return false;
        }

        folderSegments.Add(name);
        path = string.Join(Separator, folderSegments);
        return true;
    }

    /// <summary>
    /// Resolves <paramref name="relativePath"/> (either separator; "." and ".." folded) under
    /// <paramref name="root"/>, refusing absolute paths, drive letters, NUL and anything that would leave the root.
    /// </summary>
    /// <returns>True with the full file-system path, or false with an empty <paramref name="fullPath"/>.</returns>
    public static bool IsInsideRoot(string root, string relativePath, out string fullPath)
    {
        fullPath = string.Empty;
        if (string.IsNullOrWhiteSpace(root) || root.Contains('\0')
            || !TryNormalise(relativePath ?? string.Empty, out var segments) || segments.Count == 0)
        {
            return false;
        }

        try
        {
            var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            var candidate = Path.GetFullPath(Path.Combine([rootFull, .. segments]));
            var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            if (!candidate.StartsWith(rootFull + Path.DirectorySeparatorChar, comparison))
            {
                return false;
            }

            fullPath = candidate;
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Splits a relative path on either separator, dropping empty and "." segments and folding "..". Fails on
    /// rooted paths, drive letters, ':' anywhere, control characters and a ".." above the start.
    /// </summary>
    private static bool TryNormalise(string relativePath, out List<string> segments)
    {
        segments = [];
        if (relativePath.Length > 0 && (relativePath[0] is '/' or '\\' || Path.IsPathRooted(relativePath)))
        {
            return false;
        }

        if (relativePath.Contains(':') || relativePath.Any(char.IsControl))
        {
            return false;
        }

        foreach (var segment in relativePath.Split('/', '\\'))
        {
            if (segment.Length == 0 || segment == CurrentFolder)
            {
                continue;
            }

            if (segment == ParentFolder)
            {
                if (segments.Count == 0)
                {
                    return false;
                }

                segments.RemoveAt(segments.Count - 1);
                continue;
            }

            segments.Add(segment);
        }

        return true;
    }
}
