using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>A glow that throbs: its scale swings around its own by <see cref="amount"/>, <see cref="rate"/> times a second.</summary>
[PresentationOnly]
public sealed class GlowPulse : Component
{
    public float amount = 0.15f;

    public float rate = 2f;

    private Vector3 rest;

    protected override void Awake() => rest = Transform.LocalScale;

    protected override void Update()
    {
        float swing = MathF.Sin(Time.GameTime * rate * MathF.Tau);
        Transform.LocalScale = rest * (1f + (amount * swing));
    }
}
