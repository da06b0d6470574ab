using System.Numerics;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Ragdoll;

public sealed partial class Marionette
{
    /// <summary>
    /// Forces on a loose ragdoll. Each pushes its own muscle's centre (the joints pass the push on), while its turning
    /// part, taken about the whole body's centre of mass, spins the whole body as one, up to
    /// <see cref="RagdollTuning.MaxTumbleSpeed"/>: an off-centre blow sends the stickman tumbling instead of whirling
    /// one bone that the rest of the body then stops.
    /// </summary>
    private void ApplyForcesToWholeBody(float h)
    {
        var totalForce = Vector3.Zero;
        var totalMoment = Vector3.Zero;
        bool any = false;
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is not { MotionType: MotionType.Dynamic } body || !muscle.Body.TakePendingForces(out var force, out var moment))
            {
                continue;
            }

            body.WakeUp();
            body.AddForce(force * h, ForceMode.Impulse);
            totalForce += force;
            totalMoment += moment;
            any = true;
        }

        if (!any)
        {
            return;
        }

        var center = WholeBodyCenter(out float mass);
        float inertia = WholeBodyInertia(center);
        if (mass <= 0f || inertia <= 0f)
        {
            return;
        }

        var angularImpulse = (totalMoment - Vector3.Cross(center, totalForce)) * h;
        var spin = RagdollMath.ClampLength(angularImpulse / inertia, Tuning.MaxTumbleSpeed);
        if (!MathUtil.IsFinite(spin) || spin == Vector3.Zero)
        {
            return;
        }

        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is { MotionType: MotionType.Dynamic } body)
            {
                body.Velocity += Vector3.Cross(spin, body.CenterOfMass - center);
                body.AngularVelocity += spin;
            }
        }
    }

    private Vector3 WholeBodyCenter(out float mass)
    {
        var weighted = Vector3.Zero;
        mass = 0f;
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is { } body)
            {
                weighted += body.CenterOfMass * body.Mass;
                mass += body.Mass;
            }
        }

        return mass > 0f ? weighted / mass : Vector3.Zero;
    }

    /// <summary>The body's turning inertia about <paramref name="center"/>, as one number (masses times squared distances).</summary>
    private float WholeBodyInertia(Vector3 center)
    {
        const float SolidShare = 0.4f;
        float inertia = 0f;
        foreach (var muscle in muscles)
        {
            if (muscle?.Body.Physics is { } body)
            {
                float radius = Proportions.ShapeOf(muscle.Bone).Radius;
                inertia += body.Mass * (Vector3.DistanceSquared(body.CenterOfMass, center) + SolidShare * radius * radius);
            }
        }

        return inertia;
    }
}
