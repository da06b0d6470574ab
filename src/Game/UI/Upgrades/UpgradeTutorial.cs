using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// The first upgrade's tutorial: a pointer over the first upgrade the player can afford, until one upgrade is
/// bought (by coins or by video); then never again. The power-up's tutorial goes first.
/// </summary>
public sealed class UpgradeTutorial : Component
{
    /// <summary>Store key of how often the tutorial was completed (0: not yet).</summary>
    public const string TUTORIAL_COUNT_KEY = "TUTORIAL_COUNT_KEY";

    static UpgradeTutorial() => GameStatics.Register(() => TutorialCount = 0);

    /// <summary>Fired when the tutorial is completed.</summary>
    public List<Action> OnUpgrade = [];

    /// <summary>Fired when the pointer is shown.</summary>
    public List<Action> OnUpgradeAvailble = [];

    public UpgradeButton[] upgradeButtons = [];

    /// <summary>The stored tutorial count, read when the tutorial starts.</summary>
    public static int TutorialCount { get; set; }

    public void HideTutorials()
    {
        foreach (var upgrade in upgradeButtons)
        {
            upgrade?.tutorial?.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (PowerUpButton.NeedToShowTutorial)
        {
            return;
        }

        var store = EngineContext.Current.Store;
        TutorialCount = store.GetInt(TUTORIAL_COUNT_KEY, 0);
        if (TutorialCount > 0)
        {
            return;
        }

        foreach (var upgrade in upgradeButtons)
        {
            upgrade.OnUpgradeUseCoin = Complete;
        }

        foreach (var upgrade in upgradeButtons)
        {
            if (upgrade.CanUpgrade)
            {
                upgrade.tutorial?.SetActive(true);
                SceneActions.Run(OnUpgradeAvailble, nameof(UpgradeTutorial));
                return;
            }
        }
    }

    private void Complete()
    {
        HideTutorials();
        SceneActions.Run(OnUpgrade, nameof(UpgradeTutorial));
        // Written to disk with the upgrade that ended it.
        EngineContext.Current.Store.SetInt(TUTORIAL_COUNT_KEY, TutorialCount + 1);
    }
}
