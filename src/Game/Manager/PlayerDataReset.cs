using Slapfall.Engine;
using Slapfall.Game.Gameplay;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Services;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Manager;

/// <summary>
/// The settings screen's reset: the player starts afresh at level 1 without a restart. The profile's
/// <see cref="Profile.ClearUserData"/> wipes the data folder's records and every key of the store, then every
/// record the game keeps in memory (shop, missions, milestones, ad counters) is read again from the emptied store,
/// so that no later save can write the old progress back, and the level's process-wide carry-overs (coins and
/// experience earned, the bought power-up, the key, the fever, the timers) start from zero. The switches of the
/// settings screen are the device's, not progress: they keep their values.
/// </summary>
public static class PlayerDataReset
{
    static PlayerDataReset() => GameStatics.Register(() => Count = 0);

    /// <summary>Resets run in this process (a screen that opened the settings sees whether one happened meanwhile).</summary>
    public static int Count { get; private set; }

    /// <summary>Wipes the player's progress and reloads the level scene on level 1.</summary>
    public static void Run()
    {
        var settings = UserSettings.Instance;
        var switches = settings?.Switches();
        if (Profile.Instance is { } profile)
        {
            profile.ClearUserData();
        }
        else
        {
            EngineContext.Current.Store.DeleteAll();
        }

        if (switches != null)
        {
            settings!.Restore(switches);
        }

        ReloadRecords();
        ClearCarryOvers();
        Count++;
        EngineContext.Current.Store.Save();
        EngineContext.Current.Log.Info("The player's data was reset; starting again from level 1.");
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
    }

    private static void ReloadRecords()
    {
        if (!ShopManager.IsShuttingDown && ShopManager.Instance is { } shop)
        {
            shop.Init();
        }

        Achievement.Instance?.Init();
        GameServices.Get<IMilestones>().LoadData();
        if (!Ads.IsShuttingDown && Ads.Instance is { } ads)
        {
            ads.StartOfDay();
        }
    }

    private static void ClearCarryOvers()
    {
        LevelController.coinEarned = 0;
        LevelController.expEarned = 0;
        LevelController.HasRVPowerUp = false;
        Key.Holding = false;
        PowerUpButton.JustFail = false;
        PowerUpButton.NeedToShowTutorial = false;
        UpgradeTutorial.TutorialCount = 0;
        Fever.Empty();
        Cooldown.Clear();
    }
}
