using System.Numerics;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;

namespace Slapfall.Engine.Tests.Ragdoll;

/// <summary>A body knocked down on a deck that keeps moving gets up once it lies still on the deck.</summary>
public sealed class MovingGroundGetUpTests : RagdollFixture
{
    [Theory]
    [InlineData(0.8f, 0f)] // a drifting raft
    [InlineData(0f, 1.2f)] // a conveyor road
    [InlineData(-0.85f, 0.85f)]
    public void Unpinned_OnAMovingDeck_GetsUp(float speedX, float speedZ)
    {
        var deck = Ground(size: 60f);
        deck.AddComponent<Rigidbody>().IsKinematic = true;
        deck.AddComponent<Treadmill>().Velocity = new Vector3(speedX, 0f, speedZ);
        var rig = Stickman();
        var balance = rig.Balance!;
        var log = new BalanceLog(balance);
        balance.GetUpDelay = 1f;
        Steps(10);

        balance.Unpin();
        bool gotUp = Engine.RunUntil(() => log.Regained > 0, (int)(6f / Step), Step);

        Assert.True(gotUp, $"still down after 6 s, hips moving at {rig.Marionette!.HipsVelocity}");
        Assert.True(balance.IsBalanced);
        Assert.Equal(0f, rig.Marionette.Root.Position.Y, 0.05f);
    }

    /// <summary>Slides its kinematic body at a constant velocity, carrying what lies on it.</summary>
    private sealed class Treadmill : Component
    {
        public Vector3 Velocity;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            body.MovePosition(body.Position + Velocity * Time.DeltaTime);
        }
    }
}
