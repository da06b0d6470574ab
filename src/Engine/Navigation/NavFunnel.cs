using System.Numerics;

namespace Slapfall.Engine.Navigation;

/// <summary>
/// The "simple stupid funnel" string pull: walks the portals of a polygon corridor keeping a funnel from the
/// current apex; when one side crosses the other, that side's point becomes a corner and the new apex.
/// </summary>
internal static class NavFunnel
{
    /// <summary>Points closer than this on the x/z plane are one point (1 mm).</summary>
    private const float SamePointDistance = 1e-3f;

    /// <summary>
    /// <paramref name="portals"/> holds left, right per portal; the first portal is the start twice and the last
    /// the goal twice. Writes the corners, start and goal included, into <paramref name="corners"/>.
    /// </summary>
    public static void StringPull(List<Vector3> portals, List<Vector3> corners)
    {
        corners.Clear();
        int portalCount = portals.Count / 2;
        var apex = portals[0];
        var left = portals[0];
        var right = portals[1];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < portalCount; i++)
        {
            var nextLeft = portals[2 * i];
            var nextRight = portals[2 * i + 1];
            if (NavMath.TriangleArea2XZ(apex, right, nextRight) >= 0f)
            {
                if (Same(apex, right) || NavMath.TriangleArea2XZ(apex, left, nextRight) < 0f)
                {
                    right = nextRight;
                    rightIndex = i;
                }
                else
                {
                    // The right side swung past the left one: the left point is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    right = apex;
                    rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (NavMath.TriangleArea2XZ(apex, left, nextLeft) <= 0f)
            {
                if (Same(apex, left) || NavMath.TriangleArea2XZ(apex, right, nextLeft) > 0f)
                {
                    left = nextLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = apex;
                    leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        var goal = portals[^2];
        AddCorner(corners, goal);
        if (corners.Count == 1)
        {
            corners.Add(goal);
        }
    }

    private static bool Same(Vector3 a, Vector3 b) => NavMath.DistanceXZ(a, b) < SamePointDistance;

    private static void AddCorner(List<Vector3> corners, Vector3 point)
    {
        if (!Same(corners[^1], point))
        {
            corners.Add(point);
        }
    }
}
