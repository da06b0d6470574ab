using System.Numerics;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Ragdoll;

/// <summary>A muscle's body touched something: what it was, how hard, and whether the contact was already going on.</summary>
public readonly struct MuscleCollision
{
    internal MuscleCollision(Muscle muscle, in ContactInfo contact, GameObject? otherObject, bool isContinuing)
    {
        Muscle = muscle;
        Impulse = contact.Normal * contact.Impulse;
        Point = contact.Point;
        Normal = contact.Normal;
        RelativeVelocity = contact.RelativeVelocity;
        OtherBody = contact.OtherBody;
        OtherLayer = contact.OtherBody.Layer;
        OtherObject = otherObject;
        IsContinuing = isContinuing;
    }

    public Muscle Muscle { get; }

    /// <summary>Index of the muscle in <see cref="Marionette.Muscles"/>.</summary>
    public int MuscleIndex => Muscle.Index;

    /// <summary>The impulse the contact gave the muscle over the step (N·s), along the contact normal.</summary>
    public Vector3 Impulse { get; }

    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other body towards the muscle.</summary>
    public Vector3 Normal { get; }

    /// <summary>The other body's velocity minus the muscle's.</summary>
    public Vector3 RelativeVelocity { get; }

    public PhysicsBody OtherBody { get; }

    /// <summary>Physics layer of the other body.</summary>
    public int OtherLayer { get; }

    /// <summary>The scene object owning the other body, when it has one.</summary>
    public GameObject? OtherObject { get; }

    /// <summary>True for a contact that was already touching at the previous step.</summary>
    public bool IsContinuing { get; }
}
