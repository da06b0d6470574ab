using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;

namespace Slapfall.Game.UI.Missions;

/// <summary>One row of the mission list: title, description, progress, icon and the claim button.</summary>
public sealed class MissionItemView : Component
{
    /// <summary>Gems a claimed mission pays.</summary>
    public const int REWARD_GEM = 50;

    public Text? nameText;

    public Text? descText;

    public Text? progressText;

    public MissionIcon? iconImage;

    public Button? claimButton;

    /// <summary>The collect effect that flies the gems; the game's own one when not set.</summary>
    [NonSerialized]
    public ICollectAnimation? collectAnimation;

    /// <summary>The "claimed" mark.</summary>
    public GameObject? completedObject;

    /// <summary>The bar that fills with the progress.</summary>
    public Image? progressFill;

    /// <summary>The bound mission.</summary>
    [NonSerialized]
    public Mission? mission;

    /// <summary>Binds <paramref name="bound"/> and refreshes the row.</summary>
    public void Init(Mission bound)
    {
        mission = bound;
        Refresh();
    }

    /// <summary>
    /// The claim: the button goes dead at once and the mission is marked claimed; the gems are credited when the
    /// collect effect ends. A mission that is not waiting for its reward pays nothing, however often it is pressed.
    /// </summary>
    public void OnClaimClick()
    {
        if (claimButton != null)
        {
            claimButton.Interactable = false;
        }

        if (mission is not { Claimable: true } claimed || Achievement.Instance is not { } manager)
        {
            return;
        }

        var collect = collectAnimation ?? GameServices.Get<ICollectAnimation>();
        collect.Collect(() => Profile.Instance?.AddGem(REWARD_GEM), null);
        manager.Claim(claimed.Id);
        // The claim marks the first mission of that id; this row's own one is claimed too.
        claimed.claimed = true;
        EventManager.Instance?.PostNotification(GameEvent.OnMissionNotice, this, claimed.Id);
        Refresh();
    }

    protected override void Awake()
    {
        if (claimButton != null)
        {
            claimButton.OnClick += OnClaimClick;
        }
    }

    private void Refresh()
    {
        if (mission == null)
        {
            return;
        }

        if (nameText != null)
        {
            nameText.Content = mission.achievement.name;
        }

        if (descText != null)
        {
            descText.Content = mission.Description;
        }

        if (progressText != null)
        {
            progressText.Content = mission.Progress;
        }

        if (progressFill != null)
        {
            progressFill.FillAmount = mission.require > 0 ? (float)mission.current / mission.require : 0f;
        }

        iconImage?.Show(mission.Id);
        if (claimButton != null)
        {
            claimButton.Interactable = mission.completed;
            claimButton.GameObject.SetActive(!mission.claimed);
        }

        completedObject?.SetActive(mission.claimed);
    }
}
