/*
 * Guards the navigation queries against allocating memory once their buffers have grown. One local
 * function runs path planning, sampling, agent following and steering against the same reused
 * objects, first to warm up and then for the measurement.
 */
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Navigation.Steering;
using static Slapfall.Engine.Tests.Navigation.NavTestWorlds;

namespace Slapfall.Engine.Tests.Navigation;

public class NavAllocationTests
{
    [Fact]
    public void RepeatedQueries_MakeNoGarbageOnceWarm()
    {
        var mesh = Build(
            NavSurface.Box(Flat(0f, 0f), 10f, 2f),
            NavSurface.Box(Flat(4f, 4f), 2f, 10f),
            NavSurface.Disc(Flat(8f, 8f), 3f),
            NavSurface.Box(Flat(20f, 0f), 4f, 4f));
        var path = new NavPath();
        var agent = new NavAgentState { Position = Flat(-4f, 0f) };
        var steering = new ContextSteering();
        var sensors = new NavMeshGroundSensor(mesh);

        void Queries()
        {
            mesh.CalculatePath(Flat(-4f, 0f), Flat(9f, 9f), path);
            // The box at x = 20 is an island of its own, so this takes the route of an unreachable
            // goal.
            mesh.CalculatePath(Flat(-4f, 0f), Flat(20f, 0f), path);
            mesh.SamplePosition(Flat(6f, 1f), 3f, out _);
            agent.SetDestination(mesh, Flat(9f, 9f));
            agent.Advance(Flat(-3.9f, 0f));
            steering.Update(0.02f, Flat(8f, 8f), Flat(1f, 0f), 4f, sensors);
        }

        // Must come before the counter is read, since first use may allocate working storage.
        Queries();
        // The counter is for this thread, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Queries();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
