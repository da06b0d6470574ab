using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Hazards;

/// <summary>
/// A loose physics object (a crate, a bucket, a ball). Slaps and bites send it flying; flying fast and high into a
/// fighter it hurts whoever did not throw it: an enemy stickman is knocked out, the player jolted, a shark ignores it.
/// </summary>
public sealed class DynamicObject : Component, IAttacker
{
    /// <summary>Strength of the blow it deals.</summary>
    public float force = 2000f;

    [NonSerialized]
    public float startY;

    [NonSerialized]
    public IAttacker? lastAttacker;

    [NonSerialized]
    public Rigidbody? rb;

    /// <summary>The body's velocity before the last physics step: what it flew in with before a contact stopped it.</summary>
    [NonSerialized]
    private Vector3 flightVelocity;

    /// <summary>Always <see cref="AtackerType.DynamicObject"/>.</summary>
    public AtackerType AtackerType => AtackerType.DynamicObject;

    /// <summary>A thrown object does not attack on its own.</summary>
    public void Attack(Action? onFinish)
    {
    }

    /// <summary>A hit: remember who dealt it and take a share of its force on the body.</summary>
    public void TakeDamage(IAttacker iAttacker, Vector3 kickForce)
    {
        lastAttacker = iAttacker;
        if (rb != null && MathUtil.IsFinite(kickForce))
        {
            rb.AddForceAtPosition(kickForce * HazardRules.PropPushShare, Transform.Position);
        }
    }

    /// <summary>The blow of an object moving at <paramref name="velocity"/>: (v shortened to 5, plus one up) × force.</summary>
    public static Vector3 BlowFor(Vector3 velocity, float force)
    {
        var v = velocity.Length() > HazardRules.ThrownMaxSpeed ? Vector3.Normalize(velocity) * HazardRules.ThrownMaxSpeed : velocity;
        return (v + Vector3.UnitY) * force;
    }

    protected override void Awake()
    {
        rb = GetComponentInChildren<Rigidbody>(includeInactive: true);
        startY = Transform.Position.Y;
    }

    protected override void FixedUpdate() => flightVelocity = rb?.Velocity ?? Vector3.Zero;

    /// <summary>Contacts arrive after the step that resolved them; the speed that counts is the one it hit with.</summary>
    internal static Vector3 FasterOf(Vector3 before, Vector3 after) => before.LengthSquared() >= after.LengthSquared() ? before : after;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (rb == null || other.Layer != GameConst.Data.characterLayer || other.GetComponentInParent<IAttacker>() is not { } victim)
        {
            return;
        }

        var velocity = FasterOf(flightVelocity, rb.Velocity);
        if (Hurts(victim, velocity, Transform.Position.Y))
        {
            victim.TakeDamage(this, BlowFor(velocity, force));
        }
    }

    /// <summary>Flying faster than 2, more than 0.3 above where it was placed, into somebody other than its thrower.</summary>
    public bool Hurts(IAttacker victim, Vector3 velocity, float height) =>
        velocity.Length() > HazardRules.ThrownTriggerSpeed
        && height > startY + HazardRules.ThrownTriggerRise
        && !ReferenceEquals(victim, lastAttacker);
}
