using System.Numerics;
using Raylib_cs;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

public sealed partial class SceneRenderer
{
    // The view keeps the camera's right on the right of the screen, which mirrors the winding OpenGL sees:
    // faces that are counter-clockwise from outside arrive clockwise, so OpenGL calls them back faces.
    private const int CullGlFrontFaces = 0;
    private const int CullGlBackFaces = 1;

    // OpenGL blend factors and equation for the "over" operator with alpha kept correct on a clear target.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Blob shadows lie this far above their ground so they never flicker into it.</summary>
    private const float ShadowLift = 0.02f;

    /// <summary>Height above the ground at which a blob shadow has faded out completely.</summary>
    private const float ShadowFadeHeight = 8f;

    /// <summary>Radians per second a star or a flake turns as it flies.</summary>
    private const float ParticleTurnRate = 3f;

    private static readonly ParticleShape[] ParticleShapes = Enum.GetValues<ParticleShape>();

    /// <summary>Draws a gathered list into the bound target with the view already set (see <see cref="BeginView"/>).</summary>
    internal void DrawPasses(DrawList list, RenderView view, RenderSettings settings, bool offscreen)
    {
        var (lightDirection, lightColor) = SceneLight();
        var ambient = new Vector3(settings.AmbientLight.X, settings.AmbientLight.Y, settings.AmbientLight.Z);
        lit.SetView(view.Eye, lightDirection, lightColor, ambient, offscreen ? null : settings);
        if (offscreen)
        {
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFrontFaces);
        SortNearestFirst(list.Opaque, view.Eye);
        foreach (var item in list.Opaque)
        {
            DrawItem(item);
        }

        // Outline shells: their inner faces, grown, behind whatever was drawn in front of them but never hiding
        // their own object, which is drawn over them next.
        Rlgl.SetCullFace(CullGlBackFaces);
        Rlgl.DisableDepthMask();
        foreach (var hull in list.Hulls)
        {
            DrawMesh(hull.Mesh, hull.Model, hull.Color, textures.White, Vector3.Zero, unlit: true, Vector2.One, Vector2.Zero);
        }

        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlFrontFaces);
        foreach (var item in list.Outlined)
        {
            DrawItem(item);
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawShadows(list);
        SortFarthestFirst(list.Transparent, view.Eye);
        Rlgl.EnableBackfaceCulling();
        foreach (var item in list.Transparent)
        {
            DrawItem(item);
        }

        Rlgl.DisableBackfaceCulling();
        DrawParticles(list, view);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlBackFaces);
        Rlgl.EnableBackfaceCulling();
        if (offscreen)
        {
            Raylib.EndBlendMode();
        }
    }

    /// <summary>Near things first, so the depth test skips shading what they hide (the sea under platforms).</summary>
    private void SortNearestFirst(List<MeshItem> items, Vector3 eye)
    {
        if (items.Count > 1)
        {
            nearestFirst.Eye = eye;
            items.Sort(nearestFirst.Comparison);
        }
    }

    private void SortFarthestFirst(List<MeshItem> items, Vector3 eye)
    {
        if (items.Count > 1)
        {
            farthestFirst.Eye = eye;
            items.Sort(farthestFirst.Comparison);
        }
    }

    private void DrawItem(MeshItem item)
    {
        var m = item.Renderer.Material;
        var emission = new Vector3(m.Emission.X, m.Emission.Y, m.Emission.Z);
        DrawMesh(item.Mesh, item.Model, m.Color, textures.For(m), emission, m.Unlit, m.TextureScale, m.TextureOffset, m.Rim);
    }

    private unsafe void DrawMesh(
        GpuMesh mesh, Matrix4x4 model, Vector4 color, Texture2D texture, Vector3 emission, bool unlit, Vector2 scale, Vector2 offset, Vector4 rim = default)
    {
        lit.SetObject(emission, unlit, scale, offset, rim);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToColor(color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh.Mesh, material, RaylibConvert.ToRaylib(model));
        Stats.CountMesh(mesh.Triangles);
    }

    private void DrawShadows(DrawList list)
    {
        if (list.Shadows.Count == 0)
        {
            return;
        }

        int quads = 0;
        Rlgl.SetTexture(textures.SoftDisc.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var shadow in list.Shadows)
        {
            var p = shadow.Transform.Position;
            float ground = ShadowGround.HeightBelow(p, list.Grounds, shadow.GroundY);
            float alpha = shadow.Opacity * MathUtil.Clamp01(1f - (p.Y - ground) / ShadowFadeHeight);
            if (alpha <= 0f || shadow.Radius <= 0f)
            {
                continue;
            }

            var centre = new Vector3(p.X, ground + ShadowLift, p.Z);
            Rlgl.Color4f(0f, 0f, 0f, MathUtil.Clamp01(alpha));
            Quad(centre, Vector3.UnitX * shadow.Radius, Vector3.UnitZ * shadow.Radius);
            quads++;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Stats.CountBatch(quads);
    }

    private void DrawParticles(DrawList list, RenderView view)
    {
        if (list.Particles.Count == 0)
        {
            return;
        }

        // One batch per picture: systems are grouped by shape so the texture changes at most once per shape.
        foreach (var shape in ParticleShapes)
        {
            int quads = 0;
            bool begun = false;
            foreach (var system in list.Particles)
            {
                if (system.Shape != shape || system.Particles.Count == 0)
                {
                    continue;
                }

                if (!begun)
                {
                    Rlgl.SetTexture(textures.ForParticles(shape).Id);
                    Rlgl.Begin((int)DrawMode.Quads);
                    begun = true;
                }

                quads += DrawSystem(system, view);
            }

            if (begun)
            {
                Rlgl.End();
                Rlgl.SetTexture(0);
                Rlgl.DrawRenderBatchActive();
                Stats.CountBatch(quads);
            }
        }
    }

    private static int DrawSystem(ParticleSystem system, RenderView view)
    {
        int quads = 0;
        bool turns = system.Shape != ParticleShape.Disc;
        var particles = system.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            float t = MathUtil.Clamp01(particle.Progress);
            var color = Colors.Lerp(system.StartColor, system.EndColor, t) * particle.Tint;
            float half = 0.5f * system.StartSize * particle.Size * MathUtil.LerpUnclamped(1f, system.EndSizeFactor, t);
            if (color.W <= 0f || half <= 0f)
            {
                continue;
            }

            var right = view.Right;
            var up = view.Up;
            if (turns)
            {
                // Stars and flakes turn as they fly; the spin speeds up with age like a tumbling flake.
                float angle = particle.Spin + (particle.Age * ParticleTurnRate);
                (float sin, float cos) = MathF.SinCos(angle);
                (right, up) = ((right * cos) + (up * sin), (up * cos) - (right * sin));
            }

            Rlgl.Color4f(color.X, color.Y, color.Z, color.W);
            Quad(particle.Position, right * half, up * half);
            quads++;
        }

        return quads;
    }

    /// <summary>One textured quad around <paramref name="centre"/> spanned by two half-axes.</summary>
    private static void Quad(Vector3 centre, Vector3 halfU, Vector3 halfV)
    {
        Corner(centre - halfU - halfV, 0f, 0f);
        Corner(centre - halfU + halfV, 0f, 1f);
        Corner(centre + halfU + halfV, 1f, 1f);
        Corner(centre + halfU - halfV, 1f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
