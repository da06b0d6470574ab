using Slapfall.Engine;
using Slapfall.Engine.Scenes;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content;

/// <summary>Builds the start-up scene: the game manager with its splash and the attribution service's component.</summary>
public static partial class MainScene
{
    public static void Build(SceneInstance scene)
    {
        // Built inactive so that the manager's fields are in place when it is created.
        var root = new GameObject(nameof(GameManager));
        root.SetActive(false);
        var splash = BuildSplash(root.Transform);
        var attribution = GameObject.Create(nameof(Attribution), root.Transform).AddComponent<Attribution>();
        attribution.Enabled = false;
        var manager = root.AddComponent<GameManager>();
        manager.splash = splash;
        manager.attribution = attribution;
        root.SetActive(true);
        GameDebug.Create();
    }
}
