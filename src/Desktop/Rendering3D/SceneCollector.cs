using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Scenes;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// Walks objects and gathers what is drawn: only objects active in the hierarchy, enabled and visible components,
/// and layers in the camera's culling mask. It reads the scene and never changes it.
/// </summary>
internal sealed class SceneCollector(MeshLibrary meshes)
{
    /// <summary>Gathers every loaded scene for a camera with <paramref name="cullingMask"/>.</summary>
    public void CollectScenes(EngineContext engine, int cullingMask, DrawList list)
    {
        // Indexed loops over the scenes and lists: walking them every frame makes no enumerators.
        var scenes = engine.Scenes;
        CollectRoots(scenes.PersistentScene, cullingMask, list);
        var loaded = scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
        {
            CollectRoots(loaded[i], cullingMask, list);
        }
    }

    private void CollectRoots(SceneInstance scene, int cullingMask, DrawList list)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
            {
                Visit(roots[i], cullingMask, null, list);
            }
        }
    }

    /// <summary>
    /// Gathers one object and its subtree whatever the object's own activation (a template may be pictured), still
    /// leaving out inactive descendants.
    /// </summary>
    public void CollectSubtree(GameObject root, DrawList list)
    {
        const int everyLayer = -1;
        VisitChildrenOf(root, everyLayer, OutlineOf(root, null), list, includeSelf: true);
    }

    private void Visit(GameObject go, int mask, Outline? outline, DrawList list)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        VisitChildrenOf(go, mask, OutlineOf(go, outline), list, includeSelf: true);
    }

    private void VisitChildrenOf(GameObject go, int mask, Outline? outline, DrawList list, bool includeSelf)
    {
        if (includeSelf && ((mask >> go.Layer) & 1) != 0)
        {
            Gather(go, outline, list);
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, mask, outline, list);
        }
    }

    private static Outline? OutlineOf(GameObject go, Outline? inherited)
    {
        var own = go.GetComponent<Outline>();
        return own is { Enabled: true } ? own : inherited;
    }

    private void Gather(GameObject go, Outline? outline, DrawList list)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case MeshRenderer renderer when renderer.Visible:
                    AddMesh(renderer, outline, list);
                    break;
                case BlobShadow shadow:
                    list.Shadows.Add(shadow);
                    break;
                case ParticleSystem particles:
                    list.Particles.Add(particles);
                    break;
            }
        }
    }

    private void AddMesh(MeshRenderer renderer, Outline? outline, DrawList list)
    {
        var mesh = meshes.For(renderer);
        if (mesh == null)
        {
            return;
        }

        var model = Matrix4x4.CreateScale(renderer.MeshScale)
            * Matrix4x4.CreateTranslation(renderer.MeshOffset)
            * renderer.Transform.LocalToWorld;
        var item = new MeshItem(renderer, mesh, model);
        bool outlined = outline != null && outline.Width > 0f;
        (renderer.Material.Transparent ? list.Transparent : outlined ? list.Outlined : list.Opaque).Add(item);
        if (renderer.ShadowGround)
        {
            list.Grounds.Add(GroundBox.Around(mesh.BoundsMin, mesh.BoundsMax, model));
        }

        if (outlined)
        {
            list.Hulls.Add(new HullItem(mesh, HullModel(renderer, mesh, model, outline!.Width), outline.Color));
        }
    }

    /// <summary>The mesh grown about its centre so the shell stands <paramref name="width"/> metres off each side.</summary>
    private static Matrix4x4 HullModel(MeshRenderer renderer, GpuMesh mesh, Matrix4x4 model, float width)
    {
        var worldSize = mesh.Size * Vector3.Abs(renderer.MeshScale) * Vector3.Abs(renderer.Transform.LossyScale);
        var grow = new Vector3(Grow(worldSize.X, width), Grow(worldSize.Y, width), Grow(worldSize.Z, width));
        var centre = mesh.Centre;
        return Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(centre) * model;
    }

    private static float Grow(float size, float width) => size > 1e-5f ? 1f + 2f * width / size : 1f;
}
