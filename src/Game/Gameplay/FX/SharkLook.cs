using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// A shark's swimming look: the tail sways from side to side while it swims, and a bite arches the body, head and
/// tail thrown up, for a moment. It turns the tail and head bones, which the ragdoll follows while balanced.
/// </summary>
public sealed class SharkLook : Component
{
    public Transform? tail;

    public Transform? head;

    /// <summary>Sway of the tail, degrees and beats per second of game time.</summary>
    public float swayAngle = 22f;

    public float swayRate = 1.6f;

    /// <summary>How far a bite throws the head and tail up, degrees, and for how many game seconds.</summary>
    public float archAngle = 30f;

    public float archTime = 0.45f;

    [NonSerialized]
    private Quaternion tailRest = Quaternion.Identity;

    [NonSerialized]
    private Quaternion headRest = Quaternion.Identity;

    [NonSerialized]
    private float archAge = float.PositiveInfinity;

    [NonSerialized]
    private float phase;

    /// <summary>How arched the body is now: 1 at the height of a bite, 0 at rest.</summary>
    public float Arching => archAge >= archTime ? 0f : MathF.Sin(MathF.PI * archAge / archTime);

    /// <summary>Starts a bite's arch.</summary>
    public void Arch() => archAge = 0f;

    protected override void Start()
    {
        tailRest = tail?.LocalRotation ?? Quaternion.Identity;
        headRest = head?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        phase += dt * swayRate * MathF.Tau;
        archAge += dt;
        float arch = Arching * archAngle * MathUtil.Deg2Rad;
        float sway = MathF.Sin(phase) * swayAngle * MathUtil.Deg2Rad * (1f - Arching);

        // The tail bone points backwards along its own +y and the head forwards: a turn about local x lifts either end.
        if (tail != null)
        {
            tail.LocalRotation = tailRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, arch);
        }

        if (head != null)
        {
            head.LocalRotation = headRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -arch);
        }
    }
}
