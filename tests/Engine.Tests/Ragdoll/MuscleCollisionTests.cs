/*
 * Listens to the balance behaviour's muscle collision events while a knocked-out stickman falls.
 * Each test subscribes before calling Unpin and forbids getting up, so the collected list covers
 * the whole fall. The physics settings switch on reports for lasting contacts, which the check for
 * continuing collisions depends on.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Ragdoll;

namespace Slapfall.Engine.Tests.Ragdoll;

public sealed class MuscleCollisionTests() : RagdollFixture(new PhysicsSettings { ReportContactStay = true })
{
    [Fact]
    public void FallingBody_ReportsItsMusclesTouchingTheGround_FirstNewThenContinuing()
    {
        // Layer 5 differs from the fixture's default ground layer 1, so the check on OtherLayer
        // cannot pass on the default.
        Ground(layer: 5);
        var rig = Stickman(new Vector3(0f, 0.5f, 0f));
        var collisions = new List<MuscleCollision>();
        rig.Balance!.OnMuscleCollision += collisions.Add;
        rig.Balance.CanGetUp = false;
        Steps(2);

        rig.Balance.Unpin();
        Steps(100);

        Assert.NotEmpty(collisions);
        Assert.All(collisions, c => Assert.Equal(5, c.OtherLayer));
        Assert.All(collisions, c => Assert.Same(rig.Marionette!.Muscles[c.MuscleIndex], c.Muscle));
        // GroupBy keeps the order of arrival, so First is the earliest report of each muscle,
        // which must be a new contact.
        var first = collisions.GroupBy(c => c.MuscleIndex).Select(g => g.First()).ToList();
        Assert.All(first, c => Assert.False(c.IsContinuing));
        Assert.Contains(collisions, c => c.IsContinuing);
        // The hardest new contact stands for the landing; its impulse must point up, from the
        // ground into the body.
        var landing = collisions.Where(c => !c.IsContinuing).MaxBy(c => c.Impulse.Length());
        Assert.True(landing.Impulse.Y > 1f, $"landing impulse {landing.Impulse}");
        Assert.Equal("ground", landing.OtherObject?.Name);
    }

    [Fact]
    public void OwnBones_NeverCollideWithEachOther()
    {
        // There is no ground here, so a report could come only from the stickman's own bones.
        var rig = Stickman(new Vector3(0f, 5f, 0f));
        var collisions = new List<MuscleCollision>();
        rig.Balance!.OnMuscleCollision += collisions.Add;
        rig.Balance.CanGetUp = false;
        Steps(2);

        rig.Balance.Unpin();
        Steps(50);

        Assert.Empty(collisions);
    }

    [Fact]
    public void CharactersOwnCapsule_JoinsTheIgnoreGroup_AndIsNotReported()
    {
        Ground();
        var rig = Stickman();
        var marionette = rig.Marionette!;
        // The parent of the rig's root is the holder object that Stickman creates, so the capsule
        // sits on the character itself, around the bones.
        var capsule = rig.Root.Transform.Parent!.GameObject;
        var body = capsule.AddComponent<Slapfall.Engine.Physics.Components.Rigidbody>();
        body.IsKinematic = true;
        var collider = capsule.AddComponent<Slapfall.Engine.Physics.Components.CapsuleCollider>();
        collider.Center = new Vector3(0f, 1f, 0f);
        marionette.IgnoreCollisionsWith(body);
        var collisions = new List<MuscleCollision>();
        rig.Balance!.OnMuscleCollision += collisions.Add;
        rig.Balance.CanGetUp = false;
        Steps(2);

        rig.Balance.Unpin();
        Steps(60);

        Assert.Equal(marionette.IgnoreGroup, body.IgnoreGroup);
        Assert.DoesNotContain(collisions, c => c.OtherObject == capsule);
        // Seeing the ground reported shows that events did arrive, so the capsule's absence from
        // the list means something.
        Assert.Contains(collisions, c => c.OtherObject?.Name == "ground");
    }
}
