using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.World;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    /// <summary>How much lighter every other slat's top is, so the belt's motion shows.</summary>
    private const float StripeLightening = 0.18f;

    /// <summary>
    /// A conveyor: a still "Road n" object at the road's place (its outline walkable for the navigation mesh), and
    /// an even number of slats below it that slide along the road's forward and jump back, each a `Platform` of its
    /// own. N + 1 slats of length L / N cycle over N + 1 slat lengths, so the road's length L is always covered and
    /// the slats overhang its ends by at most one slat.
    /// </summary>
    private static GameObject BuildRoad(GameObject parent, PlatformDefinition platform, Vector4 color, int number)
    {
        var road = GameObject.Create($"Road {number}", parent.Transform);
        road.Layer = GameLayers.Ground;
        road.Transform.LocalPosition = Vec3(platform.position!);
        road.Transform.LocalRotation = Yaw(platform.yaw);
        var layout = RoadLayout.Of(platform.size![1], platform.road!.slatLength, platform.road.speed * EngineContext.Current.Clock.FixedDeltaTime);
        var slatSize = new Vector2(platform.size[0], layout.SlatLength);
        var top = LevelColors.Lighter(color);
        for (int i = 0; i < layout.SlatCount; i++)
        {
            var slat = GameObject.Create($"Slat {i + 1}", road.Transform);
            slat.Layer = GameLayers.Ground;
            slat.Transform.LocalPosition = new Vector3(0f, 0f, layout.StartZ + i * layout.SlatLength);

            // Slats face backwards: a road slides its slats along −forward, and this road carries along +z.
            slat.Transform.LocalRotation = MathUtil.YawRotation(180f);
            slat.AddComponent<Rigidbody>().IsKinematic = true;
            var stripe = i % 2 == 0 ? top : LevelColors.Lighter(top, StripeLightening);
            SlabParts.AddLook(slat, disc: false, slatSize, platform.thickness, stripe, LevelColors.Darker(color));
            SlabParts.AddBoxCollider(slat, slatSize, platform.thickness);
            var mover = slat.AddComponent<MovingRoad>();
            mover._moveSpeed = platform.road.speed;
            mover.startZ = layout.StartZ;
            mover.endZ = layout.EndZ;
            mover.usePhysic = true;
            slat.AddComponent<Platform>();
        }

        return road;
    }
}

/// <summary>How a road of a given length is cut into slats and where they loop, in the road's frame.</summary>
internal readonly record struct RoadLayout(int SlatCount, float SlatLength, float StartZ, float EndZ)
{
    /// <param name="length">The road's length.</param>
    /// <param name="wantedSlatLength">About how long a slat should be.</param>
    /// <param name="stepTravel">How far a slat slides in one physics step.</param>
    public static RoadLayout Of(float length, float wantedSlatLength, float stepTravel)
    {
        int spans = Math.Max(1, (int)MathF.Round(length / wantedSlatLength));

        // The slats' cycle keeps their colours alternating only with an even count of slats.
        if ((spans + 1) % 2 != 0)
        {
            spans++;
        }

        float slat = length / spans;
        int count = spans + 1;
        float start = -length * 0.5f - slat * 0.5f;

        // A slat jumps back when it comes within the snap distance of the end, and stands still in that step while
        // the others slide on; so it should jump one and a half steps before completing the cycle, which keeps its
        // place in the belt within half a step.
        float end = start + count * slat - 1.5f * stepTravel + MovingRoad.SnapDistance;
        return new RoadLayout(count, slat, start, end);
    }
}
