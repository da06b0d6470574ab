/*
 * Follows the power-up button across replays of a level: the free tutorial offer after a loss, and
 * the offer paid for with a video. NewLevel rebuilds the scene while the engine, its store and the
 * profile live on, so what one attempt records decides what the next button shows. The used list
 * also spans these rebuilds and logs when the tutorial is shown and used.
 */
using Slapfall.Engine;
using Slapfall.Game.Tests.LevelFlow;
using Slapfall.Game.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.UI.LevelFlow;

public class PowerUpButtonTests : LevelFixture
{
    private readonly List<string> used = [];

    [Fact]
    public void ALostLevelTwo_Replayed_OffersTheFreeTutorialOnce_ThenOnlyTheVideo()
    {
        Profile.data.level = 2;
        var first = NewLevel();
        Assert.True(first.adsIcon!.ActiveSelf);
        Level.Play();
        Level.Player!.Die();

        var replay = NewLevel();
        Assert.True(replay.GameObject.ActiveSelf);
        Assert.True(replay.tutorial!.ActiveSelf);
        Assert.False(replay.adsIcon!.ActiveSelf);
        // No frame has run since the button was activated, so activation itself reports the
        // tutorial.
        Assert.Equal(["show"], used);

        replay.OnPowerUpClicked();
        Assert.True(LevelController.HasRVPowerUp);
        Assert.False(replay.GameObject.ActiveSelf);
        Assert.Equal(["show", "use"], used);
        // No pending callback means that the free use asked for no video.
        Assert.Null(AdNetwork.PendingFinish);

        Level.Play();
        Enemy(0).Die();
        // The power-up lasts for one level only: it is gone once that level is won.
        Assert.False(LevelController.HasRVPowerUp);

        var next = NewLevel();
        Assert.True(next.adsIcon!.ActiveSelf);
        Assert.False(next.tutorial!.ActiveSelf);
    }

    [Fact]
    public void ALostLevelOne_Replayed_HidesTheButton_ButUsesTheTutorialUp()
    {
        NewLevel();
        Level.Play();
        Level.Player!.Die();

        var replay = NewLevel();
        // The free offer is spent although the button is hidden, which is why level 2 later offers
        // only the video.
        Assert.False(replay.GameObject.ActiveSelf);
        Level.Play();
        Level.Player!.Die();

        Profile.data.level = 2;
        var later = NewLevel();
        Assert.True(later.GameObject.ActiveSelf);
        Assert.True(later.adsIcon!.ActiveSelf);
        // The default of -1 tells a key that was never written from a stored value.
        Assert.Equal(1, Engine.Store.GetInt(PowerUpButton.POWER_UP_TUTORIAL_SHOWED_KEY, -1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheVideoOffer_GrantsThePowerUpOnlyWithTheReward(bool rewarded)
    {
        AdNetwork.IsRewardedReadyNow = true;
        Profile.data.level = 2;
        var button = NewLevel();

        button.OnPowerUpClicked();
        AdNetwork.PendingFinish!(rewarded);
        Engine.RunFrames(2);

        Assert.Equal(rewarded, LevelController.HasRVPowerUp);
        // Without the reward the button must stay, so the player can try the offer again.
        Assert.Equal(!rewarded, button.GameObject.ActiveSelf);
    }

    private static Slapfall.Game.Manager.Profile Profile => Slapfall.Game.Manager.Profile.Instance!;

    /// <summary>A fresh level scene with one enemy and the home screen's power-up button.</summary>
    private PowerUpButton NewLevel()
    {
        // The roots are copied first because DestroyImmediate removes them from the scene during
        // the loop.
        foreach (var root in Engine.Scenes.ActiveScene.Roots.ToArray())
        {
            if (root.Name is "Gameplay" or "Power Up")
            {
                GameObject.DestroyImmediate(root);
            }
        }

        BuildLevel(1);
        var holder = new GameObject("Power Up");
        holder.SetActive(false);
        var button = holder.AddComponent<PowerUpButton>();
        button.adsIcon = GameObject.Create("Ad", holder.Transform);
        button.tutorial = GameObject.Create("Tutorial", holder.Transform);
        // Both handlers are added while the holder is inactive. After SetActive the "show" event
        // would already have passed.
        button.OnShowTutorial.Add(() => used.Add("show"));
        button.OnUseTutorial.Add(() => used.Add("use"));
        holder.SetActive(true);
        return button;
    }
}
