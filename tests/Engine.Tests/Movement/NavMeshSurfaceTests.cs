/*
 * Builds navigation meshes from NavMeshSource components in a scene and queries the result.
 * Platform and disc objects are created first, because Surface() builds at once from what exists
 * at that moment. The tests cover which tops are collected, how they join into islands, and what
 * happens when there is nothing usable to build from.
 */
using System.Numerics;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;

namespace Slapfall.Engine.Tests.Movement;

public sealed class NavMeshSurfaceTests : MovementFixture
{
    [Fact]
    public void Build_CollectsMarkedTops_JoinsTouchingOnes_KeepsIslandsApart()
    {
        // This top and the next share the edge at x = 3 and form one island. With the far platform
        // and the disc that makes three, and the unmarked platform adds none.
        Platform(new Vector3(0f, 0f, 0f), 6f, 6f);
        Platform(new Vector3(6f, 0f, 0f), 6f, 6f);
        Platform(new Vector3(20f, 0f, 0f), 6f, 6f);
        Platform(new Vector3(0f, 0f, 20f), 6f, 6f, walkable: false);
        var disc = new GameObject("disc");
        disc.Transform.Position = new Vector3(-20f, 1f, 0f);
        disc.AddComponent<NavMeshSource>().Shape = NavSurfaceShape.Disc;
        disc.GetComponent<NavMeshSource>()!.Radius = 3f;

        var mesh = Surface().Mesh;

        Assert.Equal(3, mesh.IslandCount);
        Assert.True(mesh.AreConnected(new Vector3(0f, 0f, 0f), new Vector3(7f, 0f, 1f)));
        Assert.False(mesh.AreConnected(new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f)));
        Assert.False(mesh.SamplePosition(new Vector3(0f, 0f, 20f), 1f, out _), "unmarked platforms are not walkable");
        Assert.True(mesh.SamplePosition(new Vector3(-20f, 1f, 0f), 0.1f, out _), "the disc top is at its object's height");
        // The agent radius of 0.5 ends the walkable area at z = 2.5. From z = 2.9 that is 0.4
        // away, beyond the search distance of 0.3.
        Assert.False(mesh.SamplePosition(new Vector3(2.9f, 0f, 2.9f), 0.3f, out _), "inset by the agent radius");
        Assert.Same(mesh, NavMeshSurface.CurrentMesh(Engine));
    }

    [Fact]
    public void Build_OfDegenerateTops_WarnsWithTheirNames_AndNeverThrows()
    {
        // Capturing has to start before the build, which is when the warnings are logged.
        Engine.Log.StartCapture();
        var flat = Platform(Vector3.Zero, 6f, 6f, name: "flat-slab");
        // The source's own Size gives the top zero width, although the collider beneath is a sound
        // 6 by 6.
        flat.GetComponent<NavMeshSource>()!.Size = new Vector2(0f, 4f);
        var nan = new GameObject("nan-disc").AddComponent<NavMeshSource>();
        nan.Shape = NavSurfaceShape.Disc;
        nan.Radius = float.NaN;

        var mesh = Surface().Mesh;

        Assert.True(mesh.IsEmpty);
        Assert.Contains(Engine.Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("'flat-slab'"));
        Assert.Contains(Engine.Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("'nan-disc'"));

        var empty = new GameObject("empty").AddComponent<NavMeshSurface>();
        // This object has no children, so nothing is collected and Build still returns a mesh, an
        // empty one.
        empty.ChildrenOnly = true;
        Assert.True(empty.Build().IsEmpty);
    }
}
