using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;
using Slapfall.Game.Gameplay.Scripts.World;

namespace Slapfall.Game.Tests.Stickman;

/// <summary>A stickman knocked down on a drifting raft or a conveyor road gets up while the deck keeps moving.</summary>
public sealed class MovingDeckGetUpTests : StickmanArena
{
    /// <summary>Far enough that the raft drifts the whole test long without arriving.</summary>
    private static readonly Vector3 FarAway = new(0f, -0.5f, 60f);

    [Theory]
    [InlineData(false, 0.8f)] // the drifting raft of the later levels
    [InlineData(true, 1.2f)] // a conveyor road's slat
    public void KnockedDownOnAMovingDeck_GetsUpAfterItsDelay(bool road, float speed)
    {
        Platform.AddComponent<Rigidbody>().IsKinematic = true;
        if (road)
        {
            Platform.AddComponent(new MovingRoad { _moveSpeed = speed, startZ = 0f, endZ = -1000f, usePhysic = true });
        }
        else
        {
            var target = new GameObject("raft target");
            target.Transform.Position = FarAway;
            Platform.AddComponent(new KinematicFollow { _moveSpeed = speed, _targets = [target], minRefreshTime = 100f, maxRefreshTime = 100f });
        }

        var stickman = Spawn(Vector3.Zero, Vector3.UnitZ, isPlayer: true, isDummy: true);
        Seconds(0.2f);
        var deckStart = Platform.Transform.Position;
        bool gotUp = false;
        stickman.Behaviour!.OnGetUpStarted += () => gotUp = true;

        stickman.KnockOut(Vector3.Zero, 1f);
        Seconds(0.1f);
        Assert.Equal(BalanceState.Unpinned, stickman.Behaviour.State);
        Assert.True(Engine.RunUntil(() => gotUp, (int)(3f / Frame60), Frame60), $"still down after 3 s, {stickman.Behaviour.State}");

        Assert.True(Vector3.Distance(deckStart, Platform.Transform.Position) > speed, "the deck did not move");
    }
}
