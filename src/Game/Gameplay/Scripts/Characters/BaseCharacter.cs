using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;
using Slapfall.Game.Gameplay.World;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.Characters;

/// <summary>
/// The common base of every fighter that walks (stickmen and sharks). Each frame it turns input into the movement
/// component's direction: the joystick for the player, the enemy AI for everyone else. It also answers what the
/// rest of the game asks of a character: is it active, standing, dead, and which platform is it on.
/// </summary>
public partial class BaseCharacter : Component
{
    /// <summary>Prefix of each enemy's target timer key (followed by its object's instance id).</summary>
    public const string REFRESH_TARGET_KEY = "REFRESH_TARGET_KEY";

    /// <summary>Base walking speed of the normal pace (m/s).</summary>
    public const float NormalStartSpeed = 3f;

    /// <summary>Base walking speed of the fast-paced variant (m/s).</summary>
    public const float FastPacedStartSpeed = 5f;

    /// <summary>Centre and size of the box in which slaps and bites land.</summary>
    public Transform? attackCollider;

    /// <summary>Where the hit effect of a landed slap is shown.</summary>
    public Transform? hitPoint;

    /// <summary>A training dummy: never moves, never attacks.</summary>
    public bool isDummy;

    /// <summary>The character the player controls (also set by the level controller when it builds or swaps characters).</summary>
    public bool IsPlayer;

    /// <summary>AI parameters; an enemy without one uses the defaults.</summary>
    public EnemyProfile? enemyProfile;

    [NonSerialized]
    private string? targetTimerKey;

    [NonSerialized]
    private int targetTimerKeyId;

    /// <summary>Base period of steering updates while chasing in free mode, in seconds.</summary>
    public float chaseAvoidPulse = 0.65f;

    /// <summary>How close the enemy walks to its target before it stops and faces it.</summary>
    public float stopToAttackDistance = 1.8f;

    /// <summary>An attack routine is running.</summary>
    [NonSerialized]
    public bool attacking;

    /// <summary>The ragdoll has lost its balance and not yet regained it.</summary>
    [NonSerialized]
    public bool falling;

    [NonSerialized]
    protected internal SteeringRig? steering;

    [NonSerialized]
    protected internal float startSpeed = NormalStartSpeed;

    [NonSerialized]
    protected internal NavPath? targetNavPath;

    [NonSerialized]
    protected internal IJoystick? joystick;

    [NonSerialized]
    private CharacterMovement? character;

    [NonSerialized]
    private EnemyProfile? fallbackProfile;

    /// <summary>The character is dead (set by the damage rules, read by the level controller).</summary>
    [field: NonSerialized]
    public bool IsDead { get; set; }

    /// <summary>The floating platform the character touches, or null; kept up to date by the platforms.</summary>
    [field: NonSerialized]
    public Platform? Platform { get; set; }

    /// <summary>The movement component among the children, found on first use.</summary>
    public CharacterMovement? Character
    {
        get
        {
            if (character is null || character.IsDestroyed)
            {
                character = GetComponentInChildren<CharacterMovement>(includeInactive: true);
            }

            return character;
        }
    }

    /// <summary>A level is being played and no app-open advertisement covers it; every per-frame behaviour waits for it.</summary>
    public bool Active => LevelContext.Current is { IsPlaying: true } && !AppOpenAdManager.Instance.isShowingAd;

    /// <summary>Not falling, and the movement component stands on the ground.</summary>
    public bool Standing => !falling && Character is { IsOnGround: true };

    /// <summary>Seconds a knocked-out ragdoll lies before it tries to get up (the player's or the enemies' delay).</summary>
    public float getUpDelayTime => IsPlayer ? GameConst.Data.playerGetUpDelay : GameConst.Data.enemyGetUpDelay;

    /// <summary>The AI parameters in use: the authored profile, else the defaults.</summary>
    public EnemyProfile Profile => enemyProfile ?? (fallbackProfile ??= new EnemyProfile());

    /// <summary>The stickman this enemy wants to reach, or null.</summary>
    public BaseCharacter? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>The key of this character's target timer in <see cref="Cooldown"/> (built once per instance id: it is read every frame).</summary>
    public string TargetTimerKey
    {
        get
        {
            int id = GameObject.InstanceId;
            if (targetTimerKey == null || targetTimerKeyId != id)
            {
                targetTimerKey = REFRESH_TARGET_KEY + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                targetTimerKeyId = id;
            }

            return targetTimerKey;
        }
    }

    /// <summary>The per-frame input step: the joystick for the player, nothing for a dummy, the AI for an enemy.</summary>
    public void HandleInput()
    {
        if (!Active || Character is not { } movement)
        {
            return;
        }

        if (isDummy)
        {
            movement.MoveDirection = Vector3.Zero;
            return;
        }

        if (!IsPlayer)
        {
            HandleInputEnemy();
            return;
        }

        joystick ??= LevelContext.Current?.Joystick;
        var stick = joystick?.Direction ?? Vector2.Zero;
        movement.MoveDirection = new Vector3(stick.X, 0f, stick.Y);
    }

    /// <summary>Freezes the character at the end of a level.</summary>
    public virtual void Stop()
    {
        var animator = Character?.Animator;
        animator?.SetFloat(Animator.ForwardParameter, 0f);
        animator?.SetFloat(Animator.TurnParameter, 0f);
        if (Character is { } movement)
        {
            movement.MoveDirection = Vector3.Zero;
        }

        Enabled = false;
    }

    /// <summary>The victory pose: facing the camera (world −z), standing still.</summary>
    public virtual void Win()
    {
        var animator = Character?.Animator;
        animator?.SetBool(Animator.VictoryParameter, true);
        if (Character is { } movement)
        {
            movement.SetRotation(MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY));
            movement.MoveDirection = Vector3.Zero;
        }

        animator?.SetFloat(Animator.ForwardParameter, 0f);
        animator?.SetFloat(Animator.TurnParameter, 0f);
        Enabled = false;
    }

    /// <summary>
    /// On landing: an enemy re-seats its navigation agent and walks at 70 % of its base speed on a navigation mesh,
    /// at the full base speed elsewhere. The player's speed is not touched.
    /// </summary>
    public virtual void OnHitGround()
    {
        if (IsPlayer || Character is not { } movement)
        {
            return;
        }

        var position = movement.Position;
        movement.Agent.Warp(position);
        bool onMesh = movement.Agent.Mesh.SamplePosition(position, NavSampleDistance, out sampleHit);
        movement.MaxWalkSpeed = onMesh ? startSpeed * NavMeshSpeedFactor : startSpeed;
    }

    /// <summary>Creation: the steering rig, the start speed, the scratch path, an enemy's target timer, the landing handler.</summary>
    protected override void Awake()
    {
        steering = GetComponentInChildren<SteeringRig>(includeInactive: true);
        startSpeed = Analytics.FastPaced ? FastPacedStartSpeed : NormalStartSpeed;
        targetNavPath = new NavPath();
        if (!IsPlayer)
        {
            if (enemyProfile is null)
            {
                EngineContext.Current.Log.Warning($"{GameObject.Name}: enemy without an EnemyProfile; using the default AI parameters");
            }

            Cooldown.Set(TargetTimerKey, RefreshPeriod());
        }

        if (Character is { } movement)
        {
            movement.Landed += OnHitGround;
            if (steering is not null)
            {
                steering.Movement ??= movement;
            }
        }
    }

    /// <summary>The per-frame hook: the input step.</summary>
    protected override void Update() => HandleInput();

    protected override void OnDestroy()
    {
        LeaveChase();
        if (character is not null)
        {
            character.Landed -= OnHitGround;
        }
    }
}
