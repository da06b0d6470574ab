using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.SceneManagement;
using Slapfall.Game.Manager.Shop;
using ChestItemData = Slapfall.Game.UI.ChestItemView.ChestItemData;

namespace Slapfall.Game.UI;

/// <summary>
/// The chest room, opened over the level after a win with the key: a row of closed chests and one key; each key
/// opens one chest of the player's choice. Ordinary chests hold a few coins, the second or third opening holds the
/// best prize (a special skin not owned yet, or many coins). More keys and openings come from videos.
/// </summary>
public sealed partial class ChestRoom : Scene
{
    public const string EnterEvent = "enter_chest_room";

    /// <summary>Openings a visit offers more keys for.</summary>
    public const int MaxOpenings = 3;

    /// <summary>Coins of the best prize when no special skin is left: this many times 5 … 10.</summary>
    public const int BestCoinStep = 100;
    public const int BestCoinMinSteps = 5;
    public const int BestCoinMaxSteps = 10;

    /// <summary>The coins a skin prize carries alongside (never paid: the skin is given instead).</summary>
    public const int BestSkinGem = 10;

    /// <summary>Key icon colours with keys left and with none.</summary>
    public static readonly Vector4 KeyLeftColor = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 NoKeyColor = new(0f, 0f, 0f, 0.2f);

    public Transform? chestWraper;

    public Transform? previewWraper;

    public GameObject? gemsModel;

    public Image? key;

    public Button? getMoreKeyButton;

    public Button? closeButton;

    public Text? gemText;

    public GameObject? guideText;

    public GameObject? surprise;

    [NonSerialized]
    public GameObject? itemPreview;

    [NonSerialized]
    public PlayerSkin rewardSkin;

    [NonSerialized]
    public ChestItemData bestPrize;

    [NonSerialized]
    public ChestItemView[] chests = [];

    [NonSerialized]
    public int openCount;

    [NonSerialized]
    public int bestPrizeIndex = 2;

    [NonSerialized]
    private BusListener? bus;

    /// <summary>The one chest room on screen, while it is active.</summary>
    public static ChestRoom? Instance { get; private set; }

    private static int KeyAmount
    {
        get => Profile.Instance?.KeyAmount ?? 0;
        set
        {
            if (Profile.Instance is { } profile)
            {
                profile.KeyAmount = value;
            }
        }
    }

    protected override void OnEnable()
    {
        Instance = this;
        if (chests.Length == 0 && chestWraper != null)
        {
            chests = [.. chestWraper.GameObject.GetComponentsInChildren<ChestItemView>(includeInactive: true)];
        }

        bus ??= new BusListener((GameEvent.OnCoinChange, ShowCoins));
        bus.Add();
        ShowCoins(GameEvent.OnCoinChange, this, null);

        Key.Holding = false;
        KeyAmount = 1;
        openCount = 0;
        var random = EngineContext.Current.Random;
        bestPrizeIndex = random.Range(1, MaxOpenings);
        rewardSkin = ShopManager.Instance?.RandomVipSkin() ?? PlayerSkin.Default;
        if (rewardSkin != PlayerSkin.Default && PreviewOf(rewardSkin) is { } copy)
        {
            itemPreview = copy;
            bestPrize = new ChestItemData(BestSkinGem, rewardSkin, copy);
            gemsModel?.SetActive(false);
        }
        else
        {
            bestPrize = new ChestItemData(BestCoinStep * random.Range(BestCoinMinSteps, BestCoinMaxSteps + 1), null, null);
            gemsModel?.SetActive(true);
        }

        UpdateKeyIcon();
        RefreshButtons();
        Analytics.Instance?.LogEvent(EnterEvent);
    }

    protected override void OnDisable()
    {
        bus?.Remove();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows the more-key video, the close button and the guide as the keys and openings stand.</summary>
    public void RefreshButtons()
    {
        bool moreKey = KeyAmount <= 0 && openCount < MaxOpenings;
        bool close = openCount > 0;
        getMoreKeyButton?.GameObject.SetActive(moreKey);
        closeButton?.GameObject.SetActive(close);
        guideText?.SetActive(!close && !moreKey);
    }

    public void UpdateKeyIcon()
    {
        if (key == null)
        {
            return;
        }

        // The icon's pieces take its colour with it.
        var color = KeyAmount > 0 ? KeyLeftColor : NoKeyColor;
        foreach (var piece in key.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            piece.Color = color;
        }
    }

    private void ShowCoins(GameEvent eventType, Component? sender, object? param)
    {
        if (gemText != null)
        {
            gemText.Content = (Profile.Instance?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A copy of the skin's animated body under the preview parent, on the interface layer; null without one.</summary>
    private GameObject? PreviewOf(PlayerSkin skin)
    {
        if (previewWraper == null || ShopManager.Instance?.GetSkinModel(skin) is not { } model
            || model.GetComponentInChildren<Animator>(includeInactive: true) is not { } body)
        {
            return null;
        }

        var copy = GameObject.Instantiate(body.GameObject, previewWraper);
        copy.Name = PlayerSkins.NameOf(skin);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        SetLayer(previewWraper, GameConst.UILayer);
        return copy;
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
