/*
 * Tests how a Rigidbody component and its game object keep each other up to date. Simulation
 * results must show up in the transform, while transform, scale, layer and active-state changes
 * made by game code must reach the physics body. Most tests place a crate with the fixture's
 * helpers, run a number of 0.02 second steps and compare the resting pose or velocity with a value
 * worked out by hand. Further tests cover instantiated copies and the force methods.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Tests.Physics.Components;

public sealed class RigidbodyTests : PhysicsComponentFixture
{
    [Fact]
    public void Crate_FallsOntoStaticCollider_AndItsTransformFollows()
    {
        var ground = Ground();
        var crate = Crate(new Vector3(1f, 3f, 0f));

        Steps(150);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.Equal(1f, crate.Transform.Position.X, 0.01f);
        var groundCollider = ground.GetComponent<BoxCollider>()!;
        // A collider with no Rigidbody still has a body, a static one, but reports no attached
        // rigidbody.
        Assert.Null(groundCollider.AttachedRigidbody);
        Assert.Equal(MotionType.Static, groundCollider.Body!.MotionType);
        Assert.Same(crate.GetComponent<Rigidbody>(), crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void MovingTheTransform_TeleportsADynamicBody()
    {
        Ground();
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        Steps(5);

        // A dynamic body is normally the source of the transform. A position written from outside
        // must win over the simulated one, and the body has to be there after a single step.
        crate.Transform.Position = new Vector3(4f, 0.5f, 2f);
        Steps(1);

        var body = crate.GetComponent<Rigidbody>()!.Body!;
        Assert.Equal(4f, body.Position.X, 1e-3f);
        Assert.Equal(2f, body.Position.Z, 1e-3f);
    }

    [Fact]
    public void ScaledObject_ScalesItsCollider()
    {
        Ground();
        var crate = Crate(new Vector3(0f, 3f, 0f));
        crate.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        crate.GetComponent<BoxCollider>()!.SyncShape();

        Steps(150);

        // The unit box doubled in size has a half height of 1, so it comes to rest at 1 instead of
        // 0.5.
        Assert.Equal(1f, crate.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void KinematicRigidbody_FollowsItsTransformByVelocity_CarryingWhatRestsOnIt()
    {
        var platform = new GameObject("platform");
        var platformBody = platform.AddComponent<Rigidbody>();
        platformBody.IsKinematic = true;
        platformBody.Friction = 1f;
        platform.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
        // The platform is 0.5 thick, so its top is at 0.25 and the crate's centre rests at 0.25 +
        // 0.5 = 0.75.
        var crate = Crate(new Vector3(0f, 0.75f, 0f));
        crate.GetComponent<Rigidbody>()!.Friction = 1f;
        Steps(30);

        for (var i = 1; i <= 50; i++)
        {
            // Moving 0.01 per step of 0.02 seconds amounts to 0.5 units per second. Friction drags
            // the crate along only if the platform has that velocity in the solver; a platform
            // that merely jumped from place to place would slide under it.
            platform.Transform.Position = new Vector3(0.01f * i, 0f, 0f);
            Steps(1);
        }

        Assert.Equal(0.5f, platformBody.Body!.Position.X, 1e-3f);
        Assert.Equal(0.5f, crate.Transform.Position.X, 0.05f);
        // An unchanged height shows that the crate rode along on top and did not fall off.
        Assert.Equal(0.75f, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void ColliderWithoutRigidbody_ThatKeepsMoving_CarriesWhatRestsOnIt()
    {
        var platform = new GameObject("platform");
        platform.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
        var crate = Crate(new Vector3(0f, 0.75f, 0f));
        Steps(30);

        for (var i = 1; i <= 50; i++)
        {
            // Fifty rises of 0.01 lift the platform by 0.5, so the crate should end at 0.75 + 0.5
            // = 1.25.
            platform.Transform.Position = new Vector3(0f, 0.01f * i, 0f);
            Steps(1);
        }

        // The body of a collider without a Rigidbody starts out static and has become kinematic
        // through the repeated moves.
        Assert.Equal(MotionType.Kinematic, platform.GetComponent<BoxCollider>()!.Body!.MotionType);
        Assert.Equal(1.25f, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void LayerOfTheObject_IsMatchedAgainstTheLayerMatrix()
    {
        Physics.Layers.SetCollision(2, 9, false);
        Ground(layer: 9);
        var crate = Crate(new Vector3(0f, 1f, 0f));
        // The layer changes after the crate's components exist, so the new value has to reach a
        // body that is already in the world.
        crate.Layer = 2;

        Steps(60);

        // On a colliding layer the crate would have stopped at 0.5; being below -1 means it fell
        // through the ground.
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void DeactivatingTheObject_RemovesTheBody_AndReactivatingRestoresIt()
    {
        var crate = Crate(new Vector3(0f, 5f, 0f));
        var rigidbody = crate.GetComponent<Rigidbody>()!;
        // Without gravity or contacts nothing alters the velocity, so it can be compared closely
        // after the object returns.
        rigidbody.UseGravity = false;
        rigidbody.Velocity = new Vector3(1f, 0f, 0f);
        Steps(5);

        crate.SetActive(false);
        // The body is gone while the object is inactive, so the component itself has to carry the
        // velocity over to the next body.
        Assert.Null(rigidbody.Body);
        Assert.Empty(Physics.World.Bodies);

        crate.SetActive(true);
        Steps(1);
        Assert.Single(Physics.World.Bodies);
        Assert.Equal(1f, rigidbody.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Instantiate_GivesEachCopyItsOwnBody()
    {
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<Rigidbody>().Mass = 7f;
        template.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);

        var first = GameObject.Instantiate(template, new Vector3(-2f, 1f, 0f), Quaternion.Identity);
        var second = GameObject.Instantiate(template, new Vector3(2f, 1f, 0f), Quaternion.Identity);

        // A template takes no part in the simulation, so its Rigidbody has settings but no body.
        Assert.Null(template.GetComponent<Rigidbody>()!.Body);
        var firstBody = first.GetComponent<Rigidbody>()!.Body!;
        var secondBody = second.GetComponent<Rigidbody>()!.Body!;
        Assert.NotSame(firstBody, secondBody);
        Assert.Equal(7f, secondBody.Mass);
        Assert.Equal(2f, secondBody.Position.X, 1e-5f);
        Assert.Equal(0.5f, secondBody.Colliders[0].Size.X, 1e-5f);
    }

    /// <summary>
    /// The impulse is 100 * (1 - distance / 4): 75 at distance 1, 25 at 3, and nothing at 5, which
    /// is beyond the radius. The distance runs to the crate's centre; its nearest face at 0.5 would
    /// give 87.5 in the first case.
    /// </summary>
    [Theory]
    [InlineData(1f, 75f)]
    [InlineData(3f, 25f)]
    [InlineData(5f, 0f)]
    public void AddExplosionForce_PushesAwayFromTheCentre_FallingOffToTheRadius(float distance, float expectedImpulse)
    {
        var crate = Crate(new Vector3(distance, 0f, 0f));
        var rigidbody = crate.GetComponent<Rigidbody>()!;
        rigidbody.UseGravity = false;
        rigidbody.Mass = 5f;

        rigidbody.AddExplosionForce(100f, Vector3.Zero, 4f, mode: ForceMode.Impulse);

        // An impulse changes the velocity at once, with no step in between: 75 / 5 = 15 and 25 / 5
        // = 5.
        Assert.Equal(expectedImpulse / rigidbody.Mass, rigidbody.Velocity.X, 1e-4f);
        Assert.Equal(0f, rigidbody.Velocity.Y, 1e-5f);
    }

    [Fact]
    public void AddForce_ActsOnTheNextFixedStep()
    {
        var crate = Crate(Vector3.Zero);
        var rigidbody = crate.GetComponent<Rigidbody>()!;
        rigidbody.UseGravity = false;
        rigidbody.Mass = 2f;

        rigidbody.AddForce(new Vector3(10f, 0f, 0f));
        Steps(1);

        // Force times step length over mass: 10 * 0.02 / 2 = 0.1.
        Assert.Equal(10f * Step / 2f, rigidbody.Velocity.X, 1e-5f);
    }
}
