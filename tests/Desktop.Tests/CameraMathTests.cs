/*
 * Checks that camera projection agrees on directions, depth and screen position. Two tests build a
 * CameraPose by hand and two take it from a Camera component through CameraPose.Of; a RenderView
 * made from the pose then gives device coordinates to compare. The component tests open an
 * EngineScope before creating their first GameObject, and its Dispose destroys what they made and
 * clears the current engine.
 */
using System.Numerics;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Tests;

public class CameraMathTests
{
    private const float Aspect = 9f / 16f;

    [Fact]
    public void The_camera_s_right_is_on_the_right_of_the_screen_and_its_up_at_the_top()
    {
        // High and behind, looking down the arena towards +z (the game's usual view).
        var pose = CameraPose.LookingAt(new Vector3(0f, 12f, -10f), new Vector3(0f, 0f, 5f), 60f);
        // Looking along +z with +y up, a right-handed view would put +x on the left, so a mirrored
        // picture fails the checks below.
        var view = RenderView.From(pose, Aspect);
        var ahead = new Vector3(0f, 0f, 5f);

        Assert.True(view.ToDeviceCoordinates(ahead + Vector3.UnitX).X > 0.05f, "+x should appear right of centre");
        Assert.True(view.ToDeviceCoordinates(ahead - Vector3.UnitX).X < -0.05f);
        Assert.True(view.ToDeviceCoordinates(ahead + Vector3.UnitZ * 3f).Y > 0.05f, "farther away should appear higher");
        Assert.True(Vector3.Distance(Vector3.UnitX, view.Right) < 1e-5f);
    }

    [Fact]
    public void Near_and_far_planes_map_to_the_ends_of_the_depth_range()
    {
        var pose = new CameraPose(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, 100f);
        var view = RenderView.From(pose, Aspect);

        // Depth runs from -1 at the near plane (0.5) to 1 at the far plane (100), not from 0 to 1.
        Assert.Equal(-1f, view.ToDeviceCoordinates(new Vector3(0f, 0f, 0.5f)).Z, 3);
        Assert.Equal(1f, view.ToDeviceCoordinates(new Vector3(0f, 0f, 100f)).Z, 3);
        Assert.Equal(0f, view.ToDeviceCoordinates(new Vector3(0f, 0f, 10f)).X, 5);
    }

    [Fact]
    public void The_scene_camera_projects_points_where_the_renderer_draws_them()
    {
        using var engine = new EngineScope();
        var camera = GameObject.Create("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 9f, -7f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        var view = RenderView.From(CameraPose.Of(camera), Aspect);

        foreach (var point in new[] { new Vector3(2f, 1f, 3f), new Vector3(-3f, 0f, 8f), new Vector3(0.5f, 2f, 0f) })
        {
            var device = view.ToDeviceCoordinates(point);
            var viewport = camera.WorldToViewportPoint(point, Aspect);
            // Device coordinates run from -1 to 1 and viewport ones from 0 to 1, so device 0
            // becomes 0.5. Y is mapped the same way, without a flip.
            Assert.Equal((device.X + 1f) / 2f, viewport.X, 4);
            Assert.Equal((device.Y + 1f) / 2f, viewport.Y, 4);
            Assert.True(viewport.Z > 0f);
        }
    }

    [Fact]
    public void Shake_moves_the_drawn_view_but_not_the_camera()
    {
        using var engine = new EngineScope();
        var camera = GameObject.Create("Camera").AddComponent<Camera>();
        camera.ShakeOffset = new Vector3(0.1f, -0.05f, 0f);

        // The camera was never moved, so the pose's position is the shake offset alone.
        Assert.Equal(camera.ShakeOffset, CameraPose.Of(camera).Position);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }
}

/// <summary>A fresh engine made current for one test, forgotten afterwards.</summary>
internal sealed class EngineScope : IDisposable
{
    public EngineScope()
    {
        var log = new Slapfall.Engine.Logging.Logger(TextWriter.Null, TextWriter.Null);
        log.StartCapture();
        Engine = new EngineContext(new EngineOptions { Log = log });
    }

    public EngineContext Engine { get; }

    public void Dispose()
    {
        // The scene and root lists are copied because destroying objects may change the live ones
        // during the loops. This runs before ClearCurrent so that objects go while their engine is
        // still current.
        foreach (var scene in Engine.Scenes.AllScenes().ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                GameObject.DestroyImmediate(root);
            }
        }

        EngineContext.ClearCurrent();
    }
}
