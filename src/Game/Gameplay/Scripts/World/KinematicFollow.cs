using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Randomness;

namespace Slapfall.Game.Gameplay.Scripts.World;

/// <summary>
/// A kinematic body that drifts towards one of its target points, with a noise that leans it towards +x and +z,
/// and picks a new random target every <see cref="minRefreshTime"/> to <see cref="maxRefreshTime"/> seconds.
/// </summary>
public sealed class KinematicFollow : Component
{
    /// <summary>Closer than this to its target the body only drifts with the noise.</summary>
    public const float ArrivalDistance = 0.1f;

    public float _moveSpeed = 3f;

    public GameObject[] _targets = [];

    public float minRefreshTime = 3f;

    public float maxRefreshTime = 6f;

    private Rigidbody? _rigidbody;

    private Vector3 _moveDirection;

    private GameObject? _target;

    private Vector3 _noiseMove;

    /// <summary>Time since the level loaded at which the next target is picked.</summary>
    private float refreshTargetTime;

    /// <summary>The target being followed, or null.</summary>
    public GameObject? CurrentTarget => _target;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = true;
        }

        PickTarget();
    }

    protected override void FixedUpdate()
    {
        if (_target is not null && !GameObject.IsMissing(_target))
        {
            Drift();
        }

        if (Time.TimeSinceLevelLoad > refreshTargetTime)
        {
            PickTarget();
        }
    }

    private void Drift()
    {
        var position = _rigidbody?.Position ?? Transform.Position;
        _moveDirection = _target!.Transform.Position - position;
        float t = Time.GameTime;
        _noiseMove = new Vector3(PerlinNoise.Sample(t, 0f), 0f, PerlinNoise.Sample(0f, t));
        var velocity = _moveDirection.Length() > ArrivalDistance
            ? (Vector3.Normalize(_moveDirection) + _noiseMove) * _moveSpeed
            : _noiseMove * _moveSpeed;
        var next = position + velocity * Time.DeltaTime;
        if (_rigidbody is not null)
        {
            _rigidbody.MovePosition(next);
        }
        else
        {
            Transform.Position = next;
        }
    }

    private void PickTarget()
    {
        var random = EngineContext.Current.Random;
        _target = _targets is { Length: > 0 } ? _targets[random.Range(0, _targets.Length)] : null;
        refreshTargetTime = Time.TimeSinceLevelLoad + random.Range(minRefreshTime, maxRefreshTime);
    }
}
