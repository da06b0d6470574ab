/*
 * Pushes the ragdoll with strong, far off-centre, unusable and piled-up loads and checks that it
 * stays finite, connected and within speed limits. The tests share one course: build ground and
 * stickman, forbid getting up, let it settle for a few steps, unpin it, apply the load and step
 * on. Forces are added between steps, so they take effect in the next one. The two slap hand tests
 * leave the body standing and change scales instead.
 */
using System.Numerics;
using Slapfall.Engine.Animation;

namespace Slapfall.Engine.Tests.Ragdoll;

public sealed class StabilityTests : RagdollFixture
{
    /// <summary>
    /// Each row gives force, lever in metres along the hips' right axis, and the allowed range of
    /// distance. Over one 0.02 s step 20000 N gives 400 N s. A lever of 200 m lies far outside the
    /// body, yet the range stays 2 to 12 m as with no lever, so the excess torque must not turn
    /// into travel.
    /// </summary>
    [Theory]
    [InlineData(2000f, 0f, 0.5f, 3f)]
    [InlineData(20000f, 0f, 2f, 12f)]
    [InlineData(20000f, 200f, 2f, 12f)]
    [InlineData(20000f, -200f, 2f, 12f)]
    public void OneStepPushAtTheHips_ThrowsAKnockedOutBody_ABoundedDistance(float newtons, float lever, float nearest, float farthest)
    {
        Ground(size: 200f);
        var rig = Stickman();
        var marionette = rig.Marionette!;
        var hips = marionette.GetMuscle(HumanoidBone.Hips)!;
        rig.Balance!.CanGetUp = false;
        Steps(5);
        var start = marionette.HipsPosition;

        rig.Balance.Unpin();
        // Makes the hips dynamic before the push is added, since a kinematic body does not respond
        // to forces.
        hips.SetKinematic(false);
        // Normalizing keeps the total at the given force: 20000 N becomes about 14142 N up and
        // 14142 N along Z.
        var push = Vector3.Normalize(new Vector3(0f, 1f, 1f)) * newtons;
        hips.Body.AddForceAtPosition(push, hips.Node.Position + hips.Node.Right * lever);
        float fastest = 0f;
        // Stepping singly for 5 s catches the peak speed of any muscle, which a check at the end
        // would miss.
        for (int i = 0; i < 250; i++)
        {
            Steps(1);
            fastest = MathF.Max(fastest, marionette.Muscles.Max(m => m!.Body.Velocity.Length()));
        }

        AssertFinite(marionette);
        float distance = MathUtil.Flat(marionette.HipsPosition - start).Length();
        Assert.InRange(distance, nearest, farthest);
        Assert.True(fastest < 100f, $"a body reached {fastest} m/s");
        Assert.True(marionette.HipsPosition.Y < 0.5f, "it lands and lies");
        foreach (var muscle in marionette.Muscles)
        {
            // A muscle without a parent hangs from no joint, so it has no distance to check.
            if (muscle!.Parent is { } parent)
            {
                Assert.True(Vector3.Distance(muscle.Body.Position, parent.Body.Position) < 1f, $"{muscle} tore off its parent");
            }
        }
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(200f)]
    public void OffCentreBlow_TumblesTheWholeBody_AtABoundedSpin(float lever)
    {
        Ground(size: 200f);
        var rig = Stickman();
        var marionette = rig.Marionette!;
        var hips = marionette.GetMuscle(HumanoidBone.Hips)!;
        var spine = marionette.GetMuscle(HumanoidBone.Spine)!;
        rig.Balance!.CanGetUp = false;
        Steps(5);

        rig.Balance.Unpin();
        hips.Body.AddForceAtPosition(new Vector3(0f, 14000f, 14000f), hips.Node.Position + hips.Node.Right * lever);
        Steps(1);
        // Read after a single step, while the blow is fresh. The force acts on the hips, so a spin
        // of at least 2 rad/s shows that it reached the spine through the joints; the tuning's
        // limit bounds it from above.
        float spineSpin = spine.Body.AngularVelocity.Length();
        Steps(9);

        // Angle between world up and the spine's own up axis, taken after ten steps or 0.2 s: 0°
        // is upright and 90° is level.
        float tilt = MathUtil.Angle(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, spine.Body.Rotation));
        Assert.True(tilt > 45f, $"the body turned only {tilt}°");
        Assert.InRange(spineSpin, 2f, marionette.Tuning.MaxAngularSpeed);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-100f)]
    public void KnockedOutBody_FlailsItsLimbsInFlight_AndLandsInAHeap(float lever)
    {
        Ground(size: 200f);
        var rig = Stickman();
        var marionette = rig.Marionette!;
        var hips = marionette.GetMuscle(HumanoidBone.Hips)!;
        rig.Balance!.CanGetUp = false;
        Steps(5);

        rig.Balance.Unpin();
        hips.SetKinematic(false);
        hips.Body.AddForceAtPosition(new Vector3(0f, 14000f, 8000f), hips.Node.Position + hips.Node.Right * lever);
        // Flailing is measured against the parent bone, so muscles without a parent are left out.
        var limbs = marionette.Muscles.Where(m => m!.Parent != null).Select(m => m!).ToArray();
        float flail = 0f;
        int flying = 0;
        for (int i = 0; i < 200; i++)
        {
            Steps(1);
            // Leaves out the first four steps and those with the hips at or below 0.8 m, so the
            // average covers flight and not the push or the landing.
            if (i > 3 && marionette.HipsPosition.Y > 0.8f)
            {
                // How fast the limbs turn on the bones they hang from: a stiff body flies as one piece.
                flail += limbs.Average(m => (m.Body.AngularVelocity - m.Parent!.Body.AngularVelocity).Length());
                flying++;
            }
        }

        // More than 20 steps means over 0.4 s in the air, and it keeps the division below from
        // being 0 / 0.
        Assert.True(flying > 20, "it flew");
        Assert.True(flail / flying > 2f, $"the limbs turned on their joints at only {flail / flying} rad/s on average in flight");
        Assert.True(marionette.Muscles.Max(m => m!.Body.Position.Y) < 0.5f, "it lies in a heap on the ground");
        Assert.True(marionette.Muscles.All(m => m!.Body.Velocity.Length() < 0.5f), "and comes to rest");
    }

    /// <summary>
    /// The rows cover a NaN force, an infinite force, a usable force at a NaN point, and a zero
    /// force.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(1000f, float.NaN)]
    [InlineData(0f, 0f)]
    public void UnusableForces_AreDropped(float force, float pointOffset)
    {
        Ground();
        var rig = Stickman();
        var marionette = rig.Marionette!;
        rig.Balance!.CanGetUp = false;
        Steps(5);
        rig.Balance.Unpin();
        Steps(100);
        // After 2 s on the ground the body should lie still, so a later shift of 0.05 m or more
        // would come from the forces.
        var lying = marionette.Muscles.Select(m => m!.Body.Position).ToArray();

        foreach (var muscle in marionette.Muscles)
        {
            muscle!.Body.AddForceAtPosition(new Vector3(force, 0f, 0f), muscle.Node.Position + new Vector3(pointOffset));
            // In the row with the NaN point the force itself is a usable 1000 N, so AddForce would
            // rightly move the body and is left out.
            if (float.IsFinite(pointOffset))
            {
                muscle.Body.AddForce(new Vector3(force, force, 0f));
            }
        }

        Steps(5);
        AssertFinite(marionette);
        foreach (var muscle in marionette.Muscles)
        {
            Assert.True(Vector3.Distance(lying[muscle!.Index], muscle.Body.Position) < 0.05f, $"{muscle} moved");
        }
    }

    [Fact]
    public void GrownSlapHand_GetsABiggerCollider_ButACappedMass()
    {
        Ground();
        var rig = Stickman();
        var hand = rig.Marionette!.GetMuscle(HumanoidBone.HandR)!;
        Steps(2);
        float radius = hand.Body.Physics!.Colliders[0].Radius;

        rig.SlapHand.LocalScale = new Vector3(4f, 3f, 4f);
        Steps(2);

        Assert.True(hand.Body.Physics!.Colliders[0].Radius > radius * 3f);
        // The scale multiplies the volume by 4 × 3 × 4 = 48, but the mass may only rise above
        // HandMass up to the cap.
        Assert.True(hand.Body.Mass <= rig.Marionette.Tuning.SlapHandMassCap);
        Assert.True(hand.Body.Mass > rig.Marionette.Tuning.HandMass);
    }

    [Fact]
    public void TheSlapHandsCollider_FollowsItsPhysicalScale_NotALookOnlyBounceOnTheBone()
    {
        Ground();
        var rig = Stickman();
        var hand = rig.Marionette!.GetMuscle(HumanoidBone.HandR)!;
        // With the physical scale at one, the bone's own scale of (4, 3, 4) must not count. The
        // bone keeps that scale throughout, so doubling the physical scale has to double the
        // radius exactly, to three decimals.
        rig.Marionette.SlapHandPhysicalScale = Vector3.One;
        rig.SlapHand.LocalScale = new Vector3(4f, 3f, 4f);
        Steps(2);
        float settled = hand.Body.Physics!.Colliders[0].Radius;

        rig.Marionette.SlapHandPhysicalScale = new Vector3(2f);
        Steps(2);

        Assert.Equal(2f * settled, hand.Body.Physics!.Colliders[0].Radius, 3);
    }

    [Fact]
    public void TwoStickmenLyingOnEachOther_StaySane()
    {
        Ground();
        var below = Stickman(new Vector3(0f, 0f, 0f));
        // Starts 1.2 m higher and slightly to the side, so the upper body comes down across the
        // lower one.
        var above = Stickman(new Vector3(0.05f, 1.2f, 0.1f));
        below.Balance!.CanGetUp = above.Balance!.CanGetUp = false;
        Steps(2);

        below.Balance.Unpin();
        above.Balance.Unpin();
        Steps(300);

        AssertFinite(below.Marionette!);
        AssertFinite(above.Marionette!);
        Assert.True(above.Marionette!.Muscles.All(m => m!.Body.Velocity.Length() < 1f), "the pile comes to rest");
    }
}
