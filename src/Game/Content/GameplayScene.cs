using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Scenes;

namespace Slapfall.Game.Content;

/// <summary>Builds the level scene; for now a camera, a light and the root the level controller will live on.</summary>
public static class GameplayScene
{
    /// <summary>Name of the root object that holds the level.</summary>
    public const string RootName = "Gameplay";

    // High and behind the arena on the -z side, looking down at its centre.
    private static readonly Vector3 CameraPosition = new(0f, 14f, -12f);
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    public static void Build(SceneInstance scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();

        var light = new GameObject("Directional Light");
        light.Transform.Forward = LightDirection;
        light.AddComponent<Light>();

        _ = new GameObject(RootName);
    }
}
