using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>How far ahead the bot checks for ground, in metres.</summary>
    public float edgeLookAhead = 1.2f;

    /// <summary>How far behind its target (away from the water it should fall into) the bot lines up.</summary>
    public float lineUpDistance = 1.3f;

    /// <summary>Closer than this to the line-up point, the bot walks straight at its target.</summary>
    public float lineUpTolerance = 0.6f;

    /// <summary>Within this of its target the bot charges regardless of the line-up.</summary>
    public float chargeDistance = 1.6f;

    /// <summary>Ground deeper than this below the feet counts as no ground.</summary>
    public const float GroundProbeDepth = 3f;

    /// <summary>Turns tried, in degrees, when the way ahead has no ground.</summary>
    private static readonly float[] DetourAngles = [30f, -30f, 60f, -60f, 90f, -90f, 135f, -135f, 180f];

    private Vector2 Steer()
    {
        if (Gameplay.Instance is not { IsPlaying: true } level || level.Player?.Character is not { } self)
        {
            return Vector2.Zero;
        }

        var position = self.Position;
        var target = ChooseTarget(level, position);
        if (target?.Character is not { } enemy)
        {
            return AwayFromEdges(position, Vector3.Zero);
        }

        var enemyPosition = enemy.Position;
        var toEnemy = Flat(enemyPosition - position);
        var wanted = toEnemy;
        if (toEnemy.Length() > chargeDistance)
        {
            // Line up on the side of the enemy away from the water it should be slapped into.
            var push = PushDirection(level, enemyPosition);
            var lineUp = enemyPosition - (push * lineUpDistance);
            var toLineUp = Flat(lineUp - position);
            wanted = toLineUp.Length() > lineUpTolerance ? toLineUp : toEnemy;
        }

        return AwayFromEdges(position, wanted);
    }

    /// <summary>The nearest living enemy in the scene, standing ones first.</summary>
    private static CharacterController? ChooseTarget(Gameplay level, Vector3 from)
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

            float score = Vector3.Distance(from, movement.Position) + (stickman.Standing ? 0f : FallenPenalty);
            if (score < bestScore)
            {
                bestScore = score;
                best = stickman;
            }
        }

        return best;
    }

    /// <summary>Extra distance a fallen enemy counts as, so standing enemies are chased first.</summary>
    private const float FallenPenalty = 6f;

    /// <summary>Where a slap should send the enemy: from the centre of the ground it stands on outwards.</summary>
    private static Vector3 PushDirection(Gameplay level, Vector3 enemyPosition)
    {
        var centre = level.level?.Transform.Position ?? Vector3.Zero;
        var outward = Flat(enemyPosition - centre);
        return outward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(outward);
    }

    /// <summary>The wanted direction, turned as little as needed to keep ground under the next steps.</summary>
    private Vector2 AwayFromEdges(Vector3 position, Vector3 wanted)
    {
        if (wanted.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var heading = Vector3.Normalize(wanted);
        if (HasGround(position + (heading * edgeLookAhead), position.Y))
        {
            return ToStick(heading);
        }

        foreach (float angle in DetourAngles)
        {
            var turned = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad));
            if (HasGround(position + (turned * edgeLookAhead), position.Y))
            {
                return ToStick(turned);
            }
        }

        return Vector2.Zero;
    }

    private static bool HasGround(Vector3 point, float feetHeight)
    {
        var origin = new Vector3(point.X, feetHeight + 1f, point.Z);
        return PhysicsSystem.Current.Raycast(origin, -Vector3.UnitY, out _, 1f + GroundProbeDepth, 1 << LevelLayers.Ground);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector2 ToStick(Vector3 heading) => new(heading.X, heading.Z);
}
