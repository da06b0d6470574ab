using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.UI;

/// <summary>
/// One skin's tile in the shop: unlocked or locked face, the equipped marker and the special, video and new-skin
/// badges. A tap equips an owned skin or, for a skin offered for a video, plays the video and gives the skin.
/// </summary>
public sealed class ShopItemView : Component
{
    /// <summary>Placement of the skin video.</summary>
    public const string VideoPlacement = "get_skin_in_shop";

    public GameObject? ownedObject;

    public GameObject? lockedObject;

    public GameObject? selectedObject;

    public GameObject? vipObject;

    public GameObject? rvLockObject;

    public GameObject? newObject;

    public Image? icon;

    /// <summary>The silhouette on the locked face.</summary>
    public Image? secretIcon;

    /// <summary>The skin's display name on the tile.</summary>
    public Text? nameText;

    [NonSerialized]
    public Action<string>? OnSelect;

    [NonSerialized]
    private BusListener? bus;

    /// <summary>The skin this tile shows.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>A display name for the skin; its stored name when the look has none.</summary>
    [NonSerialized]
    public Func<string, string>? DisplayName;

    public void Init(string id)
    {
        Id = id;
        var shop = ShopManager.Instance;
        if (icon != null)
        {
            icon.PicturePath = shop?.LoadIcon(id);
        }

        if (secretIcon != null)
        {
            secretIcon.PicturePath = shop?.GetSkinSecret(id);
        }

        if (nameText != null)
        {
            nameText.Content = DisplayName?.Invoke(id) ?? id;
        }

        Refresh();
        RefreshNew();
    }

    public void Refresh()
    {
        if (ShopManager.Instance is not { } shop)
        {
            return;
        }

        bool vip = shop.IsVip(Id);
        bool rv = shop.IsRvLock(Id);
        bool owned = shop.Owned(Id);
        ownedObject?.SetActive(vip || owned || rv);
        lockedObject?.SetActive(!(vip || owned || rv));
        selectedObject?.SetActive(shop.CurrentSkin == Id);
        vipObject?.SetActive(vip && !owned);
        rvLockObject?.SetActive(rv && !owned);
        RefreshNew();
    }

    public void OnClick()
    {
        if (ShopManager.Instance is not { } shop)
        {
            return;
        }

        if (shop.Owned(Id))
        {
            // Tile names are the catalogue's own names, so no other spelling needs wearing after it.
            shop.CurrentSkin = Id;
            OnSelect?.Invoke(Id);
        }
        else if (shop.IsRvLock(Id))
        {
            Ads.Instance?.ShowRewardedAd(rewarded =>
            {
                if (rewarded && !IsDestroyed)
                {
                    ShopManager.Instance?.Unlock(Id, true);
                    OnSelect?.Invoke(Id);
                    Refresh();
                }
            }, VideoPlacement);
        }
    }

    /// <summary>The random unlock picked this skin: owned, worn and previewed at once.</summary>
    public void Unlock()
    {
        if (ShopManager.Instance is not { } shop)
        {
            return;
        }

        shop.Unlock(Id, true);
        OnSelect?.Invoke(Id);
    }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick += OnClick;
        }
    }

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnInteractiveSkin, (_, _, _) => RefreshNew()));
        bus.Add();
    }

    /// <summary>
    /// Leaving, a tile clears every skin listener of the bus, not only its own; the home screen's shop button
    /// listens again when it comes back.
    /// </summary>
    protected override void OnDisable()
    {
        bus?.Remove();
        if (!EventManager.IsShuttingDown)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnInteractiveSkin);
        }
    }

    private void RefreshNew() => newObject?.SetActive(ShopManager.Instance?.IsNew(Id) ?? false);
}
