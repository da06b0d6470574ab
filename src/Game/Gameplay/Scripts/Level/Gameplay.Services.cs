using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// The level's services: what it offers its stickmen (itself, its haptics, its fever meter), installed while it
/// lives, and the pieces around it that it reads, resolved once when it wakes.
/// </summary>
public sealed partial class Gameplay : IStickmanLevel, IStickmanHaptics, IFeverMeter
{
    private ILevelAnalytics? levelAnalytics;
    private ISkinShop? skinShop;
    private IAchievementReports? achievementReports;

    private ILevelAnalytics LevelAnalytics => levelAnalytics ??= GameServices.Get<ILevelAnalytics>();

    private ISkinShop SkinShop => skinShop ??= GameServices.Get<ISkinShop>();

    private IAchievementReports AchievementReports => achievementReports ??= GameServices.Get<IAchievementReports>();

    void IStickmanHaptics.SlapTaptic(float value) => SlapTaptic(value);

    void IStickmanHaptics.ReceiveSlapTaptic(float value) => ReceiveSlapTaptic(value);

    void IFeverMeter.ChangeAmount(float amount) => UI.Fever.ChangeAmount(amount);

    private void InstallServices()
    {
        GameServices.Install<IStickmanLevel>(this);
        GameServices.Install<IStickmanHaptics>(this);
        GameServices.Install<IFeverMeter>(this);
        levelAnalytics = GameServices.Get<ILevelAnalytics>();
        skinShop = GameServices.Get<ISkinShop>();
        achievementReports = GameServices.Get<IAchievementReports>();
    }

    private void UninstallServices()
    {
        GameServices.Uninstall<IStickmanLevel>(this);
        GameServices.Uninstall<IStickmanHaptics>(this);
        GameServices.Uninstall<IFeverMeter>(this);
    }
}
