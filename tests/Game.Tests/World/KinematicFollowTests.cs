/*
 * Checks a drifting body that follows targets: it stays put without any, reaches and hovers near a
 * single one, and changes between several. Drifter builds the body with a speed of 1 and short
 * refresh times, and each test then runs the engine in steps of 0.02 s and reads the position or
 * the current target.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.World;

public sealed class KinematicFollowTests : GameFixture
{
    private const float Step = 0.02f;

    [Fact]
    public void BodyWithoutTargets_NeverMoves()
    {
        var body = Drifter(new Vector3(1f, 0f, 2f));

        // 500 steps of 0.02 s make 10 s, many times the longest refresh time of 1 s, so a choice
        // of target would have come up repeatedly.
        Engine.RunFrames(500, Step);

        Assert.Equal(new Vector3(1f, 0f, 2f), body.Transform.Position);
        Assert.Null(body.GetComponent<KinematicFollow>()!.CurrentTarget);
    }

    [Fact]
    public void BodyWithATarget_DriftsThereAndHoversNearIt()
    {
        var target = new GameObject("target");
        // The target lies 5 m from the origin, about 5 s away at speed 1.
        target.Transform.Position = new Vector3(3f, 0f, 4f);
        var body = Drifter(Vector3.Zero, target);
        float closest = float.MaxValue;

        for (int second = 0; second < 20; second++)
        {
            // 50 steps make one second, so the distance is sampled once per second.
            Engine.RunFrames(50, Step);
            float distance = Vector3.Distance(body.Transform.Position, target.Transform.Position);
            closest = MathF.Min(closest, distance);
            // Checking starts at the eleventh second, which leaves ample time for the trip. From
            // then on the body may wander, but must stay within 1 m.
            if (second >= 10)
            {
                Assert.True(distance < 1f, $"after {second + 1} s the body is {distance} m from its target");
            }
        }

        Assert.True(closest < 0.5f);
        Assert.Equal(0f, body.Transform.Position.Y, 1e-4f);
        Assert.Same(target, body.GetComponent<KinematicFollow>()!.CurrentTarget);
    }

    [Fact]
    public void BodyIsMadeKinematic_AndPicksAmongItsTargets()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var body = Drifter(Vector3.Zero, a, b);
        var seen = new HashSet<GameObject>();

        // 40 s with at most 1 s between refreshes gives both targets plenty of chances to be
        // picked.
        for (int i = 0; i < 40; i++)
        {
            Engine.RunFrames(50, Step);
            seen.Add(body.GetComponent<KinematicFollow>()!.CurrentTarget!);
        }

        Assert.True(body.GetComponent<Rigidbody>()!.IsKinematic);
        // A hash set promises no order, so the targets are sorted by name before the comparison.
        Assert.Equal([a, b], seen.OrderBy(g => g.Name));
    }

    private static GameObject Drifter(Vector3 position, params GameObject[] targets)
    {
        var body = new GameObject("raft");
        body.Transform.Position = position;
        body.AddComponent<Rigidbody>();
        body.AddComponent<BoxCollider>();
        // Called without targets, the params array is empty and not null, which is the case the
        // first test relies on.
        body.AddComponent(new KinematicFollow { _moveSpeed = 1f, _targets = targets, minRefreshTime = 0.5f, maxRefreshTime = 1f });
        return body;
    }
}
