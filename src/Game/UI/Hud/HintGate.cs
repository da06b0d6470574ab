using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.UI;

/// <summary>
/// Shows one tutorial hint at a time: the first hint, by order, that is active and whose lesson is not yet done. A
/// hint whose lesson is done fades out and stays gone for the level. It only reads the level; it changes nothing in it.
/// </summary>
public sealed class HintGate : Component
{
    /// <summary>Metres the player walks from its start before the walking hint has done its work.</summary>
    public float walkLesson = 1.5f;

    /// <summary>Seconds of play a hint to read stays on screen.</summary>
    public float readSeconds = 4f;

    /// <summary>Seconds of play every hint stays at least, so it can be read before its lesson ends it.</summary>
    public float minimumSeconds = 2f;

    /// <summary>Opacity change per second when a hint comes or goes.</summary>
    public float fadeRate = 4f;

    [NonSerialized]
    private readonly List<Hint> hints = [];

    /// <summary>The hint on screen now, or null.</summary>
    public Hint? Current { get; private set; }

    protected override void Start()
    {
        hints.AddRange(GameObject.FindObjectsOfType<Hint>(includeInactive: true));
        hints.Sort((a, b) => a.order.CompareTo(b.order));
        foreach (var hint in hints)
        {
            if (hint.group != null)
            {
                hint.group.Alpha = 0f;
            }
        }
    }

    protected override void LateUpdate()
    {
        var level = LevelController.Instance;
        bool playing = level is { IsPlaying: true };
        Current = null;
        foreach (var hint in hints)
        {
            if (!hint.IsDestroyed && !hint.done && hint.GameObject.ActiveInHierarchy)
            {
                Current = hint;
                break;
            }
        }

        if (Current != null && playing)
        {
            Current.shownFor += Time.UnscaledDeltaTime;
            Current.done = Learned(Current, level!);
        }

        float step = fadeRate * Time.UnscaledDeltaTime;
        foreach (var hint in hints)
        {
            if (!hint.IsDestroyed && hint.group != null)
            {
                float goal = hint == Current && !hint.done ? 1f : 0f;
                hint.group.Alpha = MathUtil.MoveTowards(hint.group.Alpha, goal, step);
            }
        }
    }

    private bool Learned(Hint hint, LevelController level) => hint.lesson switch
    {
        HintLesson.Walk => hint.shownFor >= minimumSeconds && level.Player?.Character is { } body
            && Flat(body.Transform.Position - level.Player.StartPosition) >= walkLesson,
        _ => hint.shownFor >= readSeconds || level.KillCount() > 0,
    };

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
