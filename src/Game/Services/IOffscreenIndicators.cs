using Slapfall.Engine;

namespace Slapfall.Game.Services;

/// <summary>The edge-of-screen markers of the enemies and the level's key.</summary>
/// <remarks>
/// The indicators owner's <c>OffscreenIndicator</c> installs itself with
/// <c>GameServices.Install&lt;IOffscreenIndicators&gt;(this)</c> when it is created and calls
/// <c>GameServices.Uninstall&lt;IOffscreenIndicators&gt;(this)</c> when it is destroyed; the level resolves it at each use.
/// </remarks>
public interface IOffscreenIndicators
{
    /// <summary>Marks an enemy's movement object.</summary>
    void AddTargetIndicator(Transform target);

    /// <summary>Marks the level's key with the key marker.</summary>
    void AddKeyIndicator(Transform key);
}

