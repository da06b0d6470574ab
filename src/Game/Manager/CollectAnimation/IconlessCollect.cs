using Slapfall.Engine.Tweening;
using Slapfall.Game.Services;

namespace Slapfall.Game.UI;

/// <summary>
/// The flying coins where a screen has no coin effect of its own: no icon flies, so no step is reported, and the
/// end comes as for an effect without icons whose target is its own point.
/// </summary>
public sealed class IconlessCollect : ICollectAnimation
{
    public void Collect(Action? onComplete, Action<float>? onStep) =>
        Tweens.DelayedCall(CollectAnimation.CompletionSeconds(0f, 1f, 0), () => onComplete?.Invoke(), realTime: true);
}
