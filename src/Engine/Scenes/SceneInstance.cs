namespace Slapfall.Engine.Scenes;

/// <summary>One loaded scene: a name and its root objects.</summary>
public sealed class SceneInstance
{
    private readonly List<GameObject> roots = [];

    internal SceneInstance(string name, int buildIndex, bool isPersistent = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>The scene of objects marked to survive scene changes.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    public ListView<GameObject> Roots => new(roots);

    public override string ToString() => Name;

    internal void AddRoot(GameObject go)
    {
        roots.Add(go);
        go.AdoptScene(this);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);
}
