using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;

namespace Slapfall.Game.UI;

/// <summary>
/// The shop screen, loaded over the home screen: every skin on paged tiles, a turning preview of the equipped one,
/// a random ordinary skin for coins, skins and coins for videos. Closing reloads the level with the new skin.
/// </summary>
public sealed partial class ShopScene : Scene
{
    /// <summary>Placement of the coins video.</summary>
    public const string CoinVideoPlacement = "coin_in_shop";

    public ShopItemView[] itemViews = [];

    public int rewardCoinAmount = 500;

    public Button? unlockButton;

    public Button? getCoinButton;

    public Text? priceText;

    /// <summary>Parent of the preview models; kept inactive so only the preview's own camera pictures them.</summary>
    public Transform? previewTransform;

    [NonSerialized]
    public List<PlayerSkin> playerSkins = new(9);

    [NonSerialized]
    public Dictionary<string, GameObject> previewModels = new(StringComparer.Ordinal);

    /// <summary>Shows the skin a random unlock gave; optional.</summary>
    public ShopReveal? reveal;

    [NonSerialized]
    private BusListener? bus;

    /// <summary>The one shop on screen, while it is active.</summary>
    public static ShopScene? Instance { get; private set; }

    public void OnItemSelected(string id)
    {
        string current = ShopManager.Instance?.CurrentSkin ?? ShopManager.DefaultSkin;
        foreach (var view in itemViews)
        {
            view.Refresh();
            if (view.Id == current)
            {
                ShowPreview(id);
            }
        }
    }

    public void ShowPreview(string id)
    {
        foreach (var model in previewModels.Values)
        {
            model.SetActive(false);
        }

        if (previewModels.TryGetValue(id, out var shown))
        {
            shown.SetActive(true);
        }
    }

    /// <summary>
    /// One random ordinary skin not owned yet, for <see cref="ShopManager.UNLOCK_RANDOM_PRICE"/> coins: the coins
    /// are taken only when the skin is given, and both are saved in one write.
    /// </summary>
    public void UnlockRandom()
    {
        if (Profile.Instance is not { } profile || ShopManager.Instance is not { } shop || profile.Coins < ShopManager.UNLOCK_RANDOM_PRICE)
        {
            return;
        }

        var candidates = shop.Data.skinList.Select(PlayerSkins.NameOf).Where(n => !shop.Owned(n)).ToList();
        if (candidates.Count == 0)
        {
            return;
        }

        string pick = candidates[EngineContext.Current.Random.Range(0, candidates.Count)];
        foreach (var view in itemViews)
        {
            if (view.Id == pick && profile.Coins >= ShopManager.UNLOCK_RANDOM_PRICE)
            {
                profile.AddCoins(-ShopManager.UNLOCK_RANDOM_PRICE);
                view.Unlock();
                reveal?.Show(pick);
            }
        }

        RefreshUI(GameEvent.OnCoinChange, this, null);
    }

    public void GetCoin()
    {
        int amount = rewardCoinAmount;
        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (rewarded && Profile.Instance is { } profile)
            {
                profile.AddCoins(amount);
                profile.SaveData();
            }
        }, CoinVideoPlacement);
    }

    public void Close()
    {
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
        SceneMaster.Instance?.CloseScene(SceneID.Shop);
    }

    /// <summary>The unlock button follows the coins; the scroll shows the page of the equipped skin.</summary>
    public void RefreshUI(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (unlockButton != null)
        {
            unlockButton.Interactable = (Profile.Instance?.Coins ?? 0) >= ShopManager.UNLOCK_RANDOM_PRICE;
        }

        ScrollToEquipped();
    }

    protected override void OnEnable()
    {
        Instance = this;
        itemViews = [.. GameObject.GetComponentsInChildren<ShopItemView>(includeInactive: true)];
        var shop = ShopManager.Instance;
        playerSkins.Clear();
        if (shop != null)
        {
            playerSkins.AddRange(shop.Data.ShopOrder);
        }

        BuildPreviews(shop);
        string current = shop?.CurrentSkin ?? ShopManager.DefaultSkin;
        int tiles = previewTransform == null ? 0 : Math.Min(itemViews.Length, previewTransform.Children.Count);
        for (int i = 0; i < tiles; i++)
        {
            var view = itemViews[i];
            view.Init(previewTransform!.Children[i].GameObject.Name);
            view.OnSelect = OnItemSelected;
            if (view.Id == current)
            {
                ShowPreview(view.Id);
            }
        }

        if (priceText != null)
        {
            priceText.Content = ShopManager.UNLOCK_RANDOM_PRICE.ToString(CultureInfo.InvariantCulture);
        }

        RefreshUI(GameEvent.OnCoinChange, this, null);
        SetUpPages();
        bus ??= new BusListener((GameEvent.OnCoinChange, RefreshUI));
        bus.Add();
    }

    protected override void OnDisable()
    {
        bus?.Remove();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A copy of each skin's body (the node with its animator) under the preview parent, named after the skin.</summary>
    private void BuildPreviews(ShopManager? shop)
    {
        if (previewTransform == null || shop == null)
        {
            return;
        }

        int count = Math.Min(playerSkins.Count, itemViews.Length);
        for (int i = 0; i < count; i++)
        {
            string name = PlayerSkins.NameOf(playerSkins[i]);
            if (previewModels.ContainsKey(name) || shop.GetSkinModel(playerSkins[i]) is not { } model)
            {
                continue;
            }

            if (model.GetComponentInChildren<Animator>(includeInactive: true) is not { } body)
            {
                continue;
            }

            var copy = GameObject.Instantiate(body.GameObject, previewTransform);
            copy.Name = name;
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(false);
            previewModels[name] = copy;
        }

        SetLayer(previewTransform, GameConst.UILayer);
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
