using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class FilterTests
{
    private const int BoxLayer = 3;
    private const int GroundLayer = 8;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LayerMatrix_DecidesWhetherBoxLandsOrFallsThrough(bool collide)
    {
        using var world = new PhysicsWorld();
        world.Layers.SetCollision(GroundLayer, BoxLayer, collide);
        AddGround(world, GroundLayer);
        var box = AddBox(world, new Vector3(0f, 1f, 0f));
        box.Layer = BoxLayer;

        Run(world, 60);

        Assert.Equal(collide, box.Position.Y > 0f);
    }

    [Fact]
    public void LayerMatrix_IsSymmetric_AndRefusesInvalidLayers()
    {
        var matrix = new LayerMatrix();
        matrix.SetCollision(2, 7, false);
        matrix.SetCollision(40, 1, false);

        Assert.False(matrix.Collides(7, 2));
        Assert.True(matrix.Collides(7, 7));
        Assert.True(matrix.Collides(1, 1));
        Assert.False(matrix.Collides(-1, 0));
        Assert.Equal(~(1 << 7), matrix.GetMask(2));

        using var world = new PhysicsWorld();
        var logged = new List<string>();
        world.Log = logged.Add;
        var body = AddBox(world, Vector3.Zero);
        body.Layer = 32;
        Assert.Equal(0, body.Layer);
        Assert.Single(logged);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    public void IgnoreGroup_SharedNonZeroGroup_NeverCollides(int groupA, int groupB, bool pushApart)
    {
        using var world = ZeroGravityWorld();
        var a = AddBox(world, Vector3.Zero);
        var b = AddBox(world, new Vector3(0.5f, 0f, 0f));
        a.IgnoreGroup = groupA;
        b.IgnoreGroup = groupB;

        Run(world, 30);

        Assert.Equal(pushApart, b.Position.X - a.Position.X > 0.9f);
    }

    [Fact]
    public void KinematicThroughStatic_MakesNoContacts()
    {
        using var world = new PhysicsWorld();
        AddGround(world);
        var kinematic = AddBox(world, new Vector3(0f, 0.2f, 0f), type: MotionType.Kinematic);
        var listener = new RecordingListener();
        world.AddListener(listener);

        for (var i = 1; i <= 20; i++)
        {
            kinematic.MovePosition(new Vector3(0.05f * i, 0.2f, 0f));
            world.Step(Dt);
        }

        Assert.Equal(0, world.ContactCount);
        Assert.Empty(listener.Contacts);
        Assert.Equal(1f, kinematic.Position.X, 1e-3f);
    }
}
