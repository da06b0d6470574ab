using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Effects;
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.Content.LevelScene;

/// <summary>The level scene's world: the camera rig with the main camera, the main light, the navigation surface and the win confetti.</summary>
internal sealed class LevelWorld
{
    /// <summary>The camera high and behind the arena on the −z side, looking down at its centre.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 15f, -14f);

    public const float CameraFieldOfView = 50f;

    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    public required FollowCamera Rig { get; init; }

    public required Camera Camera { get; init; }

    public required Light Light { get; init; }

    public required GameObject WinFX { get; init; }

    public static LevelWorld Build()
    {
        var rig = new GameObject("Camera Rig");
        var follow = rig.AddComponent<FollowCamera>();
        var cameraObject = GameObject.Create("Main Camera", rig.Transform);
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LookAt(rig.Transform.Position);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;

        var lightObject = new GameObject("Directional Light");
        lightObject.Transform.Forward = LightDirection;
        var light = lightObject.AddComponent<Light>();

        new GameObject("Navigation").AddComponent<NavMeshSurface>();
        return new LevelWorld { Rig = follow, Camera = camera, Light = light, WinFX = WinConfetti.Build(rig.Transform) };
    }
}
