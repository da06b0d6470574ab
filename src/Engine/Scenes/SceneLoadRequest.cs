namespace Slapfall.Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every other scene (objects marked to survive stay).</summary>
    Single,

    /// <summary>Load on top of the loaded scenes.</summary>
    Additive,
}

/// <summary>A pending scene load or unload; done once the engine has carried it out in a later frame.</summary>
public sealed class SceneLoadRequest
{
    internal SceneLoadRequest(string sceneName, LoadSceneMode mode, bool isUnload, int requestedFrame)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
        RequestedFrame = requestedFrame;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool IsUnload { get; }

    public bool IsDone { get; internal set; }

    internal int RequestedFrame { get; }
}
