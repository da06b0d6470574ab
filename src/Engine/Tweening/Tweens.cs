/*
 * Builds tweens and hands them to the current engine's runner, which first advances them in its
 * next Tick, so callers can chain settings on the result before it starts. To reads its start
 * through the getter when the tween begins, while Value has no getter and keeps the start it was
 * given. The Transform extensions set the transform as target, which Kill searches by, and link
 * its GameObject, so the tween stops when that object is destroyed.
 */
using System.Numerics;

namespace Slapfall.Engine.Tweening;

/// <summary>Creates tweens on the current engine.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up at each call, so a tween joins whichever engine is current then.
    /// </summary>
    private static TweenRunner Runner => EngineContext.Current.Tweens;

    /// <summary>Tweens a float from its value at the start (after any delay) to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new ValueTween<float>(getter, setter, default, end, duration, Lerps.Float));

    /// <summary>
    /// The default start is a placeholder that Begin overwrites with the getter's result, after any
    /// delay.
    /// </summary>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner.Add(new ValueTween<Vector3>(getter, setter, default, end, duration, Lerps.Vector3));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.Add(new ValueTween<Vector2>(getter, setter, default, end, duration, Lerps.Vector2));

    /// <summary>Tweens a colour (RGBA floats).</summary>
    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Runner.Add(new ValueTween<Vector4>(getter, setter, default, end, duration, Lerps.Vector4));

    /// <summary>Tweens a float from a fixed start to an end, handing each value to <paramref name="onValue"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Runner.Add(new ValueTween<float>(null, onValue, from, to, duration, Lerps.Float));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, real time unless asked.</summary>
    public static Tween DelayedCall(float delay, Action action, bool realTime = true) =>
        Runner.Add(new DelayedCall()).SetDelay(delay).SetUpdate(realTime).OnComplete(action);

    /// <summary>
    /// Matches targets with Equals and returns the number killed; a tween from To, Value or
    /// DelayedCall is found by its object only after SetTarget.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static Tween TweenPosition(this Transform t, Vector3 end, float duration) =>
        To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t).SetLink(t.GameObject);

    public static Tween TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t).SetLink(t.GameObject);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t).SetLink(t.GameObject);

    /// <summary>
    /// Scales all axes alike: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tween TweenLocalRotation(this Transform t, Quaternion end, float duration)
    {
        // Captured at the call, not when the tween begins, so turns made during a delay are
        // overwritten once it starts.
        var start = t.LocalRotation;
        // Animates a progress from 0 to 1 and slerps by it, since blending a quaternion component
        // by component would not keep it at unit length.
        return Value(0f, 1f, duration, v => t.LocalRotation = Quaternion.Slerp(start, end, v)).SetTarget(t).SetLink(t.GameObject);
    }
}
