using System.Globalization;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class Gameplay
{
    /// <summary>Seconds the loading cover stays over a pending ad or load.</summary>
    public const float LoadingCoverSeconds = 1f;

    /// <summary>Hand size a revived player gains over the one it died with.</summary>
    public const float ReviveHandBonus = 0.3f;

    public const string NextLevelPlacement = "next_level_click";
    public const string SkipPlacement = "skip";
    public const string RevivePlacement = "revive";
    public const string MoreStarsPlacement = "more_stars";

    /// <summary>Reloads the level scene, which builds a fresh level from the profile's level number.</summary>
    public void Restart() => SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);

    /// <summary>Adds an edge-of-screen marker for a level's key.</summary>
    public void SetIndicatorKey(Transform key) => GameServices.Get<IOffscreenIndicators>().AddKeyIndicator(key);

    /// <summary>
    /// The earned coins fly into the counter while the reward counts down; then the level number advances, the
    /// coins are paid and the next level (or the chest room, with a key) loads.
    /// </summary>
    public void OnNextClicked()
    {
        int startCoin = Profile.Instance?.Coins ?? 0;
        int earned = coinEarned;
        int endCoin = Balance.Add(startCoin, earned);
        SetActionButtonsInteractable(false);
        GameServices.Get<ICollectAnimation>().Collect(() => OnCoinsCollected(earned), t =>
        {
            SetText(rewardText, LevelScore.CoinsLeft(earned, t).ToString(CultureInfo.InvariantCulture));
            EventManager.Instance?.PostNotification(GameEvent.OnPreviewCoin, this, LevelScore.PreviewCoins(startCoin, endCoin, t));
        });
    }

    /// <summary>The same level again; nothing is paid.</summary>
    public void OnReplayClicked()
    {
        SceneMaster.Instance?.ShowLoading(LoadingCoverSeconds, useShield: false);
        Restart();
        Milestones.ClearNewUnlockLevel();
        SetActionButtonsInteractable(false);
        Ads.Instance?.ShowInterstitial(_ => { }, NextLevelPlacement);
    }

    /// <summary>The next level after a rewarded video; nothing happens without the reward.</summary>
    public void OnSkipClicked()
    {
        SceneMaster.Instance?.ShowLoading(LoadingCoverSeconds, useShield: true);
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            AdvanceLevel();
            Restart();
        }, SkipPlacement);
    }

    /// <summary>Continues the level after a rewarded video; nothing happens without the reward.</summary>
    public void OnReviveClicked()
    {
        SceneMaster.Instance?.ShowLoading(LoadingCoverSeconds, useShield: true);
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (rewarded)
            {
                Revive();
            }
        }, RevivePlacement);
    }

    /// <summary>The leaderboard climbs a second time after a rewarded video.</summary>
    public void GetMoreExp()
    {
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            GameServices.Get<ILeaderboard>().GoUp(secondRun: true);
            getMoreStarButton?.SetActive(false);
        }, MoreStarsPlacement);
    }

    /// <summary>
    /// A new player in the current skin at the dead one's start, with a bigger hand; the level returns to warm-up
    /// and every stickman wakes again. Without a skin model the level restarts instead.
    /// </summary>
    public void Revive()
    {
        var dead = Player;
        float handSize = dead?.handSize ?? 0f;
        var start = dead?.StartPosition ?? Transform.Position;
        dead?.GameObject.SetActive(false);
        var model = SkinShop.GetSkinModel(SkinShop.CurrentSkin);
        // Placed whole at the start, so the marker that stays on the root starts over the head.
        var player = model == null ? null : GameObject.Instantiate(model, start, model.Transform.Rotation, Transform).GetComponentInChildren<CharacterController>(includeInactive: true);
        if (player == null)
        {
            Restart();
            return;
        }

        player.GameObject.SetActive(true);
        var rotation = player.Character?.Rotation ?? player.Transform.Rotation;
        Teleport(player, start, rotation);
        player.IsPlayer = true;
        player.handSize = handSize + ReviveHandBonus;
        player.RefreshPlayer();
        Player = player;
        LinkPlayerToFever();
        winPanel?.SetActive(false);
        losePanel?.SetActive(false);
        endPanel?.SetActive(false);
        FollowPlayer();
        ChangeState(GameState.WarmUp);
        foreach (var stickman in stickmans)
        {
            if (!stickman.IsDestroyed)
            {
                stickman.Enabled = true;
            }
        }
    }

    private void OnCoinsCollected(int earned)
    {
        AdvanceLevel();
        Profile.Instance?.AddCoins(earned);

        AchievementReports.Report(this, new AchievementEarned(GetCoinsAchievement, earned));
        // The level closes only once the chest room is on its way; without one the next level starts.
        if (UI.Key.Holding && SceneMaster.Instance?.OpenScene(SceneID.ChestRoom) == true)
        {
            SceneMaster.Instance.CloseScene(SceneID.Gameplay);
        }
        else
        {
            Restart();
        }

        Ads.Instance?.ShowInterstitial(null, NextLevelPlacement);
    }

    private static void AdvanceLevel()
    {
        if (Profile.Instance is { } profile)
        {
            profile.data.level = Profile.Saturated(profile.data.level + 1L);
            profile.RequestSave();
        }
    }

    private void SetActionButtonsInteractable(bool interactable)
    {
        foreach (var button in actionButtons)
        {
            if (button != null)
            {
                button.Interactable = interactable;
            }
        }
    }
}
