/*
 * Checks the shots CameraFraming chooses, using plain numbers and no running level. A test builds
 * a lens and its farthest distance with the Lens helper, places subjects on or above the ground,
 * and asks Solve for a focus and distance. The answer is then measured independently, with
 * HeightShare for how tall the player shows and Fits for whether the bodies lie inside an area.
 * The last test skips Solve and compares DistanceForShare with a brute-force walk over distances.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.Tests.LevelFlow;

/// <summary>The follow camera's shots, on the two camera set-ups the shipped levels use.</summary>
public class CameraFramingTests
{
    private const float Height = 1.65f;
    private const float MinShare = 0.085f;
    private const float PreferredShare = 0.11f;
    /// <summary>
    /// The arguments are side, bottom and top, so this area allows more room below the centre
    /// (-0.78) than above it (0.5).
    /// </summary>
    private static readonly SafeArea Safe = new(0.8f, -0.78f, 0.5f);
    private static readonly SafeArea Loose = SafeArea.Inset(0.06f);

    public static TheoryData<float, float, float, float> Lenses => new()
    {
        // Authored offset (height, back), pitch and vertical field of view.
        { 15f, 14f, 48f, 64f },
        { 17f, 15.5f, 50f, 66f },
    };

    [Theory]
    [MemberData(nameof(Lenses))]
    public void ALonePlayer_FillsThePreferredShare_AndStandsInTheShot(float up, float back, float pitch, float fov)
    {
        var (lens, far) = Lens(up, back, pitch, fov);
        var player = new FrameSubject(new Vector3(1f, 0f, 2f), Height, 2f);

        var shot = CameraFraming.Solve(lens, player, player, [], 0f, Safe, Loose, MinShare, PreferredShare, far);

        // With a preferred share of 0.11 the player must measure between 0.105 and 0.115, so a
        // shot that only met the 0.085 minimum would fail here.
        Assert.InRange(lens.HeightShare(shot.Focus, shot.Distance, player.Foot, Height), PreferredShare - 0.005f, PreferredShare + 0.005f);
        Assert.True(CameraFraming.Fits(lens, shot.Focus, shot.Distance, player, [], Safe));
        // Ending short of the far limit shows that the preferred size set the distance, not the
        // limit.
        Assert.True(shot.Distance < far);
    }

    [Theory]
    [InlineData(-3.5f, 0f)]
    [InlineData(3.5f, 0f)]
    [InlineData(2.5f, 3f)]
    [InlineData(0f, -3f)]
    public void AnEnemyWithinReach_IsInTheShot_AndThePlayerKeepsItsSize(float dx, float dz)
    {
        var (lens, far) = Lens(17f, 15.5f, 50f, 66f);
        var player = new FrameSubject(Vector3.Zero, Height, 2f);
        FrameSubject[] enemy = [new(new Vector3(dx, 0f, dz), Height, 1f)];

        var shot = CameraFraming.Solve(lens, player, player, enemy, 0f, Safe, Loose, MinShare, PreferredShare, far);

        Assert.True(CameraFraming.Fits(lens, shot.Focus, shot.Distance, player, enemy, Safe));
        // Taking in the enemy may cost the player the preferred 0.11 but not the minimum; the
        // 0.001 slack absorbs rounding, so 0.084 still passes.
        Assert.True(lens.HeightShare(shot.Focus, shot.Distance, player.Foot, Height) >= MinShare - 1e-3f);
    }

    [Fact]
    public void ABodyTooFarToFit_NeverShrinksThePlayer_AndThePlayerStaysInTheShot()
    {
        var (lens, far) = Lens(15f, 14f, 48f, 64f);
        var player = new FrameSubject(Vector3.Zero, Height, 2f);
        FrameSubject[] flying = [new(new Vector3(14f, 2f, 6f), Height, 1.5f)];

        var shot = CameraFraming.Solve(lens, player, player, flying, 0f, Safe, Loose, MinShare, PreferredShare, far);

        // Guards the premise: if the body did fit, the checks below would say nothing about how
        // Solve gives way when it cannot hold everyone.
        Assert.False(CameraFraming.Fits(lens, shot.Focus, shot.Distance, player, flying, Safe));
        Assert.True(CameraFraming.Fits(lens, shot.Focus, shot.Distance, player, [], Safe));
        Assert.True(lens.HeightShare(shot.Focus, shot.Distance, player.Foot, Height) >= MinShare - 1e-3f);
        // The shot still leans towards the body rather than staying on the player.
        Assert.True(shot.Focus.X > 0.5f);
    }

    [Fact]
    public void SlowMotionOnAFarVictim_KeepsTheCameraOutAtThePlayersSize_NotInsideTheScene()
    {
        var (lens, far) = Lens(17f, 15.5f, 50f, 66f);
        // The victim is about 12.4 units from the player (9 across, 3 up, 8 ahead), so a shot
        // sized for one of them has to cope with the other being far off.
        var victim = new FrameSubject(new Vector3(-9f, 3f, 8f), Height, 2f);
        var player = new FrameSubject(Vector3.Zero, Height, 0f);

        // Here the framed subject and the player differ: the victim leads, while the player is
        // passed both as the size reference and as the other body to hold.
        var shot = CameraFraming.Solve(lens, victim, player, [player], 0f, Safe, Loose, MinShare, 0.12f, far);

        // This lens has a far distance of about 23.0, so the camera must stay more than about 6.9
        // from its focus.
        Assert.True(shot.Distance > far * 0.3f);
        Assert.True(CameraFraming.Fits(lens, shot.Focus, shot.Distance, victim, [], Safe));
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(7.2f, 0f)]
    [InlineData(7.2f, 3f)]
    [InlineData(12f, -2f)]
    public void APlayerLaunchedHigh_KeepsItsSize_AndStaysInView(float height, float enemyX)
    {
        foreach (var (lens, far) in new[] { Lens(15f, 14f, 48f, 64f), Lens(17f, 15.5f, 50f, 68f) })
        {
            var player = new FrameSubject(new Vector3(3.4f, height, 1.1f), Height, 2f);
            FrameSubject[] enemy = [new(new Vector3(enemyX, 0f, 2f), Height, 1f)];

            var shot = CameraFraming.Solve(lens, player, player, enemy, 0f, Safe, Loose, MinShare, PreferredShare, far);

            Assert.True(lens.HeightShare(shot.Focus, shot.Distance, player.Foot, Height) >= MinShare - 1e-3f, $"{lens.HeightShare(shot.Focus, shot.Distance, player.Foot, Height):P1} tall");
            // A zero inset replaces Safe, so a high launch may push the player out of the safe
            // area as long as the whole body remains in view.
            Assert.True(CameraFraming.Fits(lens, shot.Focus, shot.Distance, player, [], SafeArea.Inset(0f)));
        }
    }

    [Theory]
    [InlineData(0f, 7f, 0.055f)] // the shot's centre well ahead of the player: it stands near the bottom of the view
    [InlineData(0f, 4f, 0.085f)]
    [InlineData(5f, 0f, 0.085f)]
    [InlineData(0f, 0f, 0.11f)]
    public void TheDistanceForASize_IsTheFarthestThatHoldsIt_EvenOffCentre(float aheadX, float aheadZ, float share)
    {
        var (lens, far) = Lens(15f, 14f, 48f, 64f);
        var player = new FrameSubject(Vector3.Zero, Height, 0f);
        var focus = new Vector3(aheadX, 0f, aheadZ);
        // For this lens far is about 20.5, which puts near at about 4.1; both the solver and the
        // walk below are confined to that span.
        float near = far * 0.2f;

        float found = CameraFraming.DistanceForShare(lens, focus, player, share, near, far);

        // The farthest distance a fine walk in from the far end finds the size at.
        float best = near;
        // Walking inwards and stopping at the first hit gives the farthest valid distance without
        // assuming how the share changes along the way. If nothing qualifies, best stays at near,
        // so the solver is expected to fall back to near too.
        for (float d = far; d >= near; d -= 0.01f)
        {
            if (lens.HeightShare(focus, d, player.Foot, Height) >= share)
            {
                best = d;
                break;
            }
        }

        // The tolerance is five of the walk's 0.01 steps, which covers its coarseness.
        Assert.InRange(found, best - 0.05f, best + 0.05f);
    }

    /// <summary>A lens like a level's camera: pitched down, looking along +z, with the authored offset behind the rig.</summary>
    private static (FrameLens Lens, float Far) Lens(float up, float back, float pitch, float fov)
    {
        // The length of this offset doubles as the far limit, while only its direction goes into
        // the lens: 15 up and 14 back give sqrt(421), about 20.5.
        var offset = new Vector3(0f, up, -back);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, 0f, 0f));
        return (new FrameLens(rotation, Vector3.Normalize(offset), fov, 9f / 16f), offset.Length());
    }
}
