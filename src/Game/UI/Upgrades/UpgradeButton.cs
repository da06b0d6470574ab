using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// One upgrade on the home screen: its price and level, bought with coins — or, every third level and whenever the
/// coins fall short, with a rewarded video.
/// </summary>
public sealed class UpgradeButton : Component
{
    /// <summary>Placement of the upgrade video.</summary>
    public const string VideoPlacement = "unknow";

    /// <summary>Every level that is a multiple of this (past 0) is bought by video only.</summary>
    public const int VideoEvery = 3;

    /// <summary>Level text; {0} is the level shown, counted from 1.</summary>
    public const string LevelFormat = "LVL <b>{0}</b>";

    /// <summary>Scale and real seconds of the level-up pulse.</summary>
    public const float PulseScale = 1.15f;
    public const float PulseSeconds = 0.12f;

    public string id = string.Empty;

    public Text? priceText;

    public Text? levelText;

    public int[] prices = [500, 600, 800, 1000, 1500, 2000, 3000, 4000, 5000, 8000, 10000];

    /// <summary>The node that pulses on every level-up.</summary>
    public Transform? UpgradeAnimation;

    public GameObject? priceGroup;

    public GameObject? rvGroup;

    public GameObject? tutorial;

    public Button? button;

    /// <summary>Run after every level-up, once the new level is stored (the home screen shows it on the player).</summary>
    public List<Action> onLevelUp = [];

    /// <summary>Called after every upgrade, by coins or by video (the tutorial sets it).</summary>
    [NonSerialized]
    public Action? OnUpgradeUseCoin;

    [NonSerialized]
    private BusListener? bus;

    public int Level => Math.Max(0, UpgradePanel.GetUpdradeLevel(id));

    /// <summary>The price of the next level; the last entry once the table runs out.</summary>
    public int Price => prices.Length == 0 ? 0 : prices[Math.Min(Level, prices.Length - 1)];

    public bool CanUpgrade => Coins >= Price;

    /// <summary>Whether only a video buys the next level (every third level, or when the coins fall short).</summary>
    public bool VideoOnly => Coins < Price || (Level > 0 && Level % VideoEvery == 0);

    public void OnClick()
    {
        if (rvGroup is { ActiveSelf: true })
        {
            Ads.Instance?.ShowRewardedAd(rewarded =>
            {
                if (rewarded && !IsDestroyed)
                {
                    LevelUp();
                    OnUpgradeUseCoin?.Invoke();
                    SaveNow();
                }
            }, VideoPlacement);
            return;
        }

        if (Profile.Instance is not { } profile || profile.Coins < Price)
        {
            return;
        }

        // The level, the coins (and the tutorial's end) change together and go to disk in one write.
        int price = Price;
        LevelUp();
        profile.AddCoins(-price);
        OnUpgradeUseCoin?.Invoke();
        profile.SaveData();
    }

    /// <summary>Stores the next level, pulses the button, hides the tutorial pointer and refreshes.</summary>
    public void LevelUp()
    {
        new UpgradeLevels(EngineContext.Current).SetLevel(id, Balance.Add(Level, 1));
        if (UpgradeAnimation != null)
        {
            Tweens.Kill(UpgradeAnimation);
            UpgradeAnimation.LocalScale = System.Numerics.Vector3.One;
            UpgradeAnimation.TweenScale(PulseScale, PulseSeconds).SetLoops(2, LoopType.Yoyo).SetUpdate(realTime: true);
        }

        tutorial?.SetActive(false);
        Refresh(GameEvent.OnCoinChange, this, null);
        SceneActions.Run(onLevelUp, nameof(UpgradeButton));
    }

    /// <summary>Shows the price, the level and the face (coins or video) the profile's coins call for.</summary>
    public void Refresh(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (priceText != null)
        {
            priceText.Content = Price.ToString(CultureInfo.InvariantCulture);
        }

        if (levelText != null)
        {
            levelText.Content = string.Format(CultureInfo.InvariantCulture, LevelFormat, Balance.Add(Level, 1));
        }

        bool videoOnly = VideoOnly;
        priceGroup?.SetActive(!videoOnly);
        rvGroup?.SetActive(videoOnly);
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        if (button != null)
        {
            button.OnClick += OnClick;
        }

        tutorial?.SetActive(false);
    }

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnCoinChange, Refresh), (GameEvent.OnPreviewCoin, Refresh));
        bus.Add();
        Refresh(GameEvent.OnCoinChange, this, null);
    }

    protected override void OnDisable() => bus?.Remove();

    private static int Coins => Profile.Instance?.Coins ?? 0;

    private static void SaveNow() => Profile.Instance?.SaveData();
}
