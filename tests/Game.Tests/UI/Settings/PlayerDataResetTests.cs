/*
 * Checks that resetting progress from the settings screen clears what it should when confirmed and
 * nothing when cancelled. Both tests start the game on a store file, let MakeProgress move the
 * records away from their fresh values, and press the panel's buttons by name. The confirmed case
 * looks at memory first, then quits and opens the file through a second store, so a late save of
 * old values would be caught. The cancelled case compares the whole store with a snapshot.
 */
using Slapfall.Engine.Logging;
using Slapfall.Engine.Serialization;
using Slapfall.Engine.Storage;
using Slapfall.Game.Gameplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Services;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.UI.Settings;

/// <summary>The settings screen's reset of all progress, asked for and confirmed or cancelled.</summary>
public class PlayerDataResetTests : SettingsFixture
{
    private const string BoughtSkin = "Batman";
    private const string LevelTutorialKey = LevelCanvas.LEVEL_TUTORIAL_PREFIX + "Level 1";

    [Fact]
    public void AConfirmedReset_StartsThePlayerAfreshOnLevelOne_WithoutARestart_AndNoSaveBringsTheOldProgressBack()
    {
        StartGame();
        MakeProgress();
        // Sound is on in a fresh store, so switching it off lets the later check tell a kept
        // switch from a reset one.
        UserSettings.Instance!.SoundOn = false;
        // Held so that a rebuilt level can be told from a reused one by reference.
        var levelBefore = LevelController.Instance;
        var panel = OpenSettings();

        Button(panel, "Reset").Click();
        // The first click only brings up the confirmation; the progress is cleared by the second.
        Assert.True(panel.confirmation!.ActiveSelf);
        Button(panel, "Confirm").Click();
        Engine.RunFrames(3);

        // In memory: every record is fresh, the level scene was built again on level 1, the settings are closed.
        var profile = Profile.Instance!;
        // MakeProgress left these at 7, 500, 9 and 2, so a value the reset skipped shows up here.
        Assert.Equal((1, 0, 0, 0), (profile.LevelNumber, profile.Coins, profile.Gem, profile.KeyAmount));
        Assert.NotNull(LevelController.Instance);
        Assert.NotSame(levelBefore, LevelController.Instance);
        Assert.Null(Panel());
        Assert.False(ShopManager.Instance!.Owned(BoughtSkin));
        Assert.All(Achievement.Instance!.data.dailyMissions, m => Assert.Equal((0, false), (m.current, m.claimed)));
        // Compared with a newly made MilestoneData instead of a number, so the test follows that
        // class's default.
        Assert.Equal(new MilestoneData().lastLevel, GameServices.Get<IMilestones>().Data.lastLevel);
        Assert.Equal(0, UpgradePanel.GetUpdradeLevel("power"));
        Assert.Equal(0, Leaderboard.Score);
        // These values are reached through their types, not through the scene, so rebuilding the
        // level does not by itself clear them.
        Assert.False(Key.Holding);
        Assert.Equal((0, false), (LevelController.coinEarned, LevelController.HasRVPowerUp));
        Assert.Equal(0f, Fever.Value);

        // The switches are the device's: they keep their values.
        Assert.False(UserSettings.Instance!.SoundOn);

        // On disk, after the next frames and a quit: the old progress is not written back.
        Engine.RunFrames(5);
        // Quitting gives the running game its last chance to write, which is when a record still
        // holding old values would reach the file.
        Engine.Quit();
        Engine.RunFrames(1);
        // A separate store reads the file itself, so the checks below do not depend on what the
        // engine still holds in memory.
        var stored = new FileKeyValueStore(StoreFile, new Logger { Quiet = true });
        var record = JsonRecords.FromJson<UserData>(stored.GetString(Profile.SAVE_NAME))!;
        Assert.Equal((1, 0, 0, 0), (record.level, record.coins, record.gem, record.keyAmount));
        Assert.DoesNotContain(BoughtSkin, stored.GetString(ShopManager.SAVE_NAME, string.Empty));
        Assert.False(stored.HasKey(LevelTutorialKey));
        Assert.False(stored.HasKey(PowerUpButton.POWER_UP_TUTORIAL_SHOWED_KEY));
        Assert.Equal(0, stored.GetInt(UpgradeLevels.KeyPrefix + "power", 0));
        // The default of -1 makes a missing key fail: the switched-off sound must really be on
        // disk as 0. The upgrade check above uses 0 and so accepts a removed key as well.
        Assert.Equal(0, stored.GetInt("SoundOn", -1));
    }

    [Fact]
    public void ACancelledReset_ChangesNothing()
    {
        StartGame();
        MakeProgress();
        // Taken after MakeProgress has run its frames, and sorted by key so that the comparison
        // does not depend on the order in which the store lists its entries.
        var before = Engine.Store.Keys.OrderBy(k => k).Select(k => (k, Engine.Store.EntryText(k))).ToList();
        var panel = OpenSettings();

        Button(panel, "Reset").Click();
        Button(panel, "Cancel").Click();
        Engine.RunFrames(3);

        // Cancelling closes only the confirmation; the same panel stays open behind it.
        Assert.False(panel.confirmation!.ActiveSelf);
        Assert.Same(panel, Panel());
        Assert.Equal((7, 500, 9, 2), (Profile.Instance!.LevelNumber, Profile.Instance.Coins, Profile.Instance.Gem, Profile.Instance.KeyAmount));
        Assert.True(ShopManager.Instance!.Owned(BoughtSkin));
        Assert.True(Key.Holding);
        Assert.Equal(40, LevelController.coinEarned);
        Assert.Equal(before, Engine.Store.Keys.OrderBy(k => k).Select(k => (k, Engine.Store.EntryText(k))).ToList());
    }

    /// <summary>Progress in every record the reset must clear, saved as the game saves it.</summary>
    private void MakeProgress()
    {
        var profile = Profile.Instance!;
        profile.LevelNumber = 7;
        profile.Coins = 500;
        profile.Gem = 9;
        profile.KeyAmount = 2;
        ShopManager.Instance!.Unlock(BoughtSkin, equip: true);
        var mission = Achievement.Instance!.data.dailyMissions[0];
        // Progress and claim both change, so the check for (0, false) after a reset has something
        // to clear.
        mission.current = 1;
        Achievement.Instance.Claim(mission.Id);
        Slapfall.Game.Gameplay.Milestones.LastLevel = 6;
        Engine.Store.SetInt(UpgradeLevels.KeyPrefix + "power", 3);
        Leaderboard.Score = 120;
        Engine.Store.SetInt(LevelTutorialKey, 1);
        Engine.Store.SetInt(PowerUpButton.POWER_UP_TUTORIAL_SHOWED_KEY, 1);
        Key.Holding = true;
        LevelController.coinEarned = 40;
        // Lets the game's own saving run before a test takes its snapshot or resets.
        Engine.RunFrames(2);
    }
}
