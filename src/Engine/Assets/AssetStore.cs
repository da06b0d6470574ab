using Slapfall.Engine.Logging;

namespace Slapfall.Engine.Assets;

/// <summary>
/// Assets by path: objects and templates registered by code first, then files under the content folder.
/// A path that would leave the content folder is refused and treated as missing.
/// </summary>
public sealed class AssetStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> factories = new(StringComparer.Ordinal);
    private readonly Logger log;

    public AssetStore(string contentRoot, Logger log)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        this.log = log;
    }

    /// <summary>The folder files are loaded from.</summary>
    public string ContentRoot { get; }

    /// <summary>Registers an object (a template, a configuration, a curve) under a path.</summary>
    public void Register(string path, object asset) => registered[Normalize(path)] = asset;

    /// <summary>Registers a builder run on the first load of the path; its result is kept.</summary>
    public void RegisterFactory(string path, Func<object?> factory) => factories[Normalize(path)] = factory;

    public bool IsRegistered(string path) => registered.ContainsKey(Normalize(path)) || factories.ContainsKey(Normalize(path));

    /// <summary>The registered asset of that path and type, or null when there is none.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!IsSafePath(path))
        {
            return null;
        }

        string key = Normalize(path);
        if (!registered.TryGetValue(key, out var asset) && factories.TryGetValue(key, out var factory))
        {
            factories.Remove(key);
            try
            {
                asset = factory();
            }
            catch (Exception e)
            {
                log.Error($"Building asset '{path}' failed: {e.Message}");
                asset = null;
            }

            if (asset != null)
            {
                registered[key] = asset;
            }
        }

        if (asset is T typed)
        {
            return typed;
        }

        if (typeof(T) == typeof(string))
        {
            return LoadText(path) as T;
        }

        if (typeof(T) == typeof(byte[]))
        {
            return LoadBytes(path) as T;
        }

        return null;
    }

    /// <summary>Text of a content file (tries .json and .txt), or null.</summary>
    public string? LoadText(string path)
    {
        var file = ResolveFile(path, TextExtensions);
        if (file == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Reading '{file}' failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Bytes of a content file, trying the given extensions in order, or null.</summary>
    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        var file = ResolveFile(path, extensions.Length == 0 ? [""] : extensions);
        if (file == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Reading '{file}' failed: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of an existing content file inside the content folder, or null.</summary>
    public string? ResolveFile(string path, params string[] extensions)
    {
        if (!IsSafePath(path))
        {
            return null;
        }

        foreach (var extension in extensions)
        {
            string candidate = Path.GetFullPath(Path.Combine(ContentRoot, Normalize(path) + extension));
            if (IsInsideRoot(candidate) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Files directly inside a content folder (names without extension), sorted.</summary>
    public IReadOnlyList<string> ListFolder(string folder)
    {
        if (!IsSafePath(folder))
        {
            return [];
        }

        string full = Path.GetFullPath(Path.Combine(ContentRoot, Normalize(folder)));
        if (!IsInsideRoot(full) || !Directory.Exists(full))
        {
            return [];
        }

        return Directory.GetFiles(full).Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Order(StringComparer.Ordinal).ToArray();
    }

    private bool IsSafePath(string path)
    {
        bool safe = !string.IsNullOrWhiteSpace(path)
            && !Path.IsPathRooted(path)
            && !path.Contains('\0')
            && !path.Replace('\\', '/').Split('/').Any(part => part == "..");
        if (!safe)
        {
            log.Warning($"Asset path '{path}' refused: it would leave the content folder.");
        }

        return safe;
    }

    private bool IsInsideRoot(string fullPath) =>
        fullPath.StartsWith(ContentRoot.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
