namespace Slapfall.Engine.Platform;

/// <summary>Whether the device has a network.</summary>
public interface INetworkReachability
{
    /// <summary>False when the device reports no network at all.</summary>
    bool IsReachable { get; }
}
