namespace Slapfall.Game.Services;

/// <summary>The flying-coins effect: <c>CollectAnimation.Collect(onComplete, onStep)</c>.</summary>
/// <remarks>
/// The coins owner's <c>CollectAnimation</c> installs itself with <c>GameServices.Install&lt;ICollectAnimation&gt;(this)</c>
/// when it is created and calls <c>GameServices.Uninstall&lt;ICollectAnimation&gt;(this)</c> when it is destroyed;
/// the level resolves it at each use.
/// </remarks>
public interface ICollectAnimation
{
    /// <summary>
    /// Starts the effect and returns at once: <paramref name="onStep"/> receives the progress 0..1 as coins arrive,
    /// then <paramref name="onComplete"/> runs; either may be null.
    /// </summary>
    void Collect(Action? onComplete, Action<float>? onStep);
}
