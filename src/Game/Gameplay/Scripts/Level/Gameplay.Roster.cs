using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class Gameplay
{
    [NonSerialized]
    private readonly List<CharacterController> candidates = [];

    /// <summary>
    /// A stickman died: the waves hear it first, an enemy's icon gets its dead mark, and the level ends when the
    /// player died or every enemy is dead (once only: a death after the end changes no state).
    /// </summary>
    public void OnStickmanDie(CharacterController stickman)
    {
        ArgumentNullException.ThrowIfNull(stickman);
        EventManager.Instance?.PostNotification(GameEvent.OnCharacterDie, this, stickman);
        if (!stickman.IsPlayer)
        {
            if (enemyIcons.TryGetValue(stickman.GameObject.InstanceId, out int slot))
            {
                SetDeadMark(slot, true);
            }

            if (!IsWin())
            {
                return;
            }
        }

        ChangeState(GameState.End);
    }

    /// <summary>True when every roster entry other than the player is dead (a roster of the player alone is a win).</summary>
    public bool IsWin()
    {
        foreach (var stickman in stickmans)
        {
            if (!stickman.IsPlayer && !stickman.IsDead)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Dead roster entries other than the player.</summary>
    public int KillCount()
    {
        int kills = 0;
        foreach (var stickman in stickmans)
        {
            if (!stickman.IsPlayer && stickman.IsDead)
            {
                kills++;
            }
        }

        return kills;
    }

    /// <summary>A uniformly random roster stickman that is active in the scene, alive and not on <paramref name="not"/>; null when none.</summary>
    public CharacterController? GetRandomStickman(GameObject? not)
    {
        candidates.Clear();
        foreach (var stickman in stickmans)
        {
            if (!stickman.IsDestroyed && stickman.GameObject.ActiveInHierarchy && !stickman.IsDead && stickman.GameObject != not)
            {
                candidates.Add(stickman);
            }
        }

        return candidates.Count == 0 ? null : candidates[Engine.Random.Range(0, candidates.Count)];
    }
}
