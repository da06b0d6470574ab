using System.Diagnostics;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.MovementBench;

/// <summary>A character base that adds the time of its per-frame AI step to a shared counter.</summary>
internal sealed class TimedCharacter : BaseCharacter
{
    public static long Ticks { get; set; }

    protected override void Update()
    {
        long start = Stopwatch.GetTimestamp();
        base.Update();
        Ticks += Stopwatch.GetTimestamp() - start;
    }
}
