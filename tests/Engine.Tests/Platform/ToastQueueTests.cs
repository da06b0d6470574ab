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

        Assert.Equal(["toast 3", "toast 4", "toast 5"], toasts.Current().Select(t => t.Message));
    }
}
