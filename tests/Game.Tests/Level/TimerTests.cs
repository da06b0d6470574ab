/*
 * Runs a Timer frame by frame and checks the text, fill and callbacks it produces. The constructor
 * sets up a five-second timer with a one-second delay on an inactive object, and each test starts
 * it by activating that object. Both callbacks write to one list, so a single comparison checks
 * which ran and in what order.
 */
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Tests.Support;
using Timer = Slapfall.Game.Gameplay.LevelFlow.Timer;

namespace Slapfall.Game.Tests.LevelFlow;

public class TimerTests : GameFixture
{
    private readonly Timer timer;
    private readonly List<string> ran = [];

    public TimerTests()
    {
        var widget = new GameObject("Timer");
        // Stays inactive until a test activates it, so the fields and callbacks below are set
        // before the timer starts.
        widget.SetActive(false);
        timer = widget.AddComponent<Timer>();
        timer.time = 5f;
        timer.delay = 1f;
        timer.number = GameObject.Create("Number", widget.Transform).AddComponent<Text>();
        timer.fill = GameObject.Create("Fill", widget.Transform).AddComponent<Image>();
        timer.onStart.Add(() => ran.Add("start"));
        timer.onComplete.Add(() => ran.Add("complete"));
    }

    [Fact]
    public void WithADelay_ShowsTheFullTimeFirst_CountsDownRoundingUp_AndEndsOnZero()
    {
        timer.GameObject.SetActive(true);
        var shown = new List<string>();
        // The delay and the count take 1 + 5 seconds, or 360 frames; the other 30 leave time for
        // the widget to shrink.
        for (int frame = 0; frame < 6.5f * 60; frame++)
        {
            Engine.Frame(Frame60);
            if (shown.Count == 0 || shown[^1] != timer.number!.Content)
            {
                shown.Add(timer.number!.Content);
            }

            if (frame == 59)
            {
                Assert.Equal(("5", 1f), (timer.number.Content, timer.fill!.FillAmount));
            }
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown);
        Assert.Equal(["start", "complete"], ran);
        Assert.Equal(0f, timer.fill!.FillAmount);
        Assert.True(timer.Transform.LocalScale.X < 0.01f);
    }

    [Fact]
    public void Reactivating_RestartsFromTheFullTime_WithoutTheEndActions()
    {
        timer.GameObject.SetActive(true);
        Engine.RunFrames(150);
        timer.GameObject.SetActive(false);
        timer.GameObject.SetActive(true);

        Assert.Equal("5", timer.number!.Content);
        // 200 frames are about 3.3 seconds, fewer than the six a full run needs, so neither the
        // completion callback nor a zero may appear.
        Engine.RunFrames(200);
        Assert.Equal(["start", "start"], ran);
        Assert.NotEqual("0", timer.number.Content);
    }
}
