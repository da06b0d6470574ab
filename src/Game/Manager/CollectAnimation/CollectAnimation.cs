using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.Services;

namespace Slapfall.Game.UI;

/// <summary>
/// The flying coins: icons burst out of this node, then fly one after another to <see cref="target"/>, each
/// arrival reported with its progress (0 for the first icon, 1 for the last); a real-time timer then reports the
/// end. The icons are copies of the first child, made once; the burst and the flights run on game time.
/// </summary>
public sealed class CollectAnimation : Component, ICollectAnimation
{
    /// <summary>Seconds of the burst, and the wait before the first icon leaves.</summary>
    public const float EXPLODE_TIME = 0.6f;

    /// <summary>Seconds between two icons leaving.</summary>
    public const float IconInterval = 0.08f;

    /// <summary>Seconds per icon added to the completion timer.</summary>
    public const float CompletionPerIcon = 0.05f;

    /// <summary>Where the icons fly; the screen's coin counter when not set.</summary>
    public UIRect? target;

    public int amount = 10;

    /// <summary>Radius of the burst, canvas units.</summary>
    public float radius = 10f;

    public bool autoStart;

    public List<Action> completeEvent = [];

    public List<Action<float>> stepEvent = [];

    /// <summary>Flight speed, canvas units per second.</summary>
    public float moveSpeed = 1000f;

    /// <summary>Seconds before an automatic start.</summary>
    public float delay;

    [NonSerialized]
    public UIRect[] icons = [];

    /// <summary>Seconds from <see cref="Collect"/> to the completion for a flight over <paramref name="distance"/>.</summary>
    public static float CompletionSeconds(float distance, float moveSpeed, int icons) =>
        FlightSeconds(distance, moveSpeed) + EXPLODE_TIME + (icons * CompletionPerIcon);

    /// <summary>Progress value of icon <paramref name="index"/> of <paramref name="count"/>; 1 for a single icon.</summary>
    public static float Progress(int index, int count) => count <= 1 ? 1f : index / (float)(count - 1);

    public void Collect(Action? onComplete, Action<float>? onStep)
    {
        var origin = GetComponent<UIRect>();
        var goal = ResolveTarget();
        var p = origin?.CanvasPosition ?? Vector2.Zero;
        var t = goal?.CanvasPosition ?? p;
        float flight = FlightSeconds(Vector2.Distance(p, t), moveSpeed);
        var random = EngineContext.Current.Random;
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            float progress = Progress(i, icons.Length);
            icon.GameObject.SetActive(true);
            icon.AnchoredPosition = Vector2.Zero;
            var burst = random.InsideUnitSphere * radius;
            icon.TweenAnchoredPosition(new Vector2(burst.X, burst.Y), EXPLODE_TIME);
            icon.TweenCanvasPosition(t, flight)
                .SetDelay(EXPLODE_TIME + (i * IconInterval))
                .SetEase(Ease.Linear)
                .OnComplete(() =>
                {
                    onStep?.Invoke(progress);
                    foreach (var step in stepEvent)
                    {
                        step?.Invoke(progress);
                    }

                    icon.GameObject.SetActive(false);
                });
        }

        Tweens.DelayedCall(flight + EXPLODE_TIME + (icons.Length * CompletionPerIcon), () =>
        {
            onComplete?.Invoke();
            SceneActions.Run(completeEvent, nameof(CollectAnimation));
        }, realTime: true);
    }

    protected override void Awake()
    {
        var children = Transform.Children;
        if (children.Count > 0)
        {
            var template = children[0].GameObject;
            template.SetActive(false);
            icons = new UIRect[Math.Max(0, amount)];
            for (int i = 0; i < icons.Length; i++)
            {
                var copy = GameObject.Instantiate(template, Transform);
                copy.Name = $"{template.Name} {i + 1}";
                copy.SetActive(false);
                icons[i] = copy.GetComponent<UIRect>() ?? copy.AddComponent<UIRect>();
            }
        }

        GameServices.Install<ICollectAnimation>(this);
    }

    protected override void OnEnable()
    {
        if (!autoStart)
        {
            return;
        }

        if (delay > 0f)
        {
            Tweens.DelayedCall(delay, () => Collect(null, null), realTime: true);
        }
        else
        {
            Collect(null, null);
        }
    }

    protected override void OnDestroy() => GameServices.Uninstall<ICollectAnimation>(this);

    private static float FlightSeconds(float distance, float moveSpeed) => moveSpeed > 0f ? distance / moveSpeed : 0f;

    private UIRect? ResolveTarget()
    {
        if (!GameObject.IsMissing(target))
        {
            return target;
        }

        var counter = GameObject.FindObjectOfType<GlobalCoin>();
        return counter?.coinIcon ?? counter?.coinText?.GetComponent<UIRect>();
    }
}
