using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>
/// A level controller over a hand-made level of bare stickmen (no rig, no physics): a player, enemies standing
/// from the start and optional waves whose later members wait inactive; icons, result panels and the home screen
/// as plain objects. Deaths go through the stickmen's own <see cref="CharacterController.Die"/>.
/// </summary>
public abstract class LevelFixture : GameFixture
{
    protected const string PlayerModelPath = "Players/Default";

    protected LevelFixture()
    {
        // Real time advances by each frame's unscaled step headless, so the real-time delays are testable.
        Profile.Instance!.data.level = 1;
    }

    protected LevelController Level { get; private set; } = null!;

    protected List<string> Posted { get; } = [];

    /// <summary>Runs on the built level (its placed stickmen) just before the controller is created.</summary>
    protected Action<Transform>? ArrangeLevel { get; set; }

    /// <summary>Builds and starts a level; <paramref name="waves"/> gives each wave's member count.</summary>
    protected LevelController BuildLevel(int enemies, params int[] waves)
    {
        var root = new GameObject("Gameplay");
        root.SetActive(false);
        var level = GameObject.Create("Level", root.Transform);
        level.AddComponent<Slapfall.Game.Manager.Level>();
        Stickman("Player", level.Transform, isPlayer: true);
        for (int i = 0; i < enemies; i++)
        {
            Stickman($"Enemy {i + 1}", level.Transform, isPlayer: false);
        }

        for (int w = 0; w < waves.Length; w++)
        {
            var wave = GameObject.Create($"Wave {w + 1}", level.Transform);
            wave.AddComponent<Wave>();
            for (int i = 0; i < waves[w]; i++)
            {
                Stickman($"Wave {w + 1} Enemy {i + 1}", wave.Transform, isPlayer: false).GameObject.SetActive(w == 0);
            }
        }

        ArrangeLevel?.Invoke(level.Transform);
        var controller = root.AddComponent<LevelController>();
        WirePanels(controller, root.Transform);
        foreach (var kind in new[] { GameEvent.OnLevelWarmup, GameEvent.OnLevelStart, GameEvent.OnLevelEnd, GameEvent.OnCharacterDie })
        {
            EventManager.Instance!.AddListener(kind, (e, _, _) => Posted.Add(e.ToString()));
        }

        root.SetActive(true);
        Level = controller;
        return controller;
    }

    protected static CharacterController Stickman(string name, Transform parent, bool isPlayer)
    {
        var holder = GameObject.Create(name, parent);
        bool wasActive = holder.ActiveSelf;
        holder.SetActive(false);
        var stickman = holder.AddComponent<CharacterController>();
        stickman.IsPlayer = isPlayer;
        holder.SetActive(wasActive);
        return stickman;
    }

    /// <summary>A player model the skin swap and the revive can copy.</summary>
    protected void RegisterPlayerModel()
    {
        var model = GameObject.CreateTemplate("Player Model");
        var stickman = model.AddComponent<CharacterController>();
        stickman.IsPlayer = true;
        Engine.Assets.Register(PlayerModelPath, model);
    }

    protected CharacterController Enemy(int index) => Level.Stickmans.Where(s => !s.IsPlayer).ElementAt(index);

    protected IEnumerable<CharacterController> Enemies => Level.Stickmans.Where(s => !s.IsPlayer);

    protected void Wait(float seconds) => Engine.RunFrames((int)MathF.Ceiling(seconds / Frame60));

    protected bool DeadMarkShown(int slot) => Level.enemyIconGroup!.GetChild(slot).GetChild(0).GameObject.ActiveSelf;

    private static void WirePanels(LevelController level, Transform root)
    {
        var icons = GameObject.Create("Icons", root);
        var icon = GameObject.Create("Icon", icons.Transform);
        GameObject.Create("Dead", icon.Transform);
        level.enemyIconGroup = icons.Transform;
        level.endPanel = GameObject.Create("End", root);
        level.winPanel = GameObject.Create("Win", level.endPanel.Transform);
        level.losePanel = GameObject.Create("Lose", level.endPanel.Transform);
        level.homeUI = GameObject.Create("Home", root);
        level.playButton = GameObject.Create("Play", level.homeUI.Transform);
        level.getMoreStarButton = GameObject.Create("More Stars", level.winPanel.Transform);
        level.nextButton = ButtonObject("Next", level.winPanel.Transform, level);
        level.replayButton = ButtonObject("Replay", level.losePanel.Transform, level);
        level.knockOutInfoText = TextObject("Knocked Out", root);
        level.rewardText = TextObject("Reward", root);
        level.eranedStarText = TextObject("Stars", root);
        level.moreStarText = TextObject("More Stars Text", root);
        level.winFX = GameObject.Create("Win FX", root);
        level.winFX.SetActive(false);
    }

    private static GameObject ButtonObject(string name, Transform parent, LevelController level)
    {
        var button = GameObject.Create(name, parent).AddComponent<Button>();
        level.actionButtons.Add(button);
        return button.GameObject;
    }

    private static Text TextObject(string name, Transform parent) => GameObject.Create(name, parent).AddComponent<Text>();
}
