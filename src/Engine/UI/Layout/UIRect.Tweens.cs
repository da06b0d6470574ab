using System.Numerics;
using Slapfall.Engine.Tweening;

namespace Slapfall.Engine.UI;

public sealed partial class UIRect
{
    /// <summary>Tweens <see cref="AnchoredPosition"/> over <paramref name="seconds"/> of game time.</summary>
    public Tween TweenAnchoredPosition(Vector2 target, float seconds) =>
        Tweens.To(() => AnchoredPosition, v => AnchoredPosition = v, target, seconds).SetTarget(this).SetLink(GameObject);

    /// <summary>Tweens <see cref="SizeDelta"/> over <paramref name="seconds"/> of game time.</summary>
    public Tween TweenSizeDelta(Vector2 target, float seconds) =>
        Tweens.To(() => SizeDelta, v => SizeDelta = v, target, seconds).SetTarget(this).SetLink(GameObject);

    /// <summary>Tweens the pivot's canvas position over <paramref name="seconds"/> of game time.</summary>
    public Tween TweenCanvasPosition(Vector2 target, float seconds) =>
        Tweens.To(() => CanvasPosition, v => CanvasPosition = v, target, seconds).SetTarget(this).SetLink(GameObject);
}
