/*
 * Checks that routines, tweens and delayed calls follow the clock they were asked to follow. The
 * engine is stepped by hand with fixed steps, so real time is simply the sum of those steps, and
 * game time is that sum multiplied by TimeScale. Tests set the scale, start something, step the
 * engine and then compare the elapsed real time or the number of callbacks.
 */
using System.Collections;
using Slapfall.Engine;
using Slapfall.Engine.Routines;
using Slapfall.Engine.Tweening;

namespace Slapfall.Engine.Tests.Core;

public class TimingTests : EngineFixture
{
    /// <summary>
    /// A game-time wait lasts seconds divided by scale, so 1.0 at scale 0.5 takes 2.0 real seconds.
    /// A real-time wait ignores the scale and takes 1.0.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f, 0.5f, 2.0f)]
    [InlineData(true, 1.0f, 0.5f, 1.0f)]
    [InlineData(false, 1.0f, 1.0f, 1.0f)]
    public void Routine_WaitsGameOrRealSeconds(bool realTime, float seconds, float timeScale, float expectedRealSeconds)
    {
        var owner = new GameObject("r").AddComponent<Probe>();
        Engine.Clock.TimeScale = timeScale;
        bool done = false;
        owner.StartCoroutine(Wait(realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds), () => done = true));

        // At most 1000 steps of 0.01 s, or 10 s, so a wait that never ends fails the range check
        // instead of hanging. The tolerance of 0.011 allows one step plus rounding.
        Engine.RunUntil(() => done, 1000, 0.01f);

        Assert.InRange(Engine.Clock.RealtimeSinceStartup, expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
    }

    [Theory]
    [InlineData(false, 0.5f, 2.0f)]
    [InlineData(true, 0.5f, 1.0f)]
    public void Tween_RunsOnGameOrRealTime(bool realTime, float timeScale, float expectedRealSeconds)
    {
        Engine.Clock.TimeScale = timeScale;
        float value = 0;
        var tween = Tweens.Value(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetUpdate(realTime);

        Engine.RunUntil(() => !tween.IsActive, 1000, 0.01f);

        // Compared exactly: the last callback must deliver the end value itself, not one slightly
        // short of it or past it.
        Assert.Equal(10f, value);
        Assert.InRange(Engine.Clock.RealtimeSinceStartup, expectedRealSeconds - 0.011f, expectedRealSeconds + 0.011f);
    }

    [Fact]
    public void Tween_DelayYoyoAndKill()
    {
        var values = new List<float>();
        bool completed = false;
        var tween = Tweens.Value(0f, 1f, 0.1f, values.Add).SetEase(Ease.Linear).SetDelay(0.1f)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // Five steps cover 0.25 s: 0.1 of delay, 0.1 rising to 1 and half of the way back. The 0
        // must come from the start of the rise, since the return would only reach it at 0.3 s.
        Engine.RunFrames(5, 0.05f);
        Assert.Contains(1f, values);
        Assert.Contains(0f, values);

        // With -1 loops the tween does not finish by itself. Kill stops further values and does
        // not count as completion, so OnComplete stays silent.
        tween.Kill();
        int count = values.Count;
        Engine.RunFrames(5, 0.05f);
        Assert.Equal(count, values.Count);
        Assert.False(completed);
    }

    [Fact]
    public void DelayedCall_DefaultsToRealTime_EvenWhenPaused()
    {
        Engine.Clock.TimeScale = 0f;
        bool called = false;
        Tweens.DelayedCall(0.5f, () => called = true);
        // Sixty steps of 0.01 s make 0.6 s of real time, enough for the 0.5 s delay, while game
        // time stands still at scale 0.
        Engine.RunFrames(60, 0.01f);
        Assert.True(called);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDeactivated()
    {
        var owner = new GameObject("r").AddComponent<Probe>();
        int steps = 0;
        owner.StartCoroutine(Count(() => steps++));
        Engine.RunFrames(3);
        owner.GameObject.SetActive(false);
        int before = steps;
        Engine.RunFrames(3);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void Clock_IgnoresBadSteps_AndClampsTimeScale()
    {
        Engine.Clock.TimeScale = -3f;
        Assert.Equal(0f, Engine.Clock.TimeScale);
        Engine.Clock.TimeScale = 1f;
        // A NaN added to the clock would stay there, since any sum with NaN is NaN, so the step
        // has to be dropped and the time left at 0.
        Engine.Frame(float.NaN);
        Assert.Equal(0f, Engine.Clock.Time);
    }

    private static IEnumerator Wait(RoutineWait wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
