/*
 * Checks ToastQueue's lifetime, size limit and order by showing messages, running engine frames of
 * a fixed length and reading Current.
 */
using Slapfall.Engine.Platform;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Platform;

public class ToastQueueTests : EngineFixture
{
    [Fact]
    public void Toast_ShowsForTwoRealSeconds_EvenWhilePaused()
    {
        var toasts = new ToastQueue(Engine);
        Engine.Clock.TimeScale = 0f;
        toasts.Show("No video available");

        // 100 frames of 0.019 s make 1.9 s, just short of the two seconds; ten more reach 2.09 s.
        // The zero time scale must not stop this count.
        Engine.RunFrames(100, 0.019f);
        Assert.Equal("No video available", Assert.Single(toasts.Current()).Message);

        Engine.RunFrames(10, 0.019f);
        Assert.Empty(toasts.Current());
    }

    [Fact]
    public void Toasts_KeepTheNewestFew_AndIgnoreBlankMessages()
    {
        var toasts = new ToastQueue(Engine);
        toasts.Show(" ");
        for (int i = 1; i <= 5; i++)
        {
            toasts.Show($"toast {i}");
        }

        // Five shown, three kept: the oldest are dropped and the rest stay oldest first.
        Assert.Equal(["toast 3", "toast 4", "toast 5"], toasts.Current().Select(t => t.Message));
    }

    [Fact]
    public void AnOlderToastRunsOut_TheNewerOnesStayInOrder_WithTheirProgress()
    {
        var toasts = new ToastQueue(Engine);
        toasts.Show("first");
        Engine.RunFrames(50, 0.02f);
        toasts.Show("second");
        toasts.Show("third");
        Assert.Equal(["first", "second", "third"], toasts.Current().Select(t => t.Message));

        Engine.RunFrames(60, 0.02f);
        var current = toasts.Current();

        Assert.Equal(["second", "third"], current.Select(t => t.Message));
        // "first" has aged 1.0 + 1.2 = 2.2 s and is gone; the others are at 1.2 of 2 s, hence 0.6.
        Assert.All(current, t => Assert.Equal(0.6f, t.Progress, 0.02f));
        // Reading again gives the same list, so Current does not consume toasts.
        Assert.Equal(["second", "third"], toasts.Current().Select(t => t.Message));
    }
}
