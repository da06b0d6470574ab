using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class Gameplay
{
    /// <summary>
    /// Builds the level: the level itself (unless one is placed under the controller), the roster, the waves, the
    /// special enemies, the status icons, the player's skin, the rewarded power-up, then warm-up.
    /// </summary>
    public void Init()
    {
        var levelList = Analytics.FastPaced ? GameConst.Data.levelListB : GameConst.Data.levelListA;
        level = GetComponentInChildren<Manager.Level>() ?? InstantiateLevel(levelList);
        if (noLevelMessage != null)
        {
            noLevelMessage.SetActive(level == null);
        }

        stickmans.Clear();
        GameObject.GetComponentsInChildren(stickmans);
        RegisterWaves();
        int levelNumber = Profile.Instance?.LevelNumber ?? 1;
        if (HasSpecialEnemies(levelNumber))
        {
            SwapSpecialEnemies(GameConst.Data.rainbowFriends);
        }

        CreateIcons();
        SetUpRosterSlots();
        LinkPlayerToFever();
        if (HasRVPowerUp)
        {
            Player?.PowerUp();
        }

        ChangeState(GameState.WarmUp);
    }

    /// <summary>
    /// The player's stickman catches the fever: its flame starts and ends with the meter's. Done for each new player
    /// (a revive too); a meter turned off forgets it until then.
    /// </summary>
    public void LinkPlayerToFever()
    {
        if (Player == null)
        {
            return;
        }

        var flame = GameServices.Get<IFeverFlame>();
        Action start = flame.RaiseStarted;
        Action end = flame.RaiseEnded;
        if (!UI.Fever.OnStartFever.Contains(start))
        {
            UI.Fever.OnStartFever.Add(start);
        }

        if (!UI.Fever.OnEndFever.Contains(end))
        {
            UI.Fever.OnEndFever.Add(end);
        }
    }

    /// <summary>Levels divisible by 3 and not by 5 swap in special enemies.</summary>
    public static bool HasSpecialEnemies(int levelNumber) => levelNumber % 3 == 0 && levelNumber % 5 != 0;

    /// <summary>
    /// The chosen entry of the list, built under the controller. An entry that cannot be built is reported and the
    /// following entries are tried in turn; null when none can.
    /// </summary>
    private Manager.Level? InstantiateLevel(List<string> levelList)
    {
        int levelNumber = Profile.Instance?.LevelNumber ?? 1;
        int entry = LevelChoice.EntryFor(levelNumber, levelList.Count);
        if (entry == 0)
        {
            Engine.Log.Error("The level list is empty; there is no level to play.");
            return null;
        }

        for (int tried = 0; tried < levelList.Count; tried++)
        {
            string path = levelList[(entry - 1 + tried) % levelList.Count];
            var template = string.IsNullOrEmpty(path) ? null : Engine.Assets.Load<GameObject>(path);
            if (template == null)
            {
                Engine.Log.Error($"The level '{path}' (list entry {((entry - 1 + tried) % levelList.Count) + 1}) cannot be built; trying the next one.");
                continue;
            }

            var copy = GameObject.Instantiate(template, Transform);
            copy.SetActive(true);
            var built = copy.GetComponent<Manager.Level>();
            if (built != null)
            {
                Engine.Log.Info($"Level {levelNumber} plays '{path}'.");
                return built;
            }

            Engine.Log.Error($"The level '{path}' has no {nameof(Manager.Level)} component; trying the next one.");
            GameObject.Destroy(copy);
        }

        return null;
    }

    /// <summary>Empties the wave list, registers every active wave and adds its members that wait inactive.</summary>
    private void RegisterWaves()
    {
        Wave.Reset();
        var scratch = new List<CharacterController>();
        foreach (var wave in GameObject.GetComponentsInChildren<Wave>())
        {
            wave.Init();
            scratch.Clear();
            wave.GameObject.GetComponentsInChildren(scratch, includeInactive: true);
            foreach (var member in scratch)
            {
                if (!member.GameObject.ActiveInHierarchy && !stickmans.Contains(member))
                {
                    stickmans.Add(member);
                }
            }
        }
    }

    /// <summary>Replaces up to one enemy per template, each by a different template, starting at a random one.</summary>
    private void SwapSpecialEnemies(List<string> templates)
    {
        int count = templates.Count;
        if (count == 0)
        {
            return;
        }

        int a = Engine.Random.Range(0, count);
        int i = 0;
        for (int slot = 0; slot < stickmans.Count && i < count; slot++)
        {
            var old = stickmans[slot];
            if (old.IsPlayer)
            {
                continue;
            }

            var template = LoadTemplate(templates[a % count]);
            if (template != null && ReplaceEnemy(slot, old, template))
            {
                Engine.Log.Info($"Special enemy '{templates[a % count]}' replaces '{old.Name}'.");
            }

            a++;
            i++;
        }
    }

    private bool ReplaceEnemy(int slot, CharacterController old, GameObject template)
    {
        var info = old.PlayerInfo;
        var parent = old.Transform.Parent;
        var pose = PoseOf(old);
        bool wasActive = old.GameObject.ActiveSelf;
        old.GameObject.SetActive(false);
        old.IsDead = true;
        var copy = GameObject.Instantiate(template, level != null ? level.Transform : Transform);
        var replacement = copy.GetComponentInChildren<CharacterController>(includeInactive: true);
        if (replacement == null)
        {
            Engine.Log.Warning($"The special enemy '{template.Name}' has no stickman; keeping '{old.Name}'.");
            GameObject.Destroy(copy);
            old.IsDead = false;
            old.GameObject.SetActive(wasActive);
            return false;
        }

        replacement.IsPlayer = false;
        replacement.ApplyPlayerInfo(info);
        copy.SetActive(true);
        Teleport(replacement, pose.Position, pose.Rotation);
        replacement.RefreshPlayer();
        copy.Transform.SetParent(parent, worldPositionStays: true);
        // A member of a wave that has not started waits inactive like the stickman it replaces.
        copy.SetActive(wasActive);
        stickmans[slot] = replacement;
        return true;
    }

    /// <summary>Copies the template icon so there is one per roster slot, in roster order.</summary>
    private void CreateIcons()
    {
        if (enemyIconGroup == null || enemyIconGroup.ChildCount == 0)
        {
            return;
        }

        var template = enemyIconGroup.GetChild(0).GameObject;
        for (int k = 1; k < stickmans.Count; k++)
        {
            GameObject.Instantiate(template, enemyIconGroup);
        }
    }

    /// <summary>The player's slot (with its skin) and every enemy's marker, identity and icon.</summary>
    private void SetUpRosterSlots()
    {
        enemyIcons.Clear();
        for (int k = 0; k < stickmans.Count; k++)
        {
            var stickman = stickmans[k];
            if (stickman.IsPlayer)
            {
                SetIconVisible(k, false);
                Player = SwapPlayerSkin(stickman);
                stickmans[k] = Player;
            }
            else if (stickman.Character is { } movement)
            {
                GameServices.Get<IOffscreenIndicators>().AddTargetIndicator(movement.Transform);
            }

            enemyIcons[stickmans[k].GameObject.InstanceId] = k;
            SetDeadMark(k, false);
        }
    }

    /// <summary>The player in the shop's current skin; the level's own player when the skin is the default or has no model.</summary>
    private CharacterController SwapPlayerSkin(CharacterController old)
    {
        string skin = SkinShop.CurrentSkin;
        if (skin == ShopManager.DefaultSkin || SkinShop.GetSkinModel(skin) is not { } model)
        {
            return old;
        }

        var info = old.PlayerInfo;
        var pose = PoseOf(old);
        old.GameObject.SetActive(false);
        // Placed whole at the old player's pose, so the marker that stays on the root starts over the head.
        var copy = GameObject.Instantiate(model, pose.Position, pose.Rotation, Transform);
        var player = copy.GetComponentInChildren<CharacterController>(includeInactive: true);
        if (player == null)
        {
            Engine.Log.Warning($"The skin model '{skin}' has no stickman; keeping the level's own player.");
            GameObject.Destroy(copy);
            old.GameObject.SetActive(true);
            return old;
        }

        player.IsPlayer = true;
        player.ApplyPlayerInfo(info);
        copy.SetActive(true);
        Teleport(player, pose.Position, pose.Rotation);
        player.RefreshPlayer();
        GameObject.Destroy(old.GameObject);
        return player;
    }

    private GameObject? LoadTemplate(string path)
    {
        var template = string.IsNullOrEmpty(path) ? null : Engine.Assets.Load<GameObject>(path);
        if (template == null)
        {
            Engine.Log.Warning($"The special enemy template '{path}' is missing; the level's enemy stays.");
        }

        return template;
    }

    private void SetIconVisible(int slot, bool visible)
    {
        if (Icon(slot) is { } icon)
        {
            icon.SetActive(visible);
        }
    }

    private void SetDeadMark(int slot, bool dead)
    {
        if (Icon(slot) is { } icon && icon.Transform.ChildCount > 0)
        {
            icon.Transform.GetChild(0).GameObject.SetActive(dead);
        }
    }

    private GameObject? Icon(int slot) =>
        enemyIconGroup != null && slot >= 0 && slot < enemyIconGroup.ChildCount ? enemyIconGroup.GetChild(slot).GameObject : null;

    private static (Vector3 Position, Quaternion Rotation) PoseOf(CharacterController stickman) =>
        stickman.Character is { } movement ? (movement.Position, movement.Rotation) : (stickman.Transform.Position, stickman.Transform.Rotation);

    /// <summary>Moves a stickman's capsule and ragdoll to a pose at once.</summary>
    private static void Teleport(CharacterController stickman, Vector3 position, Quaternion rotation)
    {
        if (stickman.Character is { } movement)
        {
            movement.Position = position;
            movement.SetRotation(rotation);
        }

        stickman.Marionette?.Teleport(position, rotation);
    }
}
