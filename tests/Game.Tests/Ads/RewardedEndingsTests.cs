/*
 * Checks that each rewarded request gets the right answer exactly once, however the video ends.
 * The constructor starts the ad manager with a video ready. Cases then either raise the network's
 * callbacks in a chosen order or call PendingFinish, and run frames, because the outcome of a
 * shown video is delivered on a later frame.
 */
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Tests.Advertising;

public class RewardedEndingsTests : AdsFixture
{
    public RewardedEndingsTests()
    {
        Start();
        AdNetwork.IsRewardedReadyNow = true;
    }

    /// <summary>
    /// Hidden alone means false; the reward depends on RewardReceived having come first. The last
    /// row has two endings for one request, which must still give one answer.
    /// </summary>
    public static TheoryData<string, AdCallbackKind[], bool> Endings => new()
    {
        { "watched to its end", [AdCallbackKind.Displayed, AdCallbackKind.RewardReceived, AdCallbackKind.Hidden], true },
        { "closed before the reward", [AdCallbackKind.Displayed, AdCallbackKind.Hidden], false },
        { "failed to display", [AdCallbackKind.DisplayFailed], false },
        { "a load failure while waiting", [AdCallbackKind.LoadFailed], false },
        { "failed to display, then hidden", [AdCallbackKind.DisplayFailed, AdCallbackKind.Hidden], false },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void OnlyTheRewardCallback_GrantsTheReward_AndEveryEndingIsAnswered(string ending, AdCallbackKind[] callbacks, bool granted)
    {
        var answers = new List<bool>();
        Ads.ShowRewardedAd(answers.Add, "skip");
        foreach (var kind in callbacks)
        {
            AdNetwork.Raise(AdFormat.Rewarded, kind);
        }

        Engine.RunFrames(2);

        // Comparing the whole sequence also catches a request that was answered twice or not at
        // all.
        Assert.True(answers.SequenceEqual([granted]), ending);
        Assert.Equal(granted, EngineEvents.Contains(Slapfall.Game.Manager.Ads.REWARD_GRANTED_EVENT));
        // The state has to return to None, ready for the next request.
        Assert.Equal(AdsState.None, Ads.rewardState);
    }

    [Fact]
    public void NoVideoLoaded_ToastsAndAnswersFalseAtOnce()
    {
        AdNetwork.IsRewardedReadyNow = false;
        var answers = new List<bool>();

        Ads.ShowRewardedAd(answers.Add, "revive");

        // No frame has run, so a refusal is answered inside the call itself.
        Assert.Equal([false], answers);
        Assert.Equal([Slapfall.Game.Manager.Ads.NO_REWARD_VIDEO_TOAST], Toasts.Shown);
    }

    [Fact]
    public void ASecondRequestWhileOneShows_AnswersTheFirstFalse()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        Ads.ShowRewardedAd(first.Add, "revive");
        Ads.ShowRewardedAd(second.Add, "skip");
        // This belongs to the second request. The first was answered false when it was replaced,
        // rather than being left waiting.
        AdNetwork.PendingFinish!(true);
        Engine.RunFrames(1);

        Assert.Equal([false], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void ARefusedRequestWhileAVideoShows_LeavesTheShowingOneToBeAnswered()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        Ads.ShowRewardedAd(first.Add, "revive");
        // Now the second request is refused for want of a video, so it does not replace the first,
        // which keeps its place and is answered when the video finishes.
        AdNetwork.IsRewardedReadyNow = false;
        Ads.ShowRewardedAd(second.Add, "skip");
        AdNetwork.PendingFinish!(false);
        Engine.RunFrames(1);

        Assert.Equal([false], second);
        Assert.Equal([false], first);
    }
}
