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

    public enum Change
    {
        Matrix,
        Layer,
        Group,
    }

    /// <summary>
    /// Two overlapping boxes that may not collide, resting (so neither leaves its place in the tree); then the
    /// matrix, a body's layer or its ignore group changes so they may: they must push apart, also when the change is
    /// made inside a step. And the other way: overlapping boxes that collided stop colliding after the change back.
    /// </summary>
    [Theory]
    [InlineData(Change.Matrix, false)]
    [InlineData(Change.Matrix, true)]
    [InlineData(Change.Layer, false)]
    [InlineData(Change.Layer, true)]
    [InlineData(Change.Group, false)]
    [InlineData(Change.Group, true)]
    public void PairsFollowChangesOfLayersAndGroups(Change change, bool insideStep)
    {
        using var world = ZeroGravityWorld();

        // Jitter's tree otherwise reinserts a few leaves each step, which would find a small scene's pairs anyway.
        world.Raw.DynamicTree.EnableAutomaticOptimization = false;
        world.Layers.SetCollision(BoxLayer, GroundLayer, false);
        var a = AddBox(world, Vector3.Zero);
        var b = AddBox(world, new Vector3(10f, 0f, 0f));
        a.Layer = BoxLayer;
        b.Layer = change == Change.Group ? BoxLayer : GroundLayer;
        a.IgnoreGroup = 5;
        b.IgnoreGroup = change == Change.Group ? 5 : 0;
        Run(world, 2);

        // Brought together only now, so the tree meets the pair under the settings that keep it apart.
        b.Position = new Vector3(0.5f, 0f, 0f);
        Run(world, 30);
        Assert.Equal(0.5f, b.Position.X - a.Position.X, 1e-4f);

        Apply(world, insideStep, () =>
        {
            switch (change)
            {
                case Change.Matrix: world.Layers.SetCollision(BoxLayer, GroundLayer, true); break;
                case Change.Layer: b.Layer = BoxLayer; break;
                default: b.IgnoreGroup = 6; break;
            }
        });
        Run(world, 30);
        Assert.True(b.Position.X - a.Position.X > 0.9f, $"apart by {b.Position.X - a.Position.X} after the change");

        // Back into each other, then the change undone: they must pass through each other again.
        a.Position = Vector3.Zero;
        b.Position = new Vector3(0.5f, 0f, 0f);
        a.Velocity = b.Velocity = Vector3.Zero;
        Apply(world, insideStep, () =>
        {
            switch (change)
            {
                case Change.Matrix: world.Layers.SetCollision(BoxLayer, GroundLayer, false); break;
                case Change.Layer: b.Layer = GroundLayer; break;
                default: b.IgnoreGroup = 5; break;
            }
        });
        Run(world, 30);
        Assert.Equal(0.5f, b.Position.X - a.Position.X, 1e-3f);
    }

    /// <summary>
    /// A ragdoll's bones get their shapes before their group; the pairs Jitter found among them meanwhile must leave
    /// its pair set, or every step walks them for nothing.
    /// </summary>
    [Fact]
    public void PairsForbiddenAfterTheFact_LeaveJittersPairSet()
    {
        using var world = ZeroGravityWorld();
        var bones = Enumerable.Range(0, 6).Select(i => AddBox(world, new Vector3(i * 0.3f, 0f, 0f))).ToList();
        world.Step(Dt);
        Assert.True(world.Raw.DynamicTree.HashSetInfo.Count > 0);

        foreach (var bone in bones)
        {
            bone.IgnoreGroup = 7;
        }

        world.Step(Dt);
        Assert.Equal(0, world.Raw.DynamicTree.HashSetInfo.Count);
    }

    /// <summary>Runs <paramref name="change"/> now, or from inside the next step.</summary>
    private static void Apply(PhysicsWorld world, bool insideStep, Action change)
    {
        if (!insideStep)
        {
            change();
            return;
        }

        void Once(Jitter2.TimeStep _)
        {
            world.Raw.PostStep -= Once;
            Assert.True(world.IsStepping);
            change();
        }

        world.Raw.PostStep += Once;
        world.Step(Dt);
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
