using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// A one-shot mesh effect (a splash ring, a flash of light): grows from its scale to <see cref="endScale"/> times it
/// while its own copy of the material fades to <see cref="endAlpha"/>, on game time, then removes its object.
/// </summary>
[PresentationOnly]
public sealed class GrowAndFade : Component
{
    /// <summary>Seconds of game time from start to gone.</summary>
    public float duration = 0.6f;

    /// <summary>The scale reached at the end, as a multiple of the scale at the start.</summary>
    public Vector3 endScale = Vector3.One;

    /// <summary>Opacity at the end (the material's own opacity at the start).</summary>
    public float endAlpha;

    private float age;
    private Vector3 startScale;
    private float startAlpha = 1f;
    private Material? material;

    /// <summary>How far the effect has run, 0 to 1.</summary>
    public float Progress => duration > 0f ? Math.Clamp(age / duration, 0f, 1f) : 1f;

    protected override void Awake()
    {
        startScale = Transform.LocalScale;
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            // Its own copy: every splash fades by itself, and the template keeps its colour.
            material = renderer.Material.Clone();
            renderer.Material = material;
            startAlpha = material.Color.W;
        }
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Progress;
        float eased = 1f - ((1f - t) * (1f - t));
        Transform.LocalScale = startScale * Vector3.Lerp(Vector3.One, endScale, eased);
        if (material != null)
        {
            material.Color = material.Color.WithAlpha(MathUtil.LerpUnclamped(startAlpha, endAlpha, t));
        }

        if (t >= 1f)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
