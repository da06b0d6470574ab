using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Routines;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Hands;
using Slapfall.Game.Gameplay.Scripts.World;

namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>
/// The stickman: an active ragdoll on a movement capsule with one oversized right hand that slaps on its own at
/// whatever stands in its attack box. Hand size is strength: landed slaps grow it, slaps taken shrink it, and from the
/// profile's knock-out size on a slap throws the victim's ragdoll loose. The player and every enemy stickman are this
/// component; <see cref="BaseCharacter.IsPlayer"/> decides what applies. The file is split by concern: set-up and
/// refresh, the hand, the slap, damage, the ragdoll's reactions, death and burning, sounds.
/// </summary>
public sealed partial class CharacterController : BaseCharacter, IAttacker
{
    /// <summary>Colour of the collectible hands this stickman can pick up (also its body colour in the templates).</summary>
    public int colorIndex;

    /// <summary>Strength and size of the hand, kept in [0, 1].</summary>
    public float handSize = 0.5f;

    /// <summary>The hand that grows: the rig's right hand unless authored.</summary>
    public Transform? handBone;

    /// <summary>Effect spawned above the hand whenever it grows, or null.</summary>
    public GameObject? power;

    /// <summary>The arrow over the player's head, found at refresh.</summary>
    [NonSerialized]
    public Marker? marker;

    /// <summary>Outline shown only on the player, or null.</summary>
    public Outline? outline;

    /// <summary>Force and size parameters, shared by the stickmen that reference it.</summary>
    public CharacterProfile? profile;

    /// <summary>Shortest real time between two body-fall sounds.</summary>
    public float muscleCollideCappingTime = 0.2f;

    /// <summary>Hand size before the power upgrade, recorded at each refresh.</summary>
    public float startHandSize = 0.25f;

    [NonSerialized]
    private float muscleCollideTime = float.NegativeInfinity;

    [NonSerialized]
    private Tween? delayDieTween;

    [NonSerialized]
    private Tween? layerWeightTween;

    [NonSerialized]
    private float stunTime;

    [NonSerialized]
    private List<Collider> hitColliders = [];

    [NonSerialized]
    private List<Collider> targetColliders = [];

    [NonSerialized]
    private Collider? selfCollider;

    [NonSerialized]
    private Routine? attackRoutine;

    [NonSerialized]
    private bool enemyMissAttack;

    [NonSerialized]
    private Tween? handScaleTween;

    [NonSerialized]
    private IBurningFire? burningEffect;

    [NonSerialized]
    private Material? skinMaterial;

    [NonSerialized]
    private Vector4 skinColor = Colors.White;

    [NonSerialized]
    private GameObject? handFireEffect;

    [NonSerialized]
    private Marionette? marionette;

    [NonSerialized]
    private Engine.Animation.Animator? animator;

    [NonSerialized]
    private BalanceBehaviour? subscribedBalance;

    [NonSerialized]
    private bool fallbackProfileReported;

    private static readonly CharacterProfile DefaultProfile = new();

    /// <summary>Every hand this stickman picked up; those still flying to its hand bone are moved each frame.</summary>
    [NonSerialized]
    public List<Hand> hands = [];

    /// <summary>Always <see cref="AtackerType.Stickman"/>.</summary>
    public AtackerType AtackerType => AtackerType.Stickman;

    /// <summary>The force and size parameters in use: the authored profile, else the defaults (reported once).</summary>
    public new CharacterProfile Profile
    {
        get
        {
            if (profile != null)
            {
                return profile;
            }

            if (!fallbackProfileReported && GameObject != null)
            {
                fallbackProfileReported = true;
                EngineContext.Current.Log.Warning($"{Name}: stickman without a CharacterProfile; using the default one");
            }

            return DefaultProfile;
        }
    }

    /// <summary>The movement component's position at the last refresh.</summary>
    [field: NonSerialized]
    public Vector3 StartPosition { get; set; }

    /// <summary>The last stickman that slapped this one (never cleared).</summary>
    [field: NonSerialized]
    public CharacterController? Attacker { get; set; }

    /// <summary>Seconds before this stickman may slap again after a hit.</summary>
    public float StunTime => stunTime;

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

    /// <summary>The ragdoll's first behaviour when it is the balance behaviour; null otherwise (nothing then hurts or slaps).</summary>
    public BalanceBehaviour? Behaviour => Marionette?.Balance;

    /// <summary>The animation controller among the movement component's children (inactive ones included).</summary>
    public Engine.Animation.Animator? Animator
    {
        get
        {
            if (animator == null || animator.IsDestroyed)
            {
                animator = Character?.GetComponentInChildren<Engine.Animation.Animator>(includeInactive: true)
                    ?? GetComponentInChildren<Engine.Animation.Animator>(includeInactive: true);
            }

            return animator;
        }
    }

    /// <summary>Whether the balance behaviour is in its normal, balanced state.</summary>
    public bool InBalance => Behaviour is { IsBalanced: true };

    protected override void Awake()
    {
        base.Awake();
        KeepCapsuleOffBones();
        RefreshPlayer();
    }

    protected override void Start()
    {
        // The capsule is carried with the hips while the body lies loose; it must never be mistaken for ground.
        Marionette?.IgnoreCollisionsWith(Character?.Rigidbody?.Body);
        if (Behaviour is { } balance)
        {
            balance.OnRegainBalance += OnGetUp;
            balance.OnLoseBalance += OnLoseBalance;
            balance.OnMuscleCollision += OnMuscleCollision;
            subscribedBalance = balance;
        }
        else
        {
            EngineContext.Current.Log.Warning($"{Name}: stickman without a balance behaviour; it can neither slap nor be hurt");
        }

        UpdateHandSize();
        if (IsPlayer)
        {
            joystick = LevelContext.Current?.Joystick;
            ListenToFever();
        }
    }

    protected override void OnDisable()
    {
        StopListeningToFever();
        handScaleTween?.Kill();
        layerWeightTween?.Kill();
        delayDieTween?.Kill();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribedBalance != null)
        {
            subscribedBalance.OnRegainBalance -= OnGetUp;
            subscribedBalance.OnLoseBalance -= OnLoseBalance;
            subscribedBalance.OnMuscleCollision -= OnMuscleCollision;
            subscribedBalance = null;
        }
    }

    /// <summary>Input, collected hands, the automatic slap, the stun countdown, the fall check, the burning tint.</summary>
    protected override void Update()
    {
        if (!Active)
        {
            return;
        }

        HandleInput();
        UpdateCollection();
        if (!attacking && Standing && stunTime <= 0f)
        {
            Attack(null);
        }

        stunTime -= Time.DeltaTime;
        if (!IsDead && Character is { } movement && movement.Position.Y < StartPosition.Y - StickmanRules.DrownDepth)
        {
            Die();
        }

        UpdateBurning();
    }

    /// <summary>
    /// The capsule's ground and ledge probes must never take the stickman's own bones for ground, so the capsule's
    /// layer and the ragdoll's layer do not collide (flying bodies still hit other stickmen's bones).
    /// </summary>
    private void KeepCapsuleOffBones()
    {
        if (Character is not { } movement || Marionette is not { } rig)
        {
            return;
        }

        int capsuleLayer = movement.GameObject.Layer;
        if (capsuleLayer == rig.Layer)
        {
            EngineContext.Current.Log.Warning($"{Name}: the ragdoll shares the capsule's layer {capsuleLayer}; its own bones count as ground");
            return;
        }

        PhysicsSystem.Current.Layers.SetCollision(capsuleLayer, rig.Layer, false);
    }
}
