using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Hazards;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// The spring pad's look: each launch squashes the spring and the top plate down and lets them bounce back up.
/// </summary>
public sealed class SpringPadLook : Component
{
    /// <summary>The kicker whose launches are shown.</summary>
    public Kicker? kicker;

    /// <summary>The coils, squashed along their height.</summary>
    public Transform? spring;

    /// <summary>The top plate, lowered with the coils.</summary>
    public Transform? top;

    /// <summary>Share of its height the spring keeps at the deepest squash.</summary>
    public float squash = 0.35f;

    /// <summary>Game seconds of one squash and rebound.</summary>
    public float bounceTime = 0.5f;

    /// <summary>Share of the bounce spent pressing down; the rest rebounds, damped at this rate and swinging at this one.</summary>
    public const float PressShare = 0.2f;

    public const float ReboundDamping = 5f;

    public const float ReboundSwing = 9f;

    [NonSerialized]
    private float age = float.PositiveInfinity;

    [NonSerialized]
    private Vector3 springScale;

    [NonSerialized]
    private Vector3 topPosition;

    [NonSerialized]
    private Kicker? subscribed;

    /// <summary>How far down the spring is now: 1 fully squashed, 0 at rest.</summary>
    public float Compression
    {
        get
        {
            if (age >= bounceTime)
            {
                return 0f;
            }

            float t = age / bounceTime;

            // Quick press, then a damped rebound past rest and back.
            return t < PressShare ? t / PressShare : MathF.Exp(-ReboundDamping * (t - PressShare)) * MathF.Cos(ReboundSwing * (t - PressShare));
        }
    }

    protected override void Start()
    {
        springScale = spring?.LocalScale ?? Vector3.One;
        topPosition = top?.LocalPosition ?? Vector3.Zero;
        if (kicker != null)
        {
            kicker.Kicked += Press;
            subscribed = kicker;
        }
    }

    protected override void Update()
    {
        if (age >= bounceTime)
        {
            return;
        }

        age += Time.DeltaTime;
        float c = Compression * (1f - squash);
        if (spring != null)
        {
            spring.LocalScale = springScale with { Y = springScale.Y * (1f - c) };
        }

        if (top != null && spring != null)
        {
            top.LocalPosition = topPosition - new Vector3(0f, springScale.Y * c, 0f);
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.Kicked -= Press;
        }
    }

    private void Press() => age = 0f;
}
