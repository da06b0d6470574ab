namespace Slapfall.Engine.Platform;

/// <summary>Analytics that go nowhere.</summary>
public sealed class QuietAnalyticsSink : IAnalyticsSink
{
    /// <inheritdoc />
    public void Start(AnalyticsRole role)
    {
    }

    /// <inheritdoc />
    public void Send(AnalyticsRole role, string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
    }
}

/// <summary>A remote configuration without values: every switch keeps the game's own default.</summary>
public sealed class QuietRemoteConfig : IRemoteConfig
{
    /// <inheritdoc />
    public bool TryGetValue(string key, out string value)
    {
        value = string.Empty;
        return false;
    }
}
