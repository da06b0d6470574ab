using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The shot that holds a thrown body and the player, against a search of every shot on a fine grid.</summary>
public class CameraHoldTests
{
    private const float Height = 1.65f;
    private const float FlightShare = 0.055f;
    private static readonly SafeArea Safe = new(0.8f, -0.78f, 0.5f);
    private static readonly SafeArea Loose = SafeArea.Inset(0.06f);

    /// <summary>Steps of the grid search over distance and over each side of the ground square.</summary>
    private const int GridDistances = 24;
    private const int GridFocus = 40;

    public static TheoryData<float, float, float, float> Bodies => new()
    {
        // Where the thrown body is (x, height, z) and the lens's field of view; the player stands at the origin.
        { 12f, 4f, 1f, 64f },
        { -11f, 3f, -2f, 66f },
        { 1f, 5f, 11f, 64f },
        { 0f, 5f, -13f, 66f },
        { 8f, 2f, 9f, 64f },
        { 3f, 0.5f, 2f, 66f },
        { 40f, 3f, 30f, 64f },
        { -30f, 0f, -35f, 66f },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void AHeldShot_KeepsBothInTheirAreas_WheneverAnyShotDoes(float x, float y, float z, float fov)
    {
        var (lens, far) = Lens(fov);
        var body = new Vector3(x, y, z);
        var player = new FrameSubject(Vector3.Zero, Height, 0f);
        HeldPoint[] held = [new(body, Loose), new(body + (Vector3.UnitY * Height), Loose)];
        float near = far * 0.2f;

        var shot = CameraFraming.Hold(lens, held, player, Safe, FlightShare, 0f, near, far, Vector3.Zero, []);
        float gridBest = GridBestShare(lens, body, player, near, far);

        // The grid is coarse: where it finds no shot, a shot found on a corner between its points is still checked.
        if (gridBest < FlightShare && shot == null)
        {
            return;
        }

        Assert.NotNull(shot);
        var (focus, distance, _) = shot.Value;
        var eye = lens.Eye(focus, distance);
        Assert.InRange(distance, near - 1e-3f, far + 1e-3f);
        foreach (var (point, area) in held.Append(new(player.Foot, Safe)).Append(new(player.Foot + (Vector3.UnitY * Height), Safe)))
        {
            var seen = lens.Project(eye, point);
            Assert.True(Grown(area).Contains(seen), $"{point} is seen at {seen}");
        }

        // As large as the best the grid finds, within the grid's own coarseness, and never below the floor.
        float share = lens.HeightShare(focus, distance, player.Foot, Height);
        Assert.True(share >= gridBest * 0.97f && share >= FlightShare * 0.999f, $"{share:P2} tall where the grid finds {gridBest:P2}");
    }

    /// <summary>Thrown bodies (x, height, z) and the lens's field of view, each tried from many standpoints of the camera.</summary>
    public static TheoryData<float, float, float, float> Standpoints()
    {
        var data = new TheoryData<float, float, float, float>();
        (float X, float Y, float Z)[] bodies = [(12f, 4f, 1f), (-11f, 3f, -2f), (1f, 5f, 11f), (8f, 2f, 9f), (15f, 4f, 9f), (-14f, 5f, 8f)];
        foreach (var (x, y, z) in bodies)
        {
            data.Add(x, y, z, 64f);
            data.Add(x, y, z, 66f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Standpoints))]
    public void AHeldShot_IsFoundAndAsTall_WhereverTheCameraStands(float x, float y, float z, float fov)
    {
        var (lens, far) = Lens(fov);
        var body = new Vector3(x, y, z);
        var player = new FrameSubject(Vector3.Zero, Height, 0f);
        HeldPoint[] held = [new(body, Loose), new(body + (Vector3.UnitY * Height), Loose)];
        float near = far * 0.2f;
        Vector3[] standing = [Vector3.Zero, body with { Y = 0f }, new(-20f, 0f, -20f), new(20f, 0f, -20f), new(0f, 0f, 25f), new(x * 0.5f, 0f, -10f)];

        var shots = standing.Select(at => CameraFraming.Hold(lens, held, player, Safe, FlightShare, 0f, near, far, at, [])).ToList();

        // Whether a shot holds them, and how tall the player shows, is the fight's, not the camera's own place.
        Assert.True(shots.All(s => s.HasValue) || shots.All(s => !s.HasValue), $"found from {shots.Count(s => s.HasValue)} of {standing.Length} standpoints");
        var shares = shots.Where(s => s.HasValue).Select(s => lens.HeightShare(s!.Value.Focus, s.Value.Distance, player.Foot, Height)).ToList();
        Assert.True(shares.Count == 0 || shares.Max() - shares.Min() < 2e-3f, $"shares {string.Join(", ", shares.Select(v => v.ToString("P2")))}");
    }

    /// <summary>The tallest the player shows on any shot of the grid that keeps the body and the player in their areas.</summary>
    private static float GridBestShare(FrameLens lens, Vector3 body, FrameSubject player, float near, float far)
    {
        float best = 0f;
        var head = Vector3.UnitY * Height;
        for (int k = 0; k < GridDistances; k++)
        {
            float at = MathUtil.LerpUnclamped(near, far, k / (float)(GridDistances - 1));
            float reach = at * 1.5f;
            for (int i = 0; i <= GridFocus; i++)
            {
                for (int j = 0; j <= GridFocus; j++)
                {
                    var focus = new Vector3(
                        MathUtil.LerpUnclamped(MathF.Min(body.X, 0f) - reach, MathF.Max(body.X, 0f) + reach, i / (float)GridFocus),
                        0f,
                        MathUtil.LerpUnclamped(MathF.Min(body.Z, 0f) - reach, MathF.Max(body.Z, 0f) + reach, j / (float)GridFocus));
                    var eye = lens.Eye(focus, at);
                    if (Loose.Contains(lens.Project(eye, body)) && Loose.Contains(lens.Project(eye, body + head))
                        && Safe.Contains(lens.Project(eye, player.Foot)) && Safe.Contains(lens.Project(eye, player.Foot + head)))
                    {
                        best = MathF.Max(best, lens.HeightShare(focus, at, player.Foot, Height));
                    }
                }
            }
        }

        return best;
    }

    /// <summary>The area with a hair of slack for the corner's rounding.</summary>
    private static SafeArea Grown(SafeArea area) => new(area.Side + 1e-3f, area.Bottom - 1e-3f, area.Top + 1e-3f);

    /// <summary>A level's lens: the authored offset (15 up, 14 back) pitched down 48°, looking along +z.</summary>
    internal static (FrameLens Lens, float Far) Lens(float fov)
    {
        var offset = new Vector3(0f, 15f, -14f);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(48f, 0f, 0f));
        return (new FrameLens(rotation, Vector3.Normalize(offset), fov, 9f / 16f), offset.Length());
    }
}
