using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

/// <summary>The attribution service's component: placed disabled in the start-up scene, it starts the service when enabled.</summary>
public sealed class Attribution : Component
{
    protected override void OnEnable() => EngineContext.Current.Platform<IAnalyticsSink>().Start(AnalyticsRole.Attribution);
}
