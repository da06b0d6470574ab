/*
 * Tests the ad network that plays its own rewarded video as an overlay inside the game. A request
 * opens a RewardedVideoOverlay, and the callback gets true when it runs to its end or false when
 * it is closed early or cannot start. Results are collected in lists, so a missing answer and a
 * doubled one both fail.
 */
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;
using Slapfall.Game.Tests.LevelFlow;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.UI.LevelFlow;

public class LocalAdNetworkTests : LevelFixture
{
    private readonly LocalAdNetwork network = new(new QuietAdNetwork());

    /// <summary>
    /// Registered as the engine's service, so that requests made through Ads reach this network.
    /// </summary>
    public LocalAdNetworkTests() => Engine.SetService<IAdNetwork>(network);

    [Fact]
    public void AVideoWatchedToItsEnd_GrantsTheReward_OnALaterFrame()
    {
        var results = new List<bool>();
        Ads.Instance!.ShowRewardedAd(results.Add, "revive");
        Assert.False(network.IsRewardedReady);

        Wait(RewardedVideoOverlay.DefaultSeconds - 0.2f);
        // At 0.2 seconds before the end nothing may be granted. The next 0.4 seconds carry the
        // video past it.
        Assert.Empty(results);
        Wait(0.4f);

        Assert.Equal([true], results);
        Assert.True(network.IsRewardedReady);
        Assert.Null(GameObject.FindObjectOfType<RewardedVideoOverlay>());
    }

    [Fact]
    public void AVideoClosedEarly_GrantsNothing()
    {
        var results = new List<bool>();
        Ads.Instance!.ShowRewardedAd(results.Add, "skip");
        Wait(1f);

        GameObject.FindObjectOfType<RewardedVideoOverlay>()!.closeButton!.Click();
        // Waiting a full video length more shows that the closed video does not answer a second
        // time.
        Wait(RewardedVideoOverlay.DefaultSeconds);

        Assert.Equal([false], results);
    }

    [Fact]
    public void AReviveWhoseVideoIsClosedEarly_LeavesThePlayerDead()
    {
        RegisterPlayerModel();
        BuildLevel(1);
        Level.Play();
        var dead = Level.Player!;
        dead.Die();

        Level.OnReviveClicked();
        Wait(0.5f);
        GameObject.FindObjectOfType<RewardedVideoOverlay>()!.Finish(false);
        Wait(0.5f);

        // The same player object must remain, since a revive would have put a new one in its
        // place.
        Assert.Same(dead, Level.Player);
        Assert.Equal(Gameplay.LevelFlow.GameState.End, Level.State);
    }

    [Fact]
    public void AVideoThatCannotPlay_AnswersFalseAtOnce()
    {
        var results = new List<bool>();
        network.ShowRewarded(results.Add);
        // The first video is still playing, so this second request is refused without a frame
        // passing. The first has not answered yet, which leaves a single false.
        network.ShowRewarded(results.Add);

        Assert.Equal([false], results);
    }
}
