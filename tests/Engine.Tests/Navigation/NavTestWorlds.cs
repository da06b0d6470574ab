using System.Numerics;
using Slapfall.Engine.Navigation;

namespace Slapfall.Engine.Tests.Navigation;

/// <summary>Small platform layouts and checks shared by the navigation tests.</summary>
internal static class NavTestWorlds
{
    public const float Radius = NavBuildSettings.DefaultAgentRadius;
    public const float Cell = NavBuildSettings.DefaultCellSize;

    /// <summary>Slack for float rounding and the footprint's ring sampling.</summary>
    public const float Tolerance = 0.01f;

    public static NavMesh Build(params NavSurface[] surfaces) => NavMeshBuilder.Build(surfaces, new NavBuildSettings());

    /// <summary>An L of two 10 × 4 boxes meeting in the square x, z ∈ [0, 4].</summary>
    public static NavMesh LShape() => Build(
        NavSurface.Box(new Vector3(5f, 0f, 2f), 10f, 4f),
        NavSurface.Box(new Vector3(2f, 0f, 5f), 4f, 10f));

    public static Vector3 Flat(float x, float z) => new(x, 0f, z);

    public static bool OnMesh(NavMesh mesh, Vector3 point) => mesh.IsWalkable(point, 0.5f, 1e-3f);

    /// <summary>Every point along every segment of the path lies on the mesh.</summary>
    public static void AssertPathOnMesh(NavMesh mesh, NavPath path)
    {
        const float step = 0.05f;
        for (int i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            int samples = Math.Max(1, (int)(Vector3.Distance(a, b) / step));
            for (int s = 0; s <= samples; s++)
            {
                var point = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(OnMesh(mesh, point), $"path point {point} (segment {i}) is off the mesh");
            }
        }
    }
}
