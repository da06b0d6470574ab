using Slapfall.Engine;

namespace Slapfall.Bench;

/// <summary>A component with one per-frame hook that does almost nothing, so the loop's own cost shows.</summary>
public sealed class Spinner : Component
{
    public int Ticks;

    protected override void Update() => Ticks++;
}
