/*
 * Drops one walker onto another and watches it at each step until it has come down to the
 * platform. The lower walker settles first, because the height of its head is measured from its
 * resting position.
 */
using System.Numerics;

namespace Slapfall.Engine.Tests.Movement;

/// <summary>Another character's capsule is never ground: one that lands on a head does not stand there.</summary>
public sealed class StackedCharactersTests : MovementFixture
{
    /// <summary>
    /// Each offset is at most 0.2, so the falling walker starts over the other's head but never
    /// exactly above its centre.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0f, -0.2f)]
    [InlineData(0.1f, 0.1f)]
    public void ACharacterDroppedOnAnothersHead_IsNotOnGroundThere_AndEndsOnThePlatform(float x, float z)
    {
        Platform(Vector3.Zero, 20f, 20f);
        var below = Walker(new Vector3(0f, 0.05f, 0f), "below");
        Seconds(0.5f);
        float headTop = below.Position.Y + below.Height;
        var above = Walker(new Vector3(x, headTop + 0.3f, z), "above");
        bool stoodOnTheHead = false;

        for (int step = 0; step < 200; step++)
        {
            Steps(1);
            // Gathered over all 200 steps, since standing there briefly would no longer show at
            // the end. The height condition leaves out ground contact on the platform itself.
            stoodOnTheHead |= above.IsOnGround && above.Position.Y > headTop - 0.3f;
        }

        Assert.False(stoodOnTheHead, "the capsule counted the head under it as ground");
        Assert.InRange(above.Position.Y, -0.1f, 0.2f);
    }
}
