/*
 * Tests small interface pieces that react to the player's level or to the stages of play: tutorial
 * hints, the level caption and the stage listener. Profile data is set before a component wakes,
 * because that is when the pieces read it. BuildLevel, Level.Play and a death then move the level
 * through its stages. Killing the enemy wins and killing the player loses.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.LevelFlow;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.LevelFlow;

public class HomeComponentsTests : LevelFixture
{
    [Fact]
    public void ALevelsTutorialCanvas_ShowsOnlyTheFirstTimeThatLevelIsPlayed_AndHidesAtItsEnd()
    {
        var first = TutorialCanvas("Stepping Stones");
        Engine.Frame(Frame60);
        Assert.True(first.ActiveSelf);

        // A full run, from play to the player's death, is needed: the canvas must hide at the end
        // even when the level is lost.
        BuildLevel(1);
        Level.Play();
        Level.Player!.Die();
        Assert.False(first.ActiveSelf);

        // The second canvas has the same level name, so it meets the record stored by the first
        // and hides itself.
        var replay = TutorialCanvas("Stepping Stones");
        Engine.Frame(Frame60);
        Assert.False(replay.ActiveSelf);
        Assert.Equal(1, Engine.Store.GetInt(LevelCanvas.LEVEL_TUTORIAL_PREFIX + "Stepping Stones"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void TheEarlyTutorial_ShowsUpToItsLevel(int level, bool shown)
    {
        Profile.Instance!.data.level = level;
        var hint = new GameObject("Hint");
        hint.AddComponent<TutorialUI>();

        Engine.Frame(Frame60);

        Assert.Equal(shown, hint.ActiveSelf);
    }

    [Fact]
    public void TheLevelCaption_ShowsTheLevelNumber_AndHidesWhenPlayStarts()
    {
        Profile.Instance!.data.level = 7;
        var caption = new GameObject("Caption");
        // LevelUI wakes only after its Text is in place. The caption is then checked without a
        // frame, so activation alone must write it.
        caption.SetActive(false);
        var text = caption.AddComponent<Text>();
        caption.AddComponent<LevelUI>();
        caption.SetActive(true);
        Assert.Equal("LEVEL 7", text.Content);

        BuildLevel(1);
        Level.Play();

        Assert.False(caption.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "warm start end complete")]
    [InlineData(false, "warm start end fail")]
    public void TheStateListener_RunsTheActionsOfEachStage(bool win, string expected)
    {
        var ran = new List<string>();
        var listener = new GameObject("Listener").AddComponent<GameStateListener>();
        // The actions are added before BuildLevel, since the warm-up stage would otherwise pass
        // unheard.
        listener.onLevelWarmUp.Add(() => ran.Add("warm"));
        listener.onLevelStart.Add(() => ran.Add("start"));
        listener.onLevelEnd.Add(() => ran.Add("end"));
        listener.onLeveComplete.Add(() => ran.Add("complete"));
        listener.onLeveFail.Add(() => ran.Add("fail"));

        BuildLevel(1);
        Level.Play();
        (win ? Enemy(0) : Level.Player!).Die();

        // The joined text checks order as well as presence: the general end action runs before the
        // one for win or loss.
        Assert.Equal(expected, string.Join(' ', ran));
    }

    private static GameObject TutorialCanvas(string levelName)
    {
        // The parent's name is what ends up in the store key, so it must be the level's name and
        // not the canvas's.
        var level = new GameObject(levelName);
        level.AddComponent<Slapfall.Game.Manager.Level>();
        var canvas = GameObject.Create("Tutorial", level.Transform);
        canvas.AddComponent<LevelCanvas>();
        return canvas;
    }
}
