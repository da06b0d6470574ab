/*
 * Drives the settings screen in a running game and checks that its switches reach the store, the
 * window and the haptics, and that they hold after a restart. StartGame builds a new engine on a
 * store file and Restart quits and starts again on the same file, so objects taken from the engine
 * earlier belong to the old run. Whatever the game must find at start-up is therefore put into the
 * engine before StartGame, which carries it over.
 */
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Settings;
using Slapfall.Game.Manager;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.UI.Settings;

/// <summary>The settings screen over the running game: its switches, what they drive, and that they outlive a restart.</summary>
public class SettingsScreenTests : SettingsFixture
{
    /// <summary>
    /// The second value is what a new store gives: three switches start on, full screen starts off.
    /// </summary>
    [Theory]
    [InlineData("SoundOn", true)]
    [InlineData("MusicOn", true)]
    [InlineData("VibrateOn", true)]
    [InlineData(UserSettings.FULL_SCREEN_KEY, false)]
    public void ARowTapped_FlipsItsStoredSwitch_AndShowsIt_AndTheNextStartReadsIt(string key, bool freshValue)
    {
        StartGame();
        var panel = OpenSettings();
        var row = panel.switches.Single(s => s.key == key);
        Assert.Equal(freshValue, row.ShownOn);

        row.GetComponent<Button>()!.Click();

        Assert.Equal(!freshValue, row.ShownOn);
        // Switches are stored as 1 for on and 0 for off. The default of -1 matches neither, so a
        // tap that stored nothing fails here.
        Assert.Equal(freshValue ? 0 : 1, Engine.Store.GetInt(key, -1));
        Engine.RunFrames(2);
        Restart();
        Assert.Equal(!freshValue, SettingsPanel.IsOn(key));
        Assert.Equal(!freshValue, OpenSettings().switches.Single(s => s.key == key).ShownOn);
    }

    [Fact]
    public void FullScreen_SwitchesTheWindowAtOnce_AndIsAppliedAtTheNextStart()
    {
        StartGame();
        var window = Engine.Platform<IWindowMode>();

        // Flip is called directly, without a click, because the row's button is covered by the
        // test above.
        OpenSettings().Flip(UserSettings.FULL_SCREEN_KEY);
        Assert.True(window.FullScreen);
        Engine.RunFrames(2);
        Restart();

        // The window is asked for again because Restart has put a new engine in place.
        Assert.True(Engine.Platform<IWindowMode>().FullScreen);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AnOlderBuildsCameraShakeSwitch_FoldsIntoVibrationOnce(int storedShake, bool vibrate)
    {
        // Set before StartGame, whose first call copies the engine's integer entries into the new
        // store file; set later, the old key would miss the start-up that folds it.
        Engine.Store.SetInt(UserSettings.OLD_CAMERA_SHAKE_KEY, storedShake);
        StartGame();

        Assert.Equal(vibrate, UserSettings.Instance!.VibrateOn);
        // Removing the old key is what makes the folding happen once. Were it kept as 0, the next
        // start could turn vibration off against the player's choice.
        Assert.False(Engine.Store.HasKey(UserSettings.OLD_CAMERA_SHAKE_KEY));

        // The player turns vibration on again: the old switch does not turn it off a second time.
        UserSettings.Instance.VibrateOn = true;
        Engine.RunFrames(2);
        Restart();
        Assert.True(UserSettings.Instance!.VibrateOn);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ThePulses_FollowTheVibrationSwitch(bool vibrate, int pulses)
    {
        var haptics = new CountingHaptics();
        // Registered before StartGame, which hands a haptics service over to the new engine unless
        // it is a QuietHaptics.
        Engine.SetService<IHaptics>(haptics);
        StartGame();
        UserSettings.Instance!.VibrateOn = vibrate;

        LevelController.PlayerDieTaptic();
        LevelController.SlapTaptic(1f);
        LevelController.CollectKeyTaptic();

        // Each of the three calls must give exactly one pulse, so the total is 3 with vibration on
        // and 0 with it off.
        Assert.Equal(3 * pulses, haptics.Pulses);
    }

    [Fact]
    public void TheHomeGear_OpensTheScreen_AndItsCloseButtonClosesIt()
    {
        StartGame();
        // Single also fails when the gear exists twice, and inactive buttons are searched too.
        var gear = Engine.Scenes.Loaded.SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true))
            .Single(b => b.GameObject.Name == SettingsButton.Name);

        gear.Click();
        Engine.RunFrames(2);
        var panel = Panel()!;
        Button(panel, "Close").Click();
        Engine.RunFrames(2);

        Assert.Null(Panel());
        Assert.Empty(Lines(LogLevel.Error));
    }

    /// <summary>
    /// Counts every kind of pulse alike, so the test does not fix which kind a given moment uses.
    /// </summary>
    private sealed class CountingHaptics : IHaptics
    {
        public int Pulses { get; private set; }

        public void Emphasis(float amplitude, float frequency) => Pulses++;

        public void MediumImpact() => Pulses++;

        public void Vibrate() => Pulses++;
    }
}
