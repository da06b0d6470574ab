/*
 * Checks the debug panel: its key chord, level buttons, frame-time line, and the switches that
 * drive static flags and remember their position. Cases seed the store or the flags first, then
 * call CreateAndStart, because stored positions are applied when the panel starts. A stored 1
 * means on, -1 means off, and 0 counts as never touched.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.Advertising;

public class GameDebugTests : AdsFixture
{
    /// <summary>
    /// Inactive objects are included because the panel starts hidden. Single throws if the name is
    /// missing or used twice.
    /// </summary>
    private static Toggle Switch(GameDebug debug, string name) =>
        debug.canvas!.GetComponentsInChildren<Toggle>(includeInactive: true).Single(t => t.GameObject.Name == name);

    private GameDebug CreateAndStart()
    {
        var debug = GameDebug.Create();
        // One frame lets the new object's start-up work run before a case looks at it.
        Engine.RunFrames(1);
        return debug;
    }

    [Fact]
    public void ThePanel_StartsHidden_WithThirtyLevelButtonsLabelledOneToThirty()
    {
        var debug = CreateAndStart();

        Assert.False(debug.PanelShown);
        var labels = debug.canvas!.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.GameObject.Name.StartsWith("Level ", StringComparison.Ordinal))
            .Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        // Compares order as well as text, so buttons that are all present but shuffled would fail.
        Assert.Equal(Enumerable.Range(1, 30).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), labels);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void AStoredSwitch_WinsOverItsAuthoredPosition_AndItsOperationRunsOnceAtStart(int stored, bool allowed)
    {
        Engine.Store.SetInt(GameDebug.DEBUG_KEY_PREFIX + "AllowAds", stored);
        // Set to the opposite of the expected value, so the check passes only if the switch really
        // ran its operation at start.
        Slapfall.Game.Manager.Ads.AllowAds = !allowed;

        var debug = CreateAndStart();

        Assert.Equal(allowed, Slapfall.Game.Manager.Ads.AllowAds);
        Assert.Equal(allowed, Switch(debug, "AllowAds").IsOn);
    }

    [Fact]
    public void ASwitchThatChanges_IsRemembered_AndDrivesItsOperation()
    {
        var debug = CreateAndStart();

        Switch(debug, "FastPaced").IsOn = true;
        Assert.True(Analytics.FastPaced);
        Switch(debug, "ShowFps").IsOn = true;
        Switch(debug, "ShowFps").IsOn = false;

        // The full keys are spelled out here, so renaming the prefix or a switch fails this test
        // instead of silently losing saved positions. Switching off stores -1, since 0 would read
        // as untouched.
        Assert.Equal((1, -1), (Engine.Store.GetInt("DEBUG_KEY_FastPaced"), Engine.Store.GetInt("DEBUG_KEY_ShowFps")));
        Assert.False(debug.showFps);
    }

    [Fact]
    public void TheKeyChord_OpensAndClosesThePanel_ALoneKeyDoesNot()
    {
        var debug = CreateAndStart();

        Engine.Input.PressKey(GameDebug.CHORD_KEY);
        Engine.Frame(1f / 60f);
        Assert.False(debug.PanelShown);
        Engine.Input.ControlHeld = true;
        Engine.Input.ShiftHeld = true;
        Engine.Input.PressKey(GameDebug.CHORD_KEY);
        Engine.Frame(1f / 60f);
        Assert.True(debug.PanelShown);
        // Begins a new input frame so that the second press counts separately; Control and Shift
        // are still held from before.
        Engine.Input.BeginFrame();
        Engine.Input.PressKey(GameDebug.CHORD_KEY);
        Engine.Frame(1f / 60f);

        Assert.False(debug.PanelShown);
    }

    [Fact]
    public void AtASteady60Fps_TheLineSettlesAt16Point7Ms()
    {
        var debug = CreateAndStart();

        // The displayed time is smoothed over frames, so it needs a run of equal ones to settle;
        // 1/60 s is 16.67 ms, shown as 16.7.
        Engine.RunFrames(300);

        Assert.Equal("16.7 ms (60 fps)", GameDebug.FrameTimeText(debug.deltaTime));
    }

    [Fact]
    public void ALevelButton_SetsTheProfilesLevel()
    {
        var debug = CreateAndStart();
        var button = debug.canvas!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == "Level 12");

        // The panel is opened first, so the button is active when it is clicked.
        debug.Toggle();
        button.Click();

        Assert.Equal(12, Profile.Instance!.data.level);
    }

    [Fact]
    public void AllowAdsOff_HidesTheBanner()
    {
        var debug = CreateAndStart();
        debug.Toggle();
        // Counted just before the switch moves, so hides made during start-up do not matter.
        int hides = AdNetwork.BannerHides;

        Switch(debug, "AllowAds").IsOn = false;

        Assert.Equal(hides + 1, AdNetwork.BannerHides);
    }

    /// <summary>
    /// The flag is already true before the panel exists. Stored 0 leaves it true and the switch
    /// follows it; stored -1 turns both off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void AnUntouchedSwitch_KeepsTheRemoteFastPacedFlag_AStoredOneWins(int stored, bool fast)
    {
        Analytics.FastPaced = true;
        Engine.Store.SetInt(GameDebug.DEBUG_KEY_PREFIX + "FastPaced", stored);

        var debug = CreateAndStart();

        Assert.Equal(fast, Analytics.FastPaced);
        Assert.Equal(fast, Switch(debug, "FastPaced").IsOn);
    }
}
