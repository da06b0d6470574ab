using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>How far ahead the bot checks for ground, in metres.</summary>
    public float edgeLookAhead = 1.1f;

    /// <summary>How far behind its target (away from the water it should fall into) the bot lines up.</summary>
    public float lineUpDistance = 1.3f;

    /// <summary>Closer than this to the line-up point, the bot walks straight at its target.</summary>
    public float lineUpTolerance = 0.6f;

    /// <summary>Within this of its target the bot charges regardless of the line-up.</summary>
    public float chargeDistance = 1.7f;

    /// <summary>Real seconds between two path searches.</summary>
    public float repathSeconds = 0.25f;

    /// <summary>Ground deeper than this below the feet counts as no ground.</summary>
    public const float GroundProbeDepth = 3f;

    /// <summary>Path corners closer than this are passed.</summary>
    public const float CornerReach = 0.35f;

    /// <summary>Extra distance a fallen enemy counts as, so standing enemies are chased first.</summary>
    private const float FallenPenalty = 6f;

    /// <summary>Turns tried, in degrees, when the way ahead has no ground.</summary>
    private static readonly float[] DetourAngles = [25f, -25f, 50f, -50f, 80f, -80f, 120f, -120f, 180f];

    [NonSerialized]
    private readonly NavPath path = new();

    [NonSerialized]
    private float nextRepath;

    [NonSerialized]
    private Vector3 pathGoal;

    private Vector2 Steer()
    {
        if (Gameplay.Instance is not { IsPlaying: true } level || level.Player?.Character is not { } self)
        {
            return Vector2.Zero;
        }

        var position = self.Position;
        var mesh = NavMeshSurface.CurrentMesh(EngineContext.Current);
        var target = ChooseTarget(level, position, mesh);
        if (HazardGoal(level.Player, position, mesh, target?.Character?.Position) is { } hazardGoal)
        {
            return AwayFromEdges(position, Toward(mesh, position, hazardGoal));
        }

        if (target?.Character is not { } enemy)
        {
            return AwayFromEdges(position, Vector3.Zero);
        }

        var enemyPosition = enemy.Position;
        var goal = enemyPosition;
        if (Flat(enemyPosition - position).Length() > chargeDistance)
        {
            // Line up on the side of the enemy away from the water it should be slapped into.
            var lineUp = enemyPosition - (PushDirection(level, enemyPosition) * lineUpDistance);
            if (Flat(lineUp - position).Length() > lineUpTolerance && IsGround(mesh, lineUp))
            {
                goal = lineUp;
            }
        }

        return AwayFromEdges(position, Toward(mesh, position, goal));
    }

    /// <summary>The nearest living enemy in the scene, standing ones and reachable ones first.</summary>
    private static CharacterController? ChooseTarget(Gameplay level, Vector3 from, NavMesh mesh)
    {
        CharacterController? best = null;
        float bestScore = float.MaxValue;
        foreach (var stickman in level.Stickmans)
        {
            if (stickman.IsPlayer || stickman.IsDead || stickman.IsDestroyed || !stickman.GameObject.ActiveInHierarchy
                || stickman.Character is not { } movement)
            {
                continue;
            }

            var at = movement.Position;
            float score = Vector3.Distance(from, at) + (stickman.Standing ? 0f : FallenPenalty);
            if (!mesh.IsEmpty && !mesh.AreConnected(from, at))
            {
                score += FallenPenalty;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = stickman;
            }
        }

        return best;
    }

    /// <summary>Where a slap should send the enemy: from the centre of the arena outwards.</summary>
    private static Vector3 PushDirection(Gameplay level, Vector3 enemyPosition)
    {
        var centre = level.level?.Transform.Position ?? Vector3.Zero;
        var outward = Flat(enemyPosition - centre);
        return outward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(outward);
    }

    /// <summary>The way to <paramref name="goal"/>: along the navigation path when there is one, else straight.</summary>
    private Vector3 Toward(NavMesh mesh, Vector3 from, Vector3 goal)
    {
        if (mesh.IsEmpty)
        {
            return Flat(goal - from);
        }

        if (Time.RealtimeSinceStartup >= nextRepath || Vector3.Distance(goal, pathGoal) > lineUpTolerance)
        {
            nextRepath = Time.RealtimeSinceStartup + repathSeconds;
            pathGoal = goal;
            if (!mesh.CalculatePath(from, goal, path))
            {
                path.Clear();
            }
        }

        foreach (var corner in path.Corners)
        {
            var step = Flat(corner - from);
            if (step.Length() > CornerReach)
            {
                return step;
            }
        }

        return Flat(goal - from);
    }

    private static bool IsGround(NavMesh mesh, Vector3 point) =>
        mesh.IsEmpty ? HasGround(point, point.Y) : mesh.IsWalkable(point, 1f);

    /// <summary>The wanted direction, turned as little as needed to keep ground under the next steps.</summary>
    private Vector2 AwayFromEdges(Vector3 position, Vector3 wanted)
    {
        if (wanted.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var heading = Vector3.Normalize(wanted);
        float lookAhead = MathF.Min(EdgeLookAhead(position), wanted.Length() + CornerReach);
        if (IsSafe(position + (heading * lookAhead), position.Y))
        {
            return ToStick(heading);
        }

        foreach (float angle in DetourAngles)
        {
            var turned = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad));
            if (IsSafe(position + (turned * lookAhead), position.Y))
            {
                return ToStick(turned);
            }
        }

        return Vector2.Zero;
    }

    /// <summary>Ground under the point, and no spring pad on it.</summary>
    private bool IsSafe(Vector3 point, float feetHeight) => HasGround(point, feetHeight) && !OnKicker(point);

    private static bool HasGround(Vector3 point, float feetHeight)
    {
        var origin = new Vector3(point.X, feetHeight + 1f, point.Z);
        return PhysicsSystem.Current.Raycast(origin, -Vector3.UnitY, out _, 1f + GroundProbeDepth, 1 << GameLayers.Ground);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector2 ToStick(Vector3 heading) => new(heading.X, heading.Z);
}
