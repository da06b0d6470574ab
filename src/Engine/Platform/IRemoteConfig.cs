namespace Slapfall.Engine.Platform;

/// <summary>Values set remotely for this game ("allow_aoa", "fast_paced", "fs_time").</summary>
public interface IRemoteConfig
{
    /// <summary>The text of the remote value <paramref name="key"/>, or false when it has none.</summary>
    bool TryGetValue(string key, out string value);
}
