using Slapfall.Engine.Scenes;

namespace Slapfall.Engine;

/// <summary>A named scene object with a transform, a layer, an activation state and components.</summary>
public sealed partial class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an object in the scene being built, or the active scene of the current engine.</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineContext.Current, isTemplate: false)
    {
    }

    internal GameObject(string name, EngineContext context, bool isTemplate)
    {
        Name = name;
        Context = context;
        Transform = new Transform(this);
        IsTemplate = isTemplate;
        InstanceId = context.NextInstanceId();
        if (!isTemplate)
        {
            context.Scenes.TargetSceneForNewObjects.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Unique among live objects and components of this engine.</summary>
    public int InstanceId { get; }

    /// <summary>Physics and render layer, 0–31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>Templates live outside every scene and never run their hooks.</summary>
    public bool IsTemplate { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene this object belongs to (null for templates).</summary>
    public SceneInstance? SceneInstance { get; private set; }

    internal EngineContext Context { get; }

    internal bool PendingDestroy { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, all ancestors active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed || SceneInstance == null)
            {
                return false;
            }

            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Creates an object under the scene being built, with a parent when given.</summary>
    public static GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        return go;
    }

    /// <summary>Creates an inactive template kept outside every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, EngineContext.Current, isTemplate: true);

    /// <summary>Activates or deactivates this object; hooks of the subtree follow.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>Marks the object to survive scene changes (moves its root to the persistent scene).</summary>
    public void DontDestroyOnLoad()
    {
        var root = Transform.Root.GameObject;
        if (root.IsTemplate)
        {
            return;
        }

        root.MoveToScene(Context.Scenes.PersistentScene);
    }

    public override string ToString() => Name;

    internal void OnHierarchyActivityMaybeChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Context.Lifecycle.ApplyActivity(this, isActive);
        }
    }

    internal void MoveToScene(SceneInstance scene)
    {
        if (Transform.Parent != null)
        {
            Transform.SetParent(null);
        }

        bool wasActive = ActiveInHierarchy;
        SceneInstance?.RemoveRoot(this);
        scene.AddRoot(this);
        OnHierarchyActivityMaybeChanged(wasActive);
    }

    internal void AdoptScene(SceneInstance? scene)
    {
        SceneInstance = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.AdoptScene(scene);
        }
    }

    internal void DetachFromParentOrScene()
    {
        if (Transform.Parent != null)
        {
            Transform.Parent.RemoveChild(Transform);
            Transform.ClearParentLink();
        }
        else
        {
            SceneInstance?.RemoveRoot(this);
        }
    }

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;

    internal List<Component> MutableComponents => components;
}
