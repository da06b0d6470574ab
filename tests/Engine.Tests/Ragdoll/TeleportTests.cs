/*
 * Moves a marionette to a new pose and checks that its bodies and bones arrive together, as one
 * rigid piece. Positions are recorded before Teleport and compared straight after it, before any
 * step, so the physics cannot hide a late or partial move. A further step then shows that the jump
 * leaves no speed behind. Poses that cannot be used must change nothing.
 */
using System.Numerics;

namespace Slapfall.Engine.Tests.Ragdoll;

public sealed class TeleportTests : RagdollFixture
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Teleport_MovesEveryBodyAndBone_ByTheSameRigidMotion_AtOnce(bool lyingDown, bool moveTarget)
    {
        Ground(size: 100f);
        var rig = Stickman(new Vector3(1f, 0f, 2f));
        var marionette = rig.Marionette!;
        rig.Balance!.CanGetUp = false;
        Steps(5);
        if (lyingDown)
        {
            rig.Balance.Unpin();
            Steps(100);
        }

        var root = marionette.Root;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var target = new Vector3(-10f, 0.5f, 7f);
        // Rotation from the root's present heading to the new one. With an unturned root it is a
        // quarter turn about Y: a body 1 m along +X from the root lands at target + (0, 0, -1),
        // which is (-10, 0.5, 6).
        var move = Quaternion.Normalize(turn * Quaternion.Conjugate(root.Rotation));
        var before = marionette.Muscles.Select(m => (m!.Body.Position, m.Node.Position)).ToArray();
        var rootBefore = root.Position;

        marionette.Teleport(target, turn, moveTarget);

        // With moveTarget false the root stays behind, but the bodies still go to the target.
        Assert.Equal(moveTarget ? target : rootBefore, root.Position, new Vector3Tolerance(1e-4f));
        foreach (var muscle in marionette.Muscles)
        {
            var expected = target + Vector3.Transform(before[muscle!.Index].Item1 - rootBefore, move);
            Assert.Equal(expected, muscle.Body.Position, new Vector3Tolerance(1e-3f));
            Assert.Equal(Vector3.Zero, muscle.Body.Velocity);
            if (lyingDown || moveTarget)
            {
                var drawn = target + Vector3.Transform(before[muscle.Index].Item2 - rootBefore, move);
                Assert.Equal(drawn, muscle.Node.Position, new Vector3Tolerance(1e-3f));
            }
        }

        Steps(1);
        AssertFinite(marionette);
        // The jump is about 12 m; covered in one 0.02 s step it would show as some 600 m/s.
        Assert.True(marionette.Muscles.All(m => m!.Body.Velocity.Length() < 5f), "no sweep from the old place");
    }

    [Fact]
    public void Teleport_IgnoresNonFinitePoses()
    {
        Ground();
        var rig = Stickman();
        Steps(2);
        var hips = rig.Marionette!.HipsPosition;

        rig.Marionette.Teleport(new Vector3(float.NaN, 0f, 0f), Quaternion.Identity);
        // A zero quaternion is finite but has no direction to normalize. The position is valid
        // here, so the unmoved root shows that the whole call is refused.
        rig.Marionette.Teleport(Vector3.One, new Quaternion(0f, 0f, 0f, 0f));

        Assert.Equal(hips, rig.Marionette.HipsPosition);
        Assert.Equal(Vector3.Zero, rig.Marionette.Root.Position);
    }
}
