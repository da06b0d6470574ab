using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>A held shot of a thrown body and the player, moved to put what it holds in the middle of the free view.</summary>
public class CameraCentreTests
{
    private const float Height = 1.65f;
    private const float FlightShare = 0.055f;
    private static readonly SafeArea Safe = new(0.8f, -0.78f, 0.5f);
    private static readonly SafeArea Loose = SafeArea.Inset(0.06f);

    /// <summary>How near (view units) the box's centre comes to the free part's centre when the shot has room.</summary>
    private const float CentreMargin = 0.03f;


    public static TheoryData<float, float, float, float, bool> Bodies => new()
    {
        // Where the thrown body is (x, height, z), the lens's field of view, and whether it is near enough for a centred
        // shot to show it and the player at the player's floor; the player stands at the origin.
        { 3f, 0.5f, 2f, 64f, true },
        { 4f, 2f, 3f, 66f, true },
        { -5f, 3f, 1f, 64f, true },
        { 2f, 1f, -4f, 66f, true },
        { 8f, 2f, 9f, 66f, false },
        { 5f, 4f, -6f, 64f, true },
        { -7f, 2f, 5f, 66f, false },
        { 6f, 3f, 6f, 64f, false },
        { -11f, 3f, -2f, 66f, false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void ACentredShot_PutsWhatItHoldsMidTheFreeView_WhereItHasRoom(float x, float y, float z, float fov, bool room)
    {
        var (lens, far) = CameraHoldTests.Lens(fov);
        var body = new Vector3(x, y, z);
        var player = new FrameSubject(Vector3.Zero, Height, 0f);
        HeldPoint[] held = [new(body, Loose), new(body + (Vector3.UnitY * Height), Loose)];
        float near = far * 0.2f;
        var tallest = CameraFraming.Hold(lens, held, player, Safe, FlightShare, 0f, near, far, Vector3.Zero, []);
        Assert.NotNull(tallest);

        var shot = CameraFraming.Centred(lens, tallest.Value, held, Safe, FlightShare, 0f, far);

        // Everything still in its area, the player at least its floor.
        var eye = lens.Eye(shot.Focus, shot.Distance);
        Assert.InRange(shot.Distance, near - 1e-3f, far + 1e-3f);
        foreach (var (point, area) in held.Append(new(player.Foot, Safe)).Append(new(player.Foot + (Vector3.UnitY * Height), Safe)))
        {
            Assert.True(Grown(area).Contains(lens.Project(eye, point)), $"{point} is seen at {lens.Project(eye, point)}");
        }

        Assert.True(lens.HeightShare(shot.Focus, shot.Distance, player.Foot, Height) >= FlightShare * 0.999f);
        var goal = new Vector2(0f, 0.5f * (Safe.Bottom + Safe.Top));
        var centre = BoxCentre(lens, eye, body, player);
        var before = BoxCentre(lens, lens.Eye(tallest.Value.Focus, tallest.Value.Distance), body, player);
        if (room)
        {
            Assert.True(Vector2.Distance(centre, goal) < CentreMargin, $"the box sits at {centre}, the free view's centre at {goal}");
            Assert.True(Keeps(lens, eye, [new(body, Safe), new(body + (Vector3.UnitY * Height), Safe)], player), "the centred shot lets the body or the player out of the free view");
            // Drawn back only as far as the box needs: a little nearer, centred again, it no longer fits.
            if (shot.Distance > tallest.Value.Distance + 1e-2f)
            {
                var nearer = CameraFraming.Centred(lens, tallest.Value, held, Safe, FlightShare, 0f, shot.Distance * 0.97f);
                Assert.True(Vector2.Distance(BoxCentre(lens, lens.Eye(nearer.Focus, nearer.Distance), body, player), goal) >= CentreMargin, $"drawn back to {shot.Distance:F2} where {shot.Distance * 0.97f:F2} has room");
            }
        }
        else
        {
            // No centred shot fits: the tallest stands, not a shot that lets anything go.
            Assert.Equal(tallest.Value, shot);
            Assert.True(Vector2.Distance(before, goal) >= CentreMargin, $"the tallest shot already sits at {before}");
        }
    }

    /// <summary>Whether from <paramref name="eye"/> every point is in its area, the player in the free view and at least its floor.</summary>
    private static bool Keeps(FrameLens lens, Vector3 eye, HeldPoint[] held, FrameSubject player)
    {
        var head = Vector3.UnitY * Height;
        var feet = lens.Project(eye, player.Foot);
        var top = lens.Project(eye, player.Foot + head);
        return held.All(h => h.Area.Contains(lens.Project(eye, h.Point))) && Safe.Contains(feet) && Safe.Contains(top)
            && MathF.Abs(top.Y - feet.Y) * 0.5f >= FlightShare;
    }

    /// <summary>The centre of the view box of the body (where it is and its head) and the player (feet and head).</summary>
    private static Vector2 BoxCentre(FrameLens lens, Vector3 eye, Vector3 body, FrameSubject player)
    {
        Vector3[] seen =
        [
            lens.Project(eye, body), lens.Project(eye, body + (Vector3.UnitY * Height)),
            lens.Project(eye, player.Foot), lens.Project(eye, player.Foot + (Vector3.UnitY * Height)),
        ];
        return new Vector2(0.5f * (seen.Min(p => p.X) + seen.Max(p => p.X)), 0.5f * (seen.Min(p => p.Y) + seen.Max(p => p.Y)));
    }

    private static SafeArea Grown(SafeArea area) => new(area.Side + 1e-3f, area.Bottom - 1e-3f, area.Top + 1e-3f);
}
