using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>
/// The home screen's power-up button: the flaming hand for a whole level in exchange for a rewarded video, or once
/// for free as a tutorial in the first level built after a lost level. Shown from level 2 on.
/// </summary>
public sealed class PowerUpButton : Component
{
    public const string POWER_UP_TUTORIAL_SHOWED_KEY = "POWER_UP_TUTORIAL_SHOWED_KEY";

    public const string PowerUpPlacement = "powerup";

    /// <summary>The video icon on the button.</summary>
    public GameObject? adsIcon;

    /// <summary>The tutorial hint.</summary>
    public GameObject? tutorial;

    public List<Action> OnShowTutorial = [];

    public List<Action> OnUseTutorial = [];

    static PowerUpButton() => GameStatics.Register(() =>
    {
        JustFail = false;
        NeedToShowTutorial = false;
        registered = false;
    });

    /// <summary>The last finished level was lost.</summary>
    public static bool JustFail { get; set; }

    /// <summary>The free tutorial power-up is due in this level.</summary>
    public static bool NeedToShowTutorial { get; set; }

    private static bool registered;

    /// <summary>The press: the tutorial's free power-up, or a rewarded video that grants it.</summary>
    public void OnPowerUpClicked()
    {
        if (NeedToShowTutorial)
        {
            LevelController.Instance?.PowerUp();
            GameObject.SetActive(false);
            SceneActions.Run(OnUseTutorial, nameof(PowerUpButton));
            return;
        }

        Ads.Instance?.ShowRewardedAd(rewarded =>
        {
            if (!rewarded)
            {
                return;
            }

            LevelController.Instance?.PowerUp();
            if (!IsDestroyed)
            {
                GameObject.SetActive(false);
            }
        }, PowerUpPlacement);
    }

    protected override void Awake()
    {
        if (!registered && EventManager.Instance is { } bus)
        {
            bus.AddListener(GameEvent.OnLevelEnd, OnAnyLevelEnd);
            registered = true;
        }

        NeedToShowTutorial = JustFail && StoredRecord.GetInt(POWER_UP_TUTORIAL_SHOWED_KEY, -1) <= 0;
        adsIcon?.SetActive(!NeedToShowTutorial);
        tutorial?.SetActive(NeedToShowTutorial);
        if (NeedToShowTutorial)
        {
            SceneActions.Run(OnShowTutorial, nameof(PowerUpButton));
        }

        GameObject.SetActive((Profile.Instance?.LevelNumber ?? 1) > 1);
    }

    /// <summary>Process-wide: remembers a loss, and marks the tutorial used at the end of the level it was due in.</summary>
    private static void OnAnyLevelEnd(GameEvent Event_Type, Component? Sender, object? Param)
    {
        bool wasNeeded = NeedToShowTutorial;
        JustFail = LevelController.Instance?.IsWin() != true;
        if (wasNeeded && EngineContext.HasCurrent)
        {
            EngineContext.Current.Store.SetInt(POWER_UP_TUTORIAL_SHOWED_KEY, 1);
        }
    }
}
