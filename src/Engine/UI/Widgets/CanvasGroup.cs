using Slapfall.Engine.Tweening;

namespace Slapfall.Engine.UI;

/// <summary>
/// A fade group: its <see cref="Alpha"/> multiplies everything under it; it can make the widgets under it
/// non-interactable or let the pointer pass through them.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? MathUtil.Clamp01(value) : alpha;
    }

    /// <summary>Buttons, toggles and scroll views under the group react only while this is true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the pointer passes through every graphic under the group to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Fades <see cref="Alpha"/> to <paramref name="target"/> over <paramref name="seconds"/> (game time unless the tween is set to real time).</summary>
    public Tween FadeTo(float target, float seconds) =>
        Tweens.To(() => Alpha, a => Alpha = a, target, seconds).SetTarget(this).SetLink(GameObject);
}
