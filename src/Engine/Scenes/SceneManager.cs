namespace Slapfall.Engine.Scenes;

/// <summary>Scenes by name: build entries with builders, loads alone or on top, unloads, and the loaded notification.</summary>
public sealed class SceneManager
{
    private readonly EngineContext context;
    private readonly Dictionary<string, SceneBuildEntry> entries = [];
    private readonly List<SceneInstance> loaded = [];
    private readonly List<SceneLoadRequest> pending = [];
    private readonly SceneInstance looseScene;
    private SceneInstance? building;

    internal SceneManager(EngineContext context)
    {
        this.context = context;
        PersistentScene = new SceneInstance("DontDestroyOnLoad", -1, isPersistent: true) { IsLoaded = true };
        looseScene = new SceneInstance("Untitled", -1) { IsLoaded = true };
        loaded.Add(looseScene);
        ActiveScene = looseScene;
    }

    /// <summary>Raised after each load completes, with the scene and the mode.</summary>
    public event Action<SceneInstance, LoadSceneMode>? SceneLoaded;

    /// <summary>Objects that survive scene changes live here.</summary>
    public SceneInstance PersistentScene { get; }

    /// <summary>The scene new objects go to when no scene is being built.</summary>
    public SceneInstance ActiveScene { get; private set; }

    public IReadOnlyList<SceneInstance> Loaded => loaded;

    internal SceneInstance TargetSceneForNewObjects => building ?? ActiveScene;

    /// <summary>Registers a build entry; the builder creates the scene's root objects.</summary>
    public void Register(string name, int buildIndex, Action<SceneInstance> builder) =>
        entries[name] = new SceneBuildEntry(name, buildIndex, builder);

    public bool IsRegistered(string name) => entries.ContainsKey(name);

    public string? NameOfBuildIndex(int buildIndex) =>
        entries.Values.FirstOrDefault(e => e.BuildIndex == buildIndex)?.Name;

    /// <summary>Starts loading a scene; it completes at the end of a later frame, never inside the caller.</summary>
    public SceneLoadRequest LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var request = new SceneLoadRequest(name, mode, isUnload: false, context.Clock.FrameCount);
        pending.Add(request);
        return request;
    }

    public SceneLoadRequest LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(NameOfBuildIndex(buildIndex) ?? $"#{buildIndex}", mode);

    /// <summary>Starts unloading every loaded scene of that name.</summary>
    public SceneLoadRequest UnloadSceneAsync(string name)
    {
        var request = new SceneLoadRequest(name, LoadSceneMode.Additive, isUnload: true, context.Clock.FrameCount);
        pending.Add(request);
        return request;
    }

    public bool IsLoadedScene(string name) => loaded.Any(s => s.Name == name && s != looseScene);

    /// <summary>
    /// Whether a scene of that name will be loaded once the pending loads and unloads are carried out: loaded now
    /// or on its way, and not on its way out.
    /// </summary>
    public bool WillBeLoaded(string name)
    {
        bool willBe = IsLoadedScene(name);
        foreach (var request in pending)
        {
            if (request.IsUnload)
            {
                willBe &= request.SceneName != name;
            }
            else if (entries.ContainsKey(request.SceneName))
            {
                willBe = request.SceneName == name || (willBe && request.Mode == LoadSceneMode.Additive);
            }
        }

        return willBe;
    }

    /// <summary>Every loaded scene, the persistent one included, for searches across all objects.</summary>
    public SceneList AllScenes() => new(PersistentScene, loaded);

    /// <summary>
    /// Carries out the requests made before this frame; the frame loop calls it once per frame. True when any completed.
    /// </summary>
    internal bool CompletePending()
    {
        int frame = context.Clock.FrameCount;
        bool completed = false;
        for (int i = 0; i < pending.Count; i++)
        {
            var request = pending[i];
            if (request.RequestedFrame >= frame)
            {
                continue;
            }

            pending.RemoveAt(i);
            i--;
            if (request.IsUnload)
            {
                Unload(request.SceneName);
            }
            else
            {
                Load(request.SceneName, request.Mode);
            }

            request.IsDone = true;
            completed = true;
        }

        return completed;
    }

    private void Load(string name, LoadSceneMode mode)
    {
        if (!entries.TryGetValue(name, out var entry))
        {
            context.Log.Error($"Scene '{name}' is not in the build.");
            return;
        }

        if (mode == LoadSceneMode.Single)
        {
            foreach (var scene in loaded.ToArray())
            {
                UnloadInstance(scene);
            }
        }

        var instance = new SceneInstance(entry.Name, entry.BuildIndex);
        loaded.Add(instance);
        if (mode == LoadSceneMode.Single || ActiveScene == looseScene)
        {
            ActiveScene = instance;
        }

        var previous = building;
        building = instance;
        try
        {
            entry.Builder(instance);
        }
        catch (Exception e)
        {
            context.Log.Error($"Building scene '{name}' failed: {e}");
        }
        finally
        {
            building = previous;
        }

        instance.IsLoaded = true;
        if (mode == LoadSceneMode.Single)
        {
            context.Clock.MarkLevelLoaded();
        }

        SceneLoaded?.Invoke(instance, mode);
    }

    private void Unload(string name)
    {
        foreach (var scene in loaded.Where(s => s.Name == name).ToArray())
        {
            UnloadInstance(scene);
        }
    }

    private void UnloadInstance(SceneInstance scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            context.Lifecycle.DestroyNow(root);
        }

        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = loaded.LastOrDefault() ?? looseScene;
            if (!loaded.Contains(ActiveScene))
            {
                loaded.Add(ActiveScene);
            }
        }
    }

    private sealed record SceneBuildEntry(string Name, int BuildIndex, Action<SceneInstance> Builder);
}
