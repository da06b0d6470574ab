using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Game.Gameplay.Scripts.World;

/// <summary>
/// One slat of a conveyor road: every physics step it slides backwards along its own forward axis until its local
/// z reaches <see cref="endZ"/>, then jumps back to <see cref="startZ"/>, in a loop.
/// </summary>
public sealed class MovingRoad : Component
{
    /// <summary>How close to <see cref="endZ"/> the slat jumps back.</summary>
    public const float SnapDistance = 0.1f;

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
        if (MathF.Abs(local.Z - endZ) > SnapDistance)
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
}
