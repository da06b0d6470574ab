using Slapfall.Engine;

namespace Slapfall.Game.Services;

/// <summary>Unlocks every skin at once (the debug menu's test action).</summary>
/// <remarks>The shop owner installs its catalogue's unlock with <c>GameServices.Install&lt;ISkinUnlocks&gt;(...)</c>.</remarks>
public interface ISkinUnlocks
{
    /// <summary>Marks every skin owned.</summary>
    void UnlockAllSkins();
}

/// <summary>No catalogue to unlock: the request is only logged.</summary>
public sealed class NoSkinUnlocks : ISkinUnlocks
{
    public void UnlockAllSkins() => EngineContext.Current.Log.Info("No skin catalogue to unlock here.");
}
