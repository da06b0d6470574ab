using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>
/// The reward-skin screen over the level result: the full bar's skin turning on a stand, taken for a rewarded video
/// or skipped; either way the bar starts again for the next progress skin and the next level follows.
/// </summary>
public sealed class RewardSkin : Scene
{
    /// <summary>Placement of the claim video.</summary>
    public const string ClaimPlacement = "progress_skin";

    /// <summary>Parent of the skin's model (kept inactive: only the stand's picture shows it).</summary>
    public Transform? skinWraper;

    public PlayerSkin skinInProgress;

    [NonSerialized]
    private bool closed;

    /// <summary>The skin for a rewarded video: owned and worn at once, then the screen closes; nothing without the reward.</summary>
    public void OnClaimClick() =>
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (!rewarded || IsDestroyed)
            {
                return;
            }

            ShopManager.Instance?.Unlock(PlayerSkins.NameOf(skinInProgress), true);
            Close();
        }, ClaimPlacement);

    public void OnSkipClick() => Close();

    /// <summary>Closes the screen and goes on to the next level (the coin reward flies in first).</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        SceneMaster.Instance?.CloseScene(SceneID.RewardSkin);
        if (LevelController.Instance is { IsDestroyed: false } level)
        {
            level.OnNextClicked();
        }
    }

    protected override void OnEnable()
    {
        skinInProgress = ShopManager.Instance?.SkinInProgress(Profile.Instance?.UnlockSkinIndex ?? 0) ?? PlayerSkin.Default;
        PlaceModel();
        Profile.Instance?.CreateNewSkinProgress();
    }

    private void PlaceModel()
    {
        if (skinWraper == null || ShopManager.Instance?.GetSkinModel(skinInProgress) is not { } model)
        {
            return;
        }

        // The body alone, as in the shop's preview: the skin stands and animates, nobody steers it.
        var body = model.GetComponentInChildren<Animator>(includeInactive: true)?.GameObject ?? model;
        var copy = GameObject.Instantiate(body, skinWraper);
        copy.Name = PlayerSkins.NameOf(skinInProgress);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (copy.GetComponentInChildren<CharacterController>(includeInactive: true) is { } controller)
        {
            controller.Enabled = false;
        }

        SetLayer(skinWraper, GameConst.UILayer);
    }

    private static void SetLayer(Transform node, int layer)
    {
        node.GameObject.Layer = layer;
        foreach (var child in node.Children)
        {
            SetLayer(child, layer);
        }
    }
}
