using System.Numerics;
using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Randomness;

namespace Slapfall.Game.Gameplay.Characters;

public partial class BaseCharacter
{
    /// <summary>How far from the character the navigation mesh is looked for, in metres.</summary>
    public const float NavSampleDistance = 1f;

    /// <summary>Share of the base speed an enemy walks at on a navigation mesh.</summary>
    public const float NavMeshSpeedFactor = 0.7f;

    /// <summary>Free-mode speed factor at the lowest speed noise.</summary>
    public const float MinFreeSpeedFactor = 0.8f;

    /// <summary>Free-mode speed factor added at the highest speed noise.</summary>
    public const float FreeSpeedNoiseRange = 0.19f;

    /// <summary>A movement direction shorter than this is replaced by the facing direction before wandering.</summary>
    public const float MinWanderDirection = 0.05f;

    /// <summary>Shortest and longest multiple of <see cref="chaseAvoidPulse"/> between two chase steerings.</summary>
    public const float ChasePulseMin = 0.9f, ChasePulseMax = 2f;

    [NonSerialized]
    protected internal BaseCharacter? target;

    [NonSerialized]
    protected internal bool canMeetTarget;

    [NonSerialized]
    protected internal bool needChaseOtherCharacter;

    [NonSerialized]
    protected internal Vector3 targetDirection;

    [NonSerialized]
    protected internal Vector3 moveDirection;

    [NonSerialized]
    protected internal Vector3 targetPosition;

    [NonSerialized]
    protected internal float chaseAvoidTime;

    [NonSerialized]
    protected internal NavHit sampleHit;

    [NonSerialized]
    protected internal int randomAreaIndex = 1;

    [NonSerialized]
    protected internal Vector2[] randomTriangle = new Vector2[3];

    [NonSerialized]
    protected internal NavTriangulation? meshTriangulation;

    [NonSerialized]
    protected internal Vector2 randomPositionWithinNav;

    /// <summary>
    /// The enemy AI of one frame: by paths where the character stands on a navigation mesh, steering directly
    /// where it does not; then the target refresh.
    /// </summary>
    public void HandleInputEnemy()
    {
        if (Character is not { } movement)
        {
            UpdateTarget();
            return;
        }

        if (movement.Agent.Mesh.SamplePosition(movement.Position, NavSampleDistance, out sampleHit))
        {
            HandleNavigationMode(movement);
        }
        else
        {
            HandleFreeMode(movement);
        }

        UpdateTarget();
    }

    /// <summary>On the mesh: re-plan only when (nearly) arrived — chase a reachable standing target, else walk to a random triangle's point.</summary>
    private void HandleNavigationMode(CharacterMovement movement)
    {
        var agent = movement.Agent;
        if (agent.RemainingDistance > stopToAttackDistance)
        {
            return;
        }

        targetNavPath ??= new NavPath();
        var targetMovement = target?.Character;
        canMeetTarget = targetMovement is not null
            && agent.CalculatePath(targetMovement.Position, targetNavPath)
            && targetNavPath.Status == NavPathStatus.Complete;
        needChaseOtherCharacter = target is not null && target.Standing && canMeetTarget;
        if (needChaseOtherCharacter)
        {
            JoinChase(target, movement.Position, targetMovement!.Position);
            targetPosition = NavChaseAim(agent, targetMovement.Position);
            targetDirection = targetPosition - movement.Position;
            movement.MoveToLocation(targetPosition);
            movement.SetRotation(MathUtil.LookRotation(MathUtil.NormalizeOrZero(targetDirection), Vector3.UnitY));
            return;
        }

        LeaveChase();
        meshTriangulation = agent.Mesh.CalculateTriangulation();
        int triangles = meshTriangulation.TriangleCount;
        if (triangles == 0)
        {
            return;
        }

        var random = EngineContext.Current.Random;
        randomAreaIndex = random.Range(0, triangles);
        var indices = meshTriangulation.Indices;
        var vertices = meshTriangulation.Vertices;
        for (int corner = 0; corner < 3; corner++)
        {
            randomTriangle[corner] = Utils.Vector3XZ(vertices[indices[3 * randomAreaIndex + corner]]);
        }

        randomPositionWithinNav = Utils.RandomWithinTriangle(randomTriangle[0], randomTriangle[1], randomTriangle[2]);
        targetPosition = new Vector3(randomPositionWithinNav.X, 0f, randomPositionWithinNav.Y);
        movement.MoveToLocation(targetPosition);
    }

    /// <summary>Off the mesh: chase a standing target on the same platform with steering pulses, stand and face it up close, else wander.</summary>
    private void HandleFreeMode(CharacterMovement movement)
    {
        if (chaseAvoidTime > 0f)
        {
            chaseAvoidTime -= Time.DeltaTime;
        }

        canMeetTarget = Platform is null || (target is not null && target.Platform == Platform);
        needChaseOtherCharacter = target is not null && target.Standing && canMeetTarget;
        var targetMovement = target?.Character;
        if (needChaseOtherCharacter && targetMovement is not null)
        {
            JoinChase(target, movement.Position, targetMovement.Position);
            Chase(movement, targetMovement);
        }
        else
        {
            LeaveChase();
            Wander(movement);
        }
    }

    /// <summary>
    /// On the mesh a flanking chaser walks first to the mesh point nearest its flank point (when there is one and a
    /// complete path leads to it), and at its next re-plan to the target itself.
    /// </summary>
    private Vector3 NavChaseAim(NavigationAgent agent, Vector3 aim)
    {
        if (flankDone)
        {
            return aim;
        }

        flankDone = true;
        if (agent.Mesh.SamplePosition(FlankPoint(aim), NavSampleDistance, out var flankHit)
            && agent.CalculatePath(flankHit.Position, targetNavPath!)
            && targetNavPath!.Status == NavPathStatus.Complete)
        {
            return flankHit.Position;
        }

        return aim;
    }

    private void Chase(CharacterMovement movement, CharacterMovement targetMovement)
    {
        var own = movement.Position;
        var aim = ChaseAim(own, targetMovement.Position);
        targetPosition = new Vector3(aim.X, own.Y, aim.Z);
        targetDirection = targetPosition - own;
        if (targetDirection.Length() > stopToAttackDistance)
        {
            if (steering is not null && !attacking && chaseAvoidTime <= 0f)
            {
                moveDirection = steering.Steer(targetDirection);
                movement.MoveDirection = MathUtil.NormalizeOrZero(moveDirection) * SpeedFactor();
                chaseAvoidTime = chaseAvoidPulse * EngineContext.Current.Random.Range(ChasePulseMin, ChasePulseMax);
            }

            return;
        }

        movement.SetRotation(MathUtil.LookRotation(MathUtil.NormalizeOrZero(targetDirection), Vector3.UnitY));
        movement.MoveDirection = Vector3.Zero;
    }

    private void Wander(CharacterMovement movement)
    {
        var direction = movement.MoveDirection;
        if (direction.Length() < MinWanderDirection)
        {
            direction = movement.Forward;
        }

        var profile = Profile;
        float noise = MathUtil.Clamp01(PerlinNoise.Sample(Time.GameTime * profile.turnFrequency, 0f));
        float angle = profile.randomAngleRange * 2f * noise - profile.randomAngleRange;
        direction = Vector3.Transform(direction, MathUtil.YawRotation(angle));
        if (steering is null)
        {
            // Without a rig the noise-turned direction is walked as it is.
            movement.MoveDirection = MathUtil.NormalizeOrZero(direction) * SpeedFactor();
            return;
        }

        if (!attacking)
        {
            moveDirection = steering.Steer(direction);
            movement.MoveDirection = MathUtil.NormalizeOrZero(moveDirection) * SpeedFactor();
        }
    }

    /// <summary>0.8 + 0.19 × the speed noise clamped to [0, 1]: free-mode enemies walk at 80 % to 99 % of their speed.</summary>
    private float SpeedFactor()
    {
        float noise = MathUtil.Clamp01(PerlinNoise.Sample(Time.GameTime * Profile.speedFrequency, 0f));
        return MinFreeSpeedFactor + FreeSpeedNoiseRange * noise;
    }
}
