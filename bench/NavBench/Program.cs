/*
 * Times four navigation operations on one arena: building the mesh, finding a path, sampling a
 * position and updating context steering. The mesh is built once more after the build timing, and
 * the later measurements share it. Measure runs each action in a loop and prints its mean time and
 * allocated bytes per call.
 */
using System.Diagnostics;
using System.Numerics;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Navigation.Steering;

// Measures nav mesh build and query costs on an arena of the size a level uses.
// Usage: dotnet run -c Release --project bench/NavBench [-- repetitions]
int repetitions = args.Length > 0 && int.TryParse(args[0], out int parsed) && parsed > 0 ? parsed : 1;
var surfaces = Arena();

Measure("build arena", 20 * repetitions, () => NavMeshBuilder.Build(surfaces));
var mesh = NavMeshBuilder.Build(surfaces);
Console.WriteLine($"arena: {mesh.Polygons.Count} polygons, {mesh.IslandCount} islands, {mesh.CalculateTriangulation().TotalArea:0} m²");

// Reused by the path queries, so B/op does not include a new NavPath per call.
var path = new NavPath();
var ends = new[] { new Vector3(-12f, 0f, -12f), new Vector3(14f, 0f, 10f), new Vector3(0f, 0.2f, 24f), new Vector3(30f, 0f, 0f) };
int next = 0;
Measure("path", 20_000 * repetitions, () =>
{
    // Goes round the ring of end points: with next at 3 the path runs from ends[3] back to
    // ends[0].
    mesh.CalculatePath(ends[next % ends.Length], ends[(next + 1) % ends.Length], path);
    next++;
});
// Counts on from the path queries; x steps from -20 to 19, then wraps.
Measure("sample position", 200_000 * repetitions, () => mesh.SamplePosition(new Vector3(next++ % 40 - 20f, 0.5f, 3f), 2f, out _));

var steering = new ContextSteering();
var sensors = new NavMeshGroundSensor(mesh);
Measure("steering update", 50_000 * repetitions, () => steering.Update(0.02f, new Vector3(5f, 0f, 5f), Vector3.UnitX, 4f, sensors));

static void Measure(string name, int count, Action action)
{
    // One untimed call keeps first-call costs such as JIT compilation out of the figures.
    action();
    long allocated = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < count; i++)
    {
        action();
    }

    clock.Stop();
    long garbage = GC.GetAllocatedBytesForCurrentThread() - allocated;
    Console.WriteLine($"{name,-16} {clock.Elapsed.TotalMilliseconds * 1000.0 / count,10:0.00} µs/op  {garbage / (double)count,8:0.0} B/op  ({count} ops)");
}

static NavSurface[] Arena() =>
[
    NavSurface.Box(new Vector3(0f, 0f, 0f), 30f, 30f),
    NavSurface.Disc(new Vector3(14f, 0f, 10f), 6f),
    NavSurface.Box(new Vector3(0f, 0.2f, 22f), 8f, 16f, 0.3f),
    NavSurface.Box(new Vector3(-20f, 0f, 0f), 8f, 3f),
    NavSurface.Disc(new Vector3(32f, 0f, 0f), 4f),
    NavSurface.Box(new Vector3(-8f, 1.5f, -8f), 3f, 3f),
    NavSurface.Box(new Vector3(6f, 1.5f, -6f), 2f, 6f, 0.8f),
];
