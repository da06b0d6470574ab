using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Game.Gameplay.Scripts.World;

/// <summary>
/// One slat of a conveyor road: every physics step it slides backwards along its own forward axis until its local
/// z comes within <see cref="SnapDistance"/> of <see cref="endZ"/> or has gone past it, then jumps back to
/// <see cref="startZ"/>, in a loop. A fast slat that oversteps its end, or one placed beyond it, still loops.
/// </summary>
public sealed class MovingRoad : Component
{
    /// <summary>How close to <see cref="endZ"/> the slat jumps back.</summary>
    public const float SnapDistance = 0.1f;

    /// <summary>
    /// The farthest a road's slats may slide in one physics step: the width of the window around the end in which
    /// they jump back, so that no step jumps over it and a built road keeps its slats in place within half a step.
    /// </summary>
    public const float MaxStepTravel = 2f * SnapDistance;

    public float _moveSpeed = 3f;

    public float startZ;

    public float endZ = 10f;

    /// <summary>Move through the rigid body's kinematic move (carrying what stands on it) rather than the transform.</summary>
    public bool usePhysic;

    private Rigidbody? _rigidbody;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
        }
    }

    protected override void FixedUpdate()
    {
        var local = Transform.LocalPosition;
        if (!HasReachedEnd(local.Z))
        {
            var next = Transform.Position - Transform.Forward * (_moveSpeed * Time.DeltaTime);
            if (usePhysic && _rigidbody is not null)
            {
                _rigidbody.MovePosition(next);
            }
            else
            {
                Transform.Position = next;
            }

            return;
        }

        Transform.LocalPosition = new Vector3(local.X, local.Y, startZ);
        if (usePhysic && _rigidbody is not null)
        {
            // A jump, not a sweep: the body must not carry anything along the way back.
            _rigidbody.Position = Transform.Position;
        }
    }

    /// <summary>
    /// Within the snap distance of the end, or past it in the way the slat travels along its parent's z. A slat
    /// that moves across that axis only counts as there when it is within the snap distance.
    /// </summary>
    private bool HasReachedEnd(float z)
    {
        var travel = -Transform.Forward * _moveSpeed;
        float along = (Transform.Parent?.InverseTransformDirection(travel) ?? travel).Z;
        return along switch
        {
            > 0f => endZ - z <= SnapDistance,
            < 0f => z - endZ <= SnapDistance,
            _ => MathF.Abs(z - endZ) <= SnapDistance,
        };
    }
}
