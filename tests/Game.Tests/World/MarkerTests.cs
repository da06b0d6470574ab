/*
 * Checks the marker, which holds an arrow at a fixed offset from a target, and the pointer, which
 * does the same with its own object. Both must face the camera, which the constructor places
 * before any marker or pointer exists, and both must switch off when they have nothing to work
 * with. The offset comes from where things were first placed, so tests place first, then move the
 * target, run frames and compare positions.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.World;

public sealed class MarkerTests : GameFixture
{
    private readonly GameObject camera;

    public MarkerTests()
    {
        camera = new GameObject("camera");
        camera.Transform.Position = new Vector3(0f, 15f, -14f);
        camera.AddComponent<Camera>();
    }

    [Fact]
    public void MarkerWithATarget_KeepsItsOffsetAndFacesTheCamera()
    {
        var (marker, arrow) = Marker();
        var target = new GameObject("player");
        target.Transform.Position = new Vector3(1f, 0f, 1f);

        marker.SetTarget(target.Transform);
        // Moved only after SetTarget, when the offset is already fixed. The arrow started at (1,
        // 2, 1) above a target at (1, 0, 1), so the offset is (0, 2, 0) and the arrow must end at
        // (3, 2.5, -2).
        target.Transform.Position = new Vector3(3f, 0.5f, -2f);

        // The arrow turns before it moves, so its facing catches up a frame later.
        Engine.RunFrames(2);

        Assert.Equal(new Vector3(3f, 2.5f, -2f), arrow.Transform.Position);
        AssertFaces(arrow.Transform, camera.Transform.Position);
    }

    [Theory]
    [InlineData(false)] // the same head, teleported, then the stickman refreshes
    [InlineData(true)] // a new head somewhere else
    public void MarkerGivenATargetAgain_AfterAJump_KeepsTheOffsetItWasBuiltWith(bool newHead)
    {
        var (marker, arrow) = Marker();
        var target = new GameObject("head");
        target.Transform.Position = new Vector3(1f, 0f, 1f);
        marker.SetTarget(target.Transform);

        var next = newHead ? new GameObject("other head") : target;
        next.Transform.Position = new Vector3(-6f, 1f, 8f);
        // No frame has run, so the arrow is still at (1, 2, 1). An offset taken anew here would be
        // (7, 1, -7) and leave the arrow where it stands; the kept (0, 2, 0) brings it to (-6, 3,
        // 8).
        marker.SetTarget(next.Transform);
        Engine.RunFrames(1);

        Assert.Equal(new Vector3(-6f, 3f, 8f), arrow.Transform.Position);
    }

    [Fact]
    public void MarkerGivenNoTarget_HidesItsArrowForGood()
    {
        var (marker, arrow) = Marker();
        var before = arrow.Transform.Position;

        marker.SetTarget(null);
        Engine.RunFrames(3);

        Assert.False(arrow.ActiveSelf);
        Assert.False(marker.Enabled);
        // The marker is disabled, so the frames that ran must not have moved the arrow either.
        Assert.Equal(before, arrow.Transform.Position);
    }

    [Fact]
    public void MarkerWithoutAnArrow_SwitchesOff()
    {
        var marker = new GameObject("marker").AddComponent<Marker>();

        marker.SetTarget(new GameObject("player").Transform);

        // No frame runs in this test, so the marker must already be off when SetTarget returns.
        Assert.False(marker.Enabled);
    }

    [Fact]
    public void PointerWithoutATarget_SwitchesItselfOff()
    {
        var pointer = new GameObject("pointer").AddComponent<Pointer>();

        // The pointer has no call that hands it a target, so it gets one frame to notice that
        // there is none.
        Engine.RunFrames(1);

        Assert.False(pointer.Enabled);
    }

    [Fact]
    public void PointerWithATarget_KeepsTheOffsetItWasPlacedAt_AndFacesTheCamera()
    {
        var shark = new GameObject("shark");
        shark.Transform.Position = new Vector3(-2f, -1f, 4f);
        var holder = new GameObject("pointer");
        // Inactive until its position and target are set, because the offset is taken from where
        // it was placed: (0, 2, 0) above the shark.
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(-2f, 1f, 4f);
        holder.AddComponent(new Pointer { target = shark.Transform });
        holder.SetActive(true);

        shark.Transform.Position = new Vector3(5f, -1f, 0f);
        Engine.RunFrames(2);

        // The shark's new place (5, -1, 0) plus the offset (0, 2, 0).
        Assert.Equal(new Vector3(5f, 1f, 0f), holder.Transform.Position);
        AssertFaces(holder.Transform, camera.Transform.Position);
    }

    /// <summary>
    /// The arrow is an object apart from the marker's holder, not a child of it, so its position
    /// changes only through the marker.
    /// </summary>
    private static (Marker Marker, GameObject Arrow) Marker()
    {
        var holder = new GameObject("marker");
        var arrow = new GameObject("arrow");
        arrow.Transform.Position = new Vector3(1f, 2f, 1f);
        var marker = holder.AddComponent(new Marker { arrow = arrow.Transform });
        return (marker, arrow);
    }

    private static void AssertFaces(Transform transform, Vector3 point)
    {
        // A dot product of 1 between two unit vectors means they point the same way. Forward alone
        // would still allow a tilt about the viewing axis, so the right vector must be level too.
        var toPoint = Vector3.Normalize(point - transform.Position);
        Assert.Equal(1f, Vector3.Dot(transform.Forward, toPoint), 1e-3f);
        Assert.Equal(0f, transform.Right.Y, 1e-3f);
    }
}
