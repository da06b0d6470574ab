/*
 * Stands in for a real level so that stickmen can find targets and report deaths without a player,
 * camera or effects. The arena fills the roster, and target picks read it.
 */
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Services;

namespace Slapfall.BrawlBench;

/// <summary>A level in play with a roster and no player; deaths are only counted.</summary>
internal sealed class BrawlLevel : ILevelContext, IStickmanLevel
{
    public bool IsPlaying => true;

    public bool AppOpenAdShowing => false;

    public BaseCharacter? Player => null;

    public IJoystick? Joystick => null;

    public Transform? EffectParent => null;

    public List<CharacterController> Roster { get; } = [];

    public int Deaths { get; private set; }

    public BaseCharacter? GetRandomStickman(GameObject? exclude)
    {
        // Max keeps the range non-empty for an empty roster, which then skips the loop and returns
        // null. Otherwise the scan wraps once from a random start: with four entries, start 3
        // visits 3, 0, 1, 2.
        int start = EngineContext.Current.Random.Range(0, Math.Max(Roster.Count, 1));
        for (int i = 0; i < Roster.Count; i++)
        {
            var candidate = Roster[(start + i) % Roster.Count];
            if (!candidate.IsDead && candidate.GameObject != exclude && candidate.IsActiveAndEnabled)
            {
                return candidate;
            }
        }

        return null;
    }

    public void SlowMotion(Transform target, float seconds)
    {
    }

    public void OnStickmanDie(CharacterController stickman) => Deaths++;

    public void StopCameraFollow()
    {
    }
}
