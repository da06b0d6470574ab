using System.Diagnostics;
using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Timing;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager;
using Slapfall.MovementBench;

// Per-frame cost of characters walking and chasing on two platforms (one with a navigation mesh, one without):
// the physics step, the characters' AI, and the physics layer against a bare Jitter2 world holding the same bodies,
// stepped in the same run right after it with the same velocities.
// Each count is a number of enemies, half on each platform, with the player besides.
// Usage: dotnet run -c Release --project bench/MovementBench [-- enemy counts…]
const float frame = 1f / 60f;
const float warmupSeconds = 3f;
const float measuredSeconds = 20f;

// The AI is also timed in blocks of this many frames; the median block is a figure a busy moment cannot move far.
const int blockFrames = 30;
int[] counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [10, 50, 100];

// A throw-away pass first, so every count is measured on optimised code rather than on the JIT's first tiers.
Run(counts.Max(), warmupSeconds + measuredSeconds, report: false);
Console.WriteLine($"Frames of {frame * 1000f:0.0} ms, physics step {Clock.DefaultFixedDeltaTime * 1000f:0} ms, {warmupSeconds:0} s warm-up, {measuredSeconds:0} s measured (AI also in blocks of {blockFrames} frames), single-threaded");
Console.WriteLine();
Console.WriteLine("| enemies | physics ms/frame | AI ms/frame | AI ms/frame, median block | AI µs/enemy, median block | rest of frame ms | frame ms | layer ms/step | raw Jitter2 ms/step | layer / raw | enemies in the water |");
Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
foreach (int count in counts)
{
    Run(count, measuredSeconds, report: true);
}

void Run(int enemies, float seconds, bool report)
{
    GameStatics.ResetForTests();
    var engine = new EngineContext(new EngineOptions { Seed = 5 });
    engine.Log.Quiet = true;
    GameConst.Data.characterLayer = BenchArena.CharacterLayer;
    var physics = PhysicsSystem.Install(engine);
    var level = new BenchLevel();
    LevelContext.Current = level;
    var crowd = BenchArena.Build(enemies, level);
    engine.RunFrames(2, frame);
    using var mirror = new RawMirror(physics.World);
    var timed = new TimedPhysics(physics, mirror);
    engine.FixedStepSystems[engine.FixedStepSystems.IndexOf(physics)] = timed;

    engine.RunFrames((int)(warmupSeconds / frame), frame);
    timed.LayerTicks = timed.RawTicks = 0;
    timed.Steps = 0;
    TimedCharacter.Ticks = 0;
    int blocks = Math.Max((int)(seconds / frame) / blockFrames, 1);
    int frames = blocks * blockFrames;
    var blockAi = new long[blocks];
    long start = Stopwatch.GetTimestamp();
    for (int b = 0; b < blocks; b++)
    {
        long before = TimedCharacter.Ticks;
        engine.RunFrames(blockFrames, frame);
        blockAi[b] = TimedCharacter.Ticks - before;
    }

    long total = Stopwatch.GetTimestamp() - start - timed.RawTicks;
    Array.Sort(blockAi);
    double medianAi = blockAi[blocks / 2] * 1000.0 / Stopwatch.Frequency / blockFrames;

    double PerFrame(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
    double PerStep(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / timed.Steps;
    int fell = crowd.Count(c => !c.IsPlayer && c.Character!.Position.Y < -1f);
    if (report)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {enemies} | {PerFrame(timed.LayerTicks):F3} | {PerFrame(TimedCharacter.Ticks):F3} | {medianAi:F3} | {medianAi * 1000.0 / Math.Max(enemies, 1):F2} | {PerFrame(total - timed.LayerTicks - TimedCharacter.Ticks):F3} | {PerFrame(total):F3} | {PerStep(timed.LayerTicks):F3} | {PerStep(timed.RawTicks):F3} | {(double)timed.LayerTicks / timed.RawTicks:F2} | {fell} |"));
    }

    physics.Dispose();
    EngineContext.ClearCurrent();
}
