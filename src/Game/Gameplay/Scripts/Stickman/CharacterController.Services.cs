using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>
/// The stickman's services. The level's (itself, its haptics, its meter) are resolved at each use, since a stickman
/// may wake before its level; without a level they are quiet.
/// </summary>
public sealed partial class CharacterController
{
    private IFeverFlame? fever;

    private static IStickmanLevel LevelLink => GameServices.Get<IStickmanLevel>();

    private static IStickmanHaptics HapticsLink => GameServices.Get<IStickmanHaptics>();

    private static IFeverMeter FeverLink => GameServices.Get<IFeverMeter>();

    private void ReportAchievement(string id, int amount) =>
        GameServices.Get<IAchievementReports>().Report(this, new AchievementEarned(id, amount));

    /// <summary>The player's hand catches fire with every fever and goes out when it ends.</summary>
    private void ListenToFever()
    {
        StopListeningToFever();
        fever = GameServices.Get<IFeverFlame>();
        fever.Started += PowerUp;
        fever.Ended += StopPowerUp;
    }

    private void StopListeningToFever()
    {
        if (fever == null)
        {
            return;
        }

        fever.Started -= PowerUp;
        fever.Ended -= StopPowerUp;
        fever = null;
    }
}
