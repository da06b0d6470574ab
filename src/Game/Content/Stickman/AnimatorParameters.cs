using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Movement;

namespace Slapfall.Game.Content.Stickman;

/// <summary>
/// Hands the movement component's "Forward" and "Turn" (and any flag or trigger) to the procedural animator on the
/// same object, so the walk cycle follows the capsule's speed.
/// </summary>
public sealed class AnimatorParameters : Component, IAnimatorParameters
{
    [NonSerialized]
    private Animator? animator;

    public void SetFloat(string name, float value) => Target?.SetFloat(name, value);

    public void SetBool(string name, bool value) => Target?.SetBool(name, value);

    public void SetTrigger(string name) => Target?.SetTrigger(name);

    private Animator? Target => animator is { IsDestroyed: false } found ? found : animator = GetComponent<Animator>();
}
