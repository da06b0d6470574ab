/*
 * Checks the timing of the coin-collect effect and the figures of the coin counter. Effect builds
 * a canvas with icons at a set distance from their target, and Collect starts the flight and notes
 * the real time of each step and of the end in the shared fields. The tests run the engine until
 * the awaited callback arrives, then compare times within 1/30 s, two frames at 60 a second. The
 * counter test instead changes the profile and reads the texts.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.Economy;

public sealed class CoinTests : GameFixture
{
    /// <summary>Canvas units between the effect and its target in <see cref="Effect"/>.</summary>
    private const float Distance = 500f;

    /// <summary>
    /// One entry per arriving icon: its progress from 0 to 1 and the real seconds since start.
    /// </summary>
    private readonly List<(float Progress, float At)> steps = [];
    private float start;
    /// <summary>
    /// Null until the effect reports its end, which RunUntil waits for.
    /// </summary>
    private float? completedAt;

    [Fact]
    public void TenIcons_ArriveInOrder_From0To1_AndTheEndComesBeforeTheLastFew()
    {
        Collect(Effect(10, Distance));
        Engine.RunUntil(() => steps.Count == 10, 300);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => i / 9f), steps.Select(s => s.Progress));
        float flight = Distance / 1000f;
        // For 500 units the flight takes 0.5 s, so the end is due at 1.6 s and the tenth icon at
        // 0.5 + 0.6 + 0.72 = 1.82 s. Code that acts on the end must therefore expect further
        // steps.
        Assert.Equal(flight + 1.1f, completedAt!.Value, 1 / 30f);
        Assert.Equal(flight + 0.6f + (9 * 0.08f), steps[^1].At, 1 / 30f);
        Assert.True(completedAt < steps[^1].At);
    }

    [Fact]
    public void NoIcons_ReportNoStep_AndEndAfterTheFlightAndTheBurst()
    {
        Collect(Effect(0, Distance));
        Engine.RunUntil(() => completedAt != null, 300);

        Assert.Empty(steps);
        // Without icons the end comes at 0.5 + 0.6 = 1.1 s, half a second sooner than with them.
        Assert.Equal((Distance / 1000f) + 0.6f, completedAt!.Value, 1 / 30f);
    }

    [Fact]
    public void ATargetOnTheEffectItself_FlightsTakeNoTime_EachStepAtTheBurstPlusItsTurn()
    {
        Collect(Effect(4, 0f));
        Engine.RunUntil(() => steps.Count == 4, 300);

        // With no flight time the four steps are due at 0.6, 0.68, 0.76 and 0.84 s.
        Assert.All(steps.Select((s, i) => (s.At, i)), p => Assert.Equal(0.6f + (p.i * 0.08f), p.At, 1 / 30f));
    }

    [Fact]
    public void APausedGame_FreezesTheIcons_ButTheEndComesOnTime()
    {
        var effect = Effect(10, Distance);
        // The icons move on scaled time and freeze, while the end is timed on real time, so
        // whoever waits for it is not stuck in a pause.
        Engine.Clock.TimeScale = 0f;

        Collect(effect);
        Engine.RunUntil(() => completedAt != null, 300);

        Assert.Empty(steps);
        Assert.Equal((Distance / 1000f) + 1.1f, completedAt!.Value, 1 / 30f);
        Assert.All(effect.icons, i => Assert.True(i.GameObject.ActiveSelf));
    }

    [Fact]
    public void ASingleIcon_ReportsProgress1_AndTheEffectIsTheLevelsWhileItLives()
    {
        var effect = Effect(1, Distance);
        Assert.Same(effect, GameServices.Get<ICollectAnimation>());

        // A null end callback is accepted. With one icon, the i / (count - 1) of the ten-icon case
        // would divide by zero, so the progress is 1.
        GameServices.Get<ICollectAnimation>().Collect(null, p => steps.Add((p, 0f)));
        Engine.RunUntil(() => steps.Count == 1, 300);
        Assert.Equal(1f, steps[0].Progress);

        GameObject.DestroyImmediate(effect.GameObject);
        // Once the effect is destroyed, the service lookup falls back to a collector without icons
        // instead of the dead object.
        Assert.IsType<IconlessCollect>(GameServices.Get<ICollectAnimation>());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void AnAutomaticStart_PlaysByItselfWhenShown_AfterItsDelayOnRealTime(float delay)
    {
        var canvas = UIFactory.CreateCanvas("Coins");
        // The canvas stays hidden while the effect is set up, because showing it is what triggers
        // the automatic start.
        canvas.GameObject.SetActive(false);
        // The target is the canvas's own rectangle, centred on the effect, so no flight time
        // enters the expected delay + 0.6.
        var effect = CoinFlight.Build(canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, canvas.GameObject.GetComponent<UIRect>());
        effect.amount = 0;
        effect.autoStart = true;
        effect.delay = delay;
        int completions = 0;
        effect.completeEvent.Add(() => completions++);
        Engine.Clock.TimeScale = 0f;
        start = Time.RealtimeSinceStartup;

        canvas.GameObject.SetActive(true);
        Engine.RunUntil(() => completions == 1, 300);

        Assert.Equal(delay + 0.6f, Time.RealtimeSinceStartup - start, 1 / 30f);
    }

    [Fact]
    public void TheCounter_ShowsTheTotalsAtOnce_FollowsThem_AndShowsAProvisionalFigureUntilTheNextChange()
    {
        // Written straight into the data before the counter exists, so the first figures must come
        // from its own reading, not from a notification.
        Profile.Instance!.data.coins = 120;
        Profile.Instance.data.gem = 7;
        var counter = Counter();

        Assert.Equal(("120", "7"), (counter.coinText!.Content, counter.gemText!.Content));
        EventManager.Instance!.PostNotification(GameEvent.OnPreviewCoin, null, 450);
        Assert.Equal("450", counter.coinText.Content);
        // A gem change leaves the provisional 450 standing; the coin change below replaces it with
        // the true total, 120 + 5.
        Profile.Instance.AddGem(3);
        Assert.Equal(("450", "10"), (counter.coinText.Content, counter.gemText.Content));
        Profile.Instance.AddCoins(5);
        Assert.Equal("125", counter.coinText.Content);

        counter.GameObject.SetActive(false);
        // Changes the total without a notification while the counter is hidden, so 999 can appear
        // only if showing it reads the profile again.
        Profile.Instance.data.coins = 999;
        counter.GameObject.SetActive(true);
        Assert.Equal("999", counter.coinText.Content);
    }

    private void Collect(CollectAnimation effect)
    {
        start = Time.RealtimeSinceStartup;
        effect.Collect(() => completedAt = Time.RealtimeSinceStartup - start, p => steps.Add((p, Time.RealtimeSinceStartup - start)));
    }

    /// <summary>An effect with <paramref name="icons"/> icons at the canvas centre, its target <paramref name="distance"/> to its right.</summary>
    private static CollectAnimation Effect(int icons, float distance)
    {
        var canvas = UIFactory.CreateCanvas("Coins");
        // Hidden until the amount is set, so the effect wakes with its final number of icons.
        canvas.GameObject.SetActive(false);
        var target = UIFactory.CreateRect("Target", canvas.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(distance, 0f), new Vector2(10f, 10f));
        var effect = CoinFlight.Build(canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, target);
        effect.amount = icons;
        canvas.GameObject.SetActive(true);
        return effect;
    }

    private static GlobalCoin Counter()
    {
        var canvas = UIFactory.CreateCanvas("Top");
        canvas.GameObject.SetActive(false);
        var counter = canvas.GameObject.AddComponent<GlobalCoin>();
        // The texts are assigned before the canvas is shown, since the counter writes the totals
        // as soon as it becomes active.
        counter.coinText = UIFactory.CreateText("Coins", canvas.Transform, string.Empty, 40f, Vector4.One);
        counter.gemText = UIFactory.CreateText("Gems", canvas.Transform, string.Empty, 40f, Vector4.One);
        canvas.GameObject.SetActive(true);
        return counter;
    }
}
