using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.CameraBench;

/// <summary>
/// Searches the shots the rig could take, by brute force: its fixed angle and lens, any ground point looked at, any
/// distance up to the level's authored one. A shot holds a flight when the flying body and the player (feet and head)
/// are inside the view, the player fills at least the given share of its height, and the fever meter's strip shows
/// only sea. Slow, and only asked when a flight leaves the view.
/// </summary>
public static class ShotSearch
{
    /// <summary>Distances tried, from the farthest in.</summary>
    private const int DistanceSteps = 40;

    /// <summary>The nearest distance tried, as a share of the farthest.</summary>
    private const float NearestShare = 0.15f;

    /// <summary>Ground points tried along each side of the searched square, at each distance.</summary>
    private const int FocusSteps = 48;

    /// <summary>Shots that hold the bodies whose strip is then looked at, at each distance (spread over all that hold).</summary>
    private const int StripTries = 40;

    private static readonly SafeArea View = SafeArea.Inset(0f);

    public static bool AnyHolds(FollowCamera rig, Vector3 body, Vector3 playerFoot, float playerHeight, float minShare)
    {
        if (rig.Lens is not { } lens || rig.FarthestDistance <= 0f)
        {
            return false;
        }

        float far = rig.FarthestDistance;
        float ground = rig.arenaCenter.Y;
        float tan = MathF.Tan(lens.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var playerHead = playerFoot + (Vector3.UnitY * playerHeight);
        var holding = new List<Vector3>();
        for (int k = 0; k < DistanceSteps; k++)
        {
            float at = MathUtil.LerpUnclamped(far, far * NearestShare, k / (float)(DistanceSteps - 1));
            // Every ground point the view could be centred on with both bodies in it lies within a view's reach of them.
            float reach = at * tan * 2f;
            float minX = MathF.Min(body.X, playerFoot.X) - reach;
            float maxX = MathF.Max(body.X, playerFoot.X) + reach;
            float minZ = MathF.Min(body.Z, playerFoot.Z) - reach;
            float maxZ = MathF.Max(body.Z, playerFoot.Z) + reach;
            holding.Clear();
            for (int i = 0; i <= FocusSteps; i++)
            {
                for (int j = 0; j <= FocusSteps; j++)
                {
                    var focus = new Vector3(
                        MathUtil.LerpUnclamped(minX, maxX, i / (float)FocusSteps),
                        ground,
                        MathUtil.LerpUnclamped(minZ, maxZ, j / (float)FocusSteps));
                    var eye = lens.Eye(focus, at);
                    if (View.Contains(lens.Project(eye, body)) && View.Contains(lens.Project(eye, playerFoot))
                        && View.Contains(lens.Project(eye, playerHead)) && lens.HeightShare(focus, at, playerFoot, playerHeight) >= minShare)
                    {
                        holding.Add(focus);
                    }
                }
            }

            int stride = Math.Max(1, holding.Count / StripTries);
            for (int n = 0; n < holding.Count; n += stride)
            {
                if (rig.StripClear(holding[n], at))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
