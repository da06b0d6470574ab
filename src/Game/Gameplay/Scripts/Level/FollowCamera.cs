using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// The camera rig of the level: the camera is a child placed high and behind the arena; the rig glides after its
/// target on the ground plane, so the view keeps the arena framed and follows the fight smoothly. Disabled, the rig
/// stays where it is.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>Rate at which the rig closes on its target (per real second, exponential).</summary>
    public float followSharpness = 4f;

    /// <summary>Share of the target's offset from the arena centre the rig follows (1 follows fully).</summary>
    public float followShare = 0.3f;

    /// <summary>The rig never strays farther than this from the arena centre on the ground plane.</summary>
    public float maxOffset = 3f;

    /// <summary>The arena centre the rig starts at and leans towards.</summary>
    public Vector3 arenaCenter;

    /// <summary>The object followed, or null.</summary>
    [NonSerialized]
    public Transform? Target;

    /// <summary>Where the rig heads for now (its target's ground point, leaned towards the arena centre).</summary>
    public Vector3 Goal
    {
        get
        {
            if (Target == null || Target.GameObject.IsDestroyed)
            {
                return Transform.Position;
            }

            var offset = Target.Position - arenaCenter;
            var flat = new Vector2(offset.X, offset.Z) * followShare;
            if (flat.Length() > maxOffset)
            {
                flat = Vector2.Normalize(flat) * maxOffset;
            }

            return new Vector3(arenaCenter.X + flat.X, arenaCenter.Y, arenaCenter.Z + flat.Y);
        }
    }

    /// <summary>Puts the rig on its goal at once (used when a level starts).</summary>
    public void Snap() => Transform.Position = Goal;

    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        // Real time, so slow motion does not make the camera lag behind.
        float blend = 1f - MathF.Exp(-followSharpness * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Goal, blend);
    }
}
