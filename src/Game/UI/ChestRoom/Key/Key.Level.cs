using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Gameplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>
/// The key lying in the level. It stays in one level of every three results (never before the second), the one
/// whose count matches the stored index of the cycle; the player who touches it holds it until the level ends.
/// </summary>
public sealed partial class Key : Component
{
    public const string RANDOM_APPEAR_INDEX_KEY = "RANDOM_APPEAR_INDEX_KEY";

    public const int RANDOM_APPEAR_RANGE = 3;

    /// <summary>No key shows before this many results.</summary>
    public const int FirstAppearCount = 2;

    public const string CollectSound = "collect-04";

    public const float CollectVolume = 1f;

    /// <summary>Degrees a second the model turns while it waits.</summary>
    public const float SpinSpeed = 90f;

    /// <summary>Real seconds the pick-up sparkle shows.</summary>
    public const float FxSeconds = 1f;

    private const int NoIndex = -1;

    /// <summary>The key's visible model.</summary>
    public GameObject? model;

    /// <summary>The pick-up effect, shown when the player takes the key.</summary>
    public GameObject? fx;

    /// <summary>The pick-up volume, found among the key's children.</summary>
    [NonSerialized]
    public Collider? triggerCollider;

    /// <summary>
    /// Whether a key stays for <paramref name="playCount"/> results with the cycle's <paramref name="index"/>.
    /// </summary>
    public static bool StaysFor(int playCount, int index) =>
        playCount >= FirstAppearCount && index == playCount % RANDOM_APPEAR_RANGE;

    /// <summary>The first index of a fresh install: 0 twice as often as 2, never 1.</summary>
    public static int FirstIndex(int draw) => draw == 1 ? 0 : draw;

    protected override void Awake()
    {
        Holding = false;
        model?.SetActive(true);
        fx?.SetActive(false);
        triggerCollider = GameObject.GetComponentInChildren<Collider>(includeInactive: true);
        Place();
    }

    protected override void Start()
    {
        if (model == null)
        {
            return;
        }

        if (GameObject.GetComponentInParent<LevelController>() is { } level)
        {
            level.SetIndicatorKey(model.Transform);
        }
        else
        {
            GameServices.Get<IOffscreenIndicators>().AddKeyIndicator(model.Transform);
        }
    }

    protected override void Update()
    {
        if (model is { } shown && shown.ActiveSelf)
        {
            shown.Transform.RotateAroundUp(SpinSpeed * Time.DeltaTime);
        }
    }

    protected override void OnTriggerEnter(Component otherCollider)
    {
        var other = otherCollider.GameObject;
        if (Holding || triggerCollider is not { Enabled: true } || other.Layer != GameConst.Data.characterLayer
            || other.GetComponentInParent<Gameplay.Characters.BaseCharacter>() is not { IsPlayer: true })
        {
            return;
        }

        Holding = true;
        EngineContext.Current.Log.Info("The player picked up the key.");
        triggerCollider.Enabled = false;
        model?.SetActive(false);
        if (fx is { } sparkle)
        {
            sparkle.SetActive(true);
            Tweens.DelayedCall(FxSeconds, () => sparkle.SetActive(false), realTime: true).SetLink(sparkle);
        }

        CollectKeyUI.Instance?.Collect();
        SoundManager.Instance?.PlaySFX(CollectSound, CollectVolume);
        LevelController.CollectKeyTaptic();
    }

    /// <summary>Keeps the key for this level or takes it away; draws the next cycle's index on a cycle's first count.</summary>
    private void Place()
    {
        var store = EngineContext.Current.Store;
        var random = EngineContext.Current.Random;
        int index = store.GetInt(RANDOM_APPEAR_INDEX_KEY, NoIndex);
        if (index < 0)
        {
            index = FirstIndex(random.Range(0, RANDOM_APPEAR_RANGE));
            store.SetInt(RANDOM_APPEAR_INDEX_KEY, index);
        }

        int count = Milestones.PlayCount;
        if (StaysFor(count, index))
        {
            EngineContext.Current.Log.Info($"The key lies in this level (result {count}, cycle index {index}).");
        }
        else
        {
            GameObject.SetActive(false);
        }

        if (count % RANDOM_APPEAR_RANGE == 0)
        {
            store.SetInt(RANDOM_APPEAR_INDEX_KEY, random.Range(0, RANDOM_APPEAR_RANGE));
        }
    }
}
