using System.Globalization;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// A countdown widget: a fill and a whole-second number run down from <see cref="time"/> to zero on game time,
/// after <see cref="delay"/>, each time the object becomes active; at zero the end actions run and the widget
/// shrinks away. Deactivating it stops the countdown without the end actions.
/// </summary>
public sealed class Timer : Component
{
    /// <summary>Seconds the widget takes to shrink away at the end.</summary>
    public const float ShrinkSeconds = 0.3f;

    public float time = 5f;

    public float delay;

    public Image? fill;

    public Text? number;

    public List<Action> onStart = [];

    public List<Action> onComplete = [];

    [NonSerialized]
    private Tween? tween;

    [NonSerialized]
    private Tween? shrink;

    /// <summary>The number shown for <paramref name="seconds"/> left: rounded up (4.2 shows 5, 0 shows 0).</summary>
    public static int ShownSeconds(float seconds) => (int)MathF.Ceiling(seconds);

    protected override void OnEnable()
    {
        Stop();
        Transform.LocalScale = Vector3.One;
        Show(time);
        SceneActions.Run(onStart, nameof(Timer));
        float length = time;
        tween = Tweens.Value(length, 0f, length, Show)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetLink(GameObject)
            .OnComplete(Finish);
    }

    protected override void OnDisable() => Stop();

    private void Show(float secondsLeft)
    {
        if (fill != null)
        {
            fill.FillAmount = time > 0f ? secondsLeft / time : 0f;
        }

        if (number != null)
        {
            number.Content = ShownSeconds(secondsLeft).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Finish()
    {
        tween = null;
        SceneActions.Run(onComplete, nameof(Timer));
        shrink = Transform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InBack);
    }

    private void Stop()
    {
        tween?.Kill();
        tween = null;
        shrink?.Kill();
        shrink = null;
    }
}
