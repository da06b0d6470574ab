using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>
/// An explosive barrel. A slap or a bite only sends it flying; it goes off when it lands on a stickman — a standing
/// one only when somebody else slapped it there, a lying or airborne one at any touch — and blows everyone in its
/// radius over, the player mostly upwards. It explodes once and is hidden for the rest of the level.
/// </summary>
public sealed partial class Barrel : Component, IAttacker
{
    /// <summary>Layers that set the barrel off and that the explosion reaches (a bit per layer).</summary>
    public int stickmanLayer;

    /// <summary>Explosion radius.</summary>
    public float radius = 3f;

    /// <summary>Horizontal strength of the explosion's blow.</summary>
    public float kickForce = 10000f;

    /// <summary>Vertical strength of the blow.</summary>
    public float upForce = 10000f;

    /// <summary>Largest random deviation of the blow's direction, degrees.</summary>
    public float noiseAngle = 15f;

    /// <summary>The explosion effect, shown at the barrel's place when it explodes (not a child of the barrel).</summary>
    public GameObject? fx;

    [NonSerialized]
    public Rigidbody? rb;

    [NonSerialized]
    public float startY;

    [NonSerialized]
    public IAttacker? lastAttacker;

    [NonSerialized]
    private bool noBodyReported;

    /// <summary>The body's velocity before the last physics step (contacts arrive after the step that stopped it).</summary>
    [NonSerialized]
    private Vector3 flightVelocity;

    /// <summary>Always <see cref="AtackerType.Barrel"/>.</summary>
    public AtackerType AtackerType => AtackerType.Barrel;

    /// <summary>True once the barrel has gone off.</summary>
    [field: NonSerialized]
    public bool Exploded { get; private set; }

    /// <summary>A hit: remember who dealt it and take a share of its force on the body.</summary>
    public void TakeDamage(IAttacker iAttacker, Vector3 kickForce)
    {
        lastAttacker = iAttacker;
        if (rb != null && MathUtil.IsFinite(kickForce))
        {
            rb.AddForceAtPosition(kickForce * HazardRules.PropPushShare, Transform.Position);
        }
    }

    protected override void Awake()
    {
        rb = GetComponentInChildren<Rigidbody>(includeInactive: true);
        startY = Transform.Position.Y;
        if (rb == null && !noBodyReported)
        {
            noBodyReported = true;
            HazardLog.Warn(this, $"barrel \"{Name}\" has no rigid body; it never goes off by contact");
        }
    }

    protected override void FixedUpdate() => flightVelocity = rb?.Velocity ?? Vector3.Zero;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rb == null || Exploded || !ActiveInHierarchy)
        {
            return;
        }

        var other = collision.GameObject;
        if ((stickmanLayer & (1 << other.Layer)) == 0 || other.GetComponentInParent<CharacterController>() is not { } stickman)
        {
            return;
        }

        if (GoesOffOn(stickman, stickman.Standing, DynamicObject.FasterOf(flightVelocity, rb.Velocity), Transform.Position.Y))
        {
            Attack(null);
        }
    }

    /// <summary>
    /// Whether touching <paramref name="stickman"/> sets the barrel off: always when the stickman is not standing;
    /// a standing one only by a barrel faster than 2.5, more than 0.2 above its place, that somebody else slapped.
    /// </summary>
    public bool GoesOffOn(CharacterController stickman, bool standing, Vector3 velocity, float height) =>
        !standing
        || (velocity.Length() > HazardRules.BarrelTriggerSpeed
            && height > startY + HazardRules.BarrelTriggerRise
            && !ReferenceEquals(stickman, lastAttacker));

    private bool ActiveInHierarchy => GameObject.ActiveInHierarchy;
}
