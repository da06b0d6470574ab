using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.UI;

/// <summary>The home screen's shop button: opens the shop over the home screen; its notice shows while a skin is new.</summary>
public sealed class ShopButton : Component
{
    /// <summary>Seconds the loading cover (with its shield) stays while the shop loads.</summary>
    public const float LoadingSeconds = 1.5f;

    public GameObject? noticeAnimation;

    [NonSerialized]
    private BusListener? bus;

    public void OpenShop()
    {
        SceneMaster.Instance?.ShowLoading(LoadingSeconds, useShield: true);
        SceneMaster.Instance?.OpenScene(SceneID.Shop);
    }

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnInteractiveSkin, (_, _, _) => RefreshNotice()));
        bus.Add();
        RefreshNotice();
    }

    protected override void OnDisable() => bus?.Remove();

    private void RefreshNotice() => noticeAnimation?.SetActive(ShopManager.Instance?.HasNew ?? false);
}
