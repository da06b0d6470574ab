using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.Characters;

public partial class BaseCharacter
{
    /// <summary>When the target timer has run out: restart it with a new period and pick a new target.</summary>
    public void UpdateTarget()
    {
        var key = TargetTimerKey;
        if (Cooldown.Get(key))
        {
            Cooldown.Set(key, RefreshPeriod());
            RefreshTarget();
        }
    }

    /// <summary>
    /// Picks the target: with chance <c>chaseTargetRate</c> somebody — the player with chance
    /// <c>chasePlayerRate</c>, else a random other stickman (maybe the player too) — otherwise nobody.
    /// </summary>
    public void RefreshTarget()
    {
        var random = EngineContext.Current.Random;
        var profile = Profile;
        var level = LevelContext.Current;
        if (random.Value < profile.chaseTargetRate)
        {
            target = random.Value < profile.chasePlayerRate ? level?.Player : level?.GetRandomStickman(GameObject);
        }
        else
        {
            target = null;
        }
    }

    /// <summary>A uniform period between the profile's shortest and longest refresh times.</summary>
    private float RefreshPeriod()
    {
        var profile = Profile;
        return EngineContext.Current.Random.Range(profile.refreshTargetTimeMin, profile.refreshTargetTimeMax);
    }
}
