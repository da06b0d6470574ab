using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Routines;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Hazards;

namespace Slapfall.Game.Gameplay.Shark;

/// <summary>
/// A shark: a ragdoll swimmer on the character base that patrols its own sea lanes round the platforms and bites
/// whatever comes into the box before its snout. Big slaps and explosions knock it out; it is not part of the
/// level's roster, and its death flag changes nothing else. Split by concern: set-up and the frame here, the bite
/// (SharkController.Bite.cs), the hurts (SharkController.Damage.cs).
/// </summary>
public sealed partial class SharkController : BaseCharacter, IAttacker
{
    /// <summary>A marker shown only when the shark is the player's; may be absent.</summary>
    public GameObject? pointer;

    /// <summary>Muscles of the ragdoll, by index in its muscle list.</summary>
    public int headMuscleIndex = 2;

    public int hipMuscleIndex;

    public int tailMuscleIndex = 1;

    /// <summary>The mesh of a shark without waters: empty, so it never plans on the stickmen's.</summary>
    private static readonly Engine.Navigation.NavMesh NoLanes = Engine.Navigation.NavMeshBuilder.Build(null);

    [NonSerialized]
    public Vector3 startPosition;

    [NonSerialized]
    public float stunTime;

    [NonSerialized]
    private List<Collider> hitColliders = [];

    [NonSerialized]
    private List<Collider> targetColliders = [];

    [NonSerialized]
    private Collider? selfCollider;

    [NonSerialized]
    private Routine? attackRoutine;

    [NonSerialized]
    private Marionette? marionette;

    [NonSerialized]
    private BalanceBehaviour? subscribedBalance;

    /// <summary>Always <see cref="AtackerType.Shark"/>.</summary>
    public AtackerType AtackerType => AtackerType.Shark;

    /// <summary>The ragdoll controller among the children, found on first use.</summary>
    public Marionette? Marionette
    {
        get
        {
            if (marionette == null || marionette.IsDestroyed)
            {
                marionette = GetComponentInChildren<Marionette>(includeInactive: true);
            }

            return marionette;
        }
    }

    /// <summary>The ragdoll's balance behaviour, or null (then the shark neither bites nor is hurt).</summary>
    public BalanceBehaviour? Behaviour => Marionette?.Balance;

    public bool InBalance => Behaviour is { IsBalanced: true };

    /// <summary>The dead flag: the only consequence of a shark's death.</summary>
    public void Die() => IsDead = true;

    protected override void Awake()
    {
        base.Awake();
        startPosition = Character?.Position ?? Transform.Position;
        if (pointer != null)
        {
            pointer.SetActive(IsPlayer);
        }
    }

    protected override void Start()
    {
        if (Character is { } movement && Marionette is { } rig)
        {
            rig.IgnoreCollisionsWith(movement.Rigidbody?.Body);
            PhysicsSystem.Current.Layers.SetCollision(movement.GameObject.Layer, rig.Layer, false);
        }

        if (Behaviour is { } balance)
        {
            balance.OnRegainBalance += OnGetUp;
            balance.OnLoseBalance += OnLoseBalance;
            subscribedBalance = balance;
        }
        else
        {
            HazardLog.Warn(this, $"shark \"{Name}\" has no ragdoll; it neither bites nor is hurt");
        }

        if (IsPlayer)
        {
            joystick = LevelContext.Current?.Joystick;
        }

        SwimOnOwnLanes();
    }

    /// <summary>The shark plans on the sea lanes of its waters, never on the stickmen's mesh; without waters it has no mesh at all.</summary>
    private void SwimOnOwnLanes()
    {
        if (Character is not { } movement)
        {
            return;
        }

        var waters = GetComponentInParent<SharkWaters>();
        if (waters == null || waters.Mesh.IsEmpty)
        {
            HazardLog.Warn(this, $"shark \"{Name}\" has no navigation surface of its own; it roams freely");
        }

        movement.Agent.MeshOverride = waters?.Mesh ?? NoLanes;
        OnHitGround();
    }

    /// <summary>Input or the AI, the automatic bite, the stun countdown, the depth check.</summary>
    protected override void Update()
    {
        if (!Active)
        {
            return;
        }

        HandleInput();
        if (!attacking && Standing && stunTime <= 0f)
        {
            Attack(null);
        }

        stunTime -= Time.DeltaTime;
        if (!IsDead && Character is { } movement && movement.Position.Y < startPosition.Y - SharkRules.DeathDepth)
        {
            IsDead = true;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribedBalance != null)
        {
            subscribedBalance.OnRegainBalance -= OnGetUp;
            subscribedBalance.OnLoseBalance -= OnLoseBalance;
            subscribedBalance = null;
        }
    }
}
