using Slapfall.Engine;
using Slapfall.Engine.Scenes;
using Slapfall.Game.Content.LevelScene;
using Slapfall.Game.Gameplay.FX;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Content;

/// <summary>
/// Builds the level scene: the world (camera rig, light, navigation surface), the interface (HUD, home screen,
/// result panel, top bar) and the level controller, which builds the level itself when it is created.
/// </summary>
public static class GameplayScene
{
    /// <summary>Name of the root object that holds the level.</summary>
    public const string RootName = "Gameplay";

    public static void Build(SceneInstance scene)
    {
        var world = LevelWorld.Build();
        new GameObject("Water Splashes").AddComponent<WaterSplashes>();
        // Every screen is built inactive and goes live at once, with all its fields in place.
        var interfaceRoot = new GameObject("Interface");
        interfaceRoot.SetActive(false);
        var hud = LevelHud.Build(interfaceRoot.Transform);
        var home = LevelHome.Build(interfaceRoot.Transform);
        LevelTopBar.Build(interfaceRoot.Transform);
        LevelMissions.Build(interfaceRoot.Transform, home.MissionsButton);
        LevelIndicators.Build(interfaceRoot.Transform, world.Camera);
        KeyPieces.BuildHud(interfaceRoot.Transform);

        // Built inactive so that every field is in place when the controller is created.
        var root = new GameObject(RootName);
        root.SetActive(false);
        var level = root.AddComponent<LevelController>();
        level.cameraController = world.Rig;
        level.mainLight = world.Light;
        level.winFX = world.WinFX;
        level.joystick = hud.Joystick;
        level.enemyIconGroup = hud.IconGroup;
        level.homeUI = home.Root;
        level.playButton = home.PlayButton.GameObject;
        home.PlayButton.OnClick += level.Play;
        LevelResult.Build(interfaceRoot.Transform, level);
        level.noLevelMessage = LevelNotice.Build(interfaceRoot.Transform);
        RatePrompt.Build(interfaceRoot.Transform);
        // Warm-up (at the start and after a revive) brings the home screen and its play control back.
        var warmUp = interfaceRoot.AddComponent<GameStateListener>();
        warmUp.onLevelWarmUp.Add(() =>
        {
            home.Root.SetActive(true);
            home.PlayButton.GameObject.SetActive(level.Player != null);
        });
        interfaceRoot.SetActive(true);
        root.SetActive(true);
        LevelIcons.Paint(level);
        var centre = level.level?.Transform.Position ?? System.Numerics.Vector3.Zero;
        world.Rig.arenaCenter = centre;
        world.Rig.Transform.Position = centre;
    }
}
