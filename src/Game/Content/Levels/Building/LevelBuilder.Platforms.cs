/*
 * Turns the level's platform list into roads, drifting slabs and still slabs, and records each one
 * in LevelGeometry. BuildPlatforms picks the kind by motion: BuildRoad makes conveyors, while
 * BuildSlab makes the other two. Still slabs and roads then get a navigation source and a recorded
 * top surface; drifting slabs get target points to follow and are recorded as objects. Shape and
 * size are read as already validated: a disc needs a radius, a box a size.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.World;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    private static void BuildPlatforms(GameObject root, LevelDefinition level, LevelGeometry geometry)
    {
        var platforms = Group(root, "Platforms");
        // Created by the first drifting platform and shared by later ones, so a level without
        // drift has no such group.
        GameObject? targets = null;
        var list = level.platforms ?? [];
        for (int i = 0; i < list.Length; i++)
        {
            var platform = list[i];
            // One count runs over all kinds, so a road in second place is "Road 2" even if it is
            // the only road, and drift targets carry their slab's number.
            int number = i + 1;
            var footprint = PlatformFootprint.Of(platform);
            // A platform without a colour takes one by its place in the list, wrapping round: with
            // a palette of 4, i = 5 gets entry 1.
            var color = LevelColors.Parse(platform.color ?? LevelFormat.PlatformPalette[i % LevelFormat.PlatformPalette.Length]);
            switch (platform.motion ?? LevelFormat.MotionStatic)
            {
                case LevelFormat.MotionRoad:
                    var road = BuildRoad(platforms, platform, color, number);
                    // The road object stays still while its slats slide, so the walkable outline
                    // belongs on it and not on the slats.
                    AddNavigationSource(road, platform, LevelNavAreas.Road);
                    geometry.RoadTops.Add(footprint.ToNavSurface(LevelNavAreas.Road));
                    break;
                case LevelFormat.MotionDrift:
                    targets ??= Group(root, "Drift Targets");
                    var drifting = BuildSlab(platforms, platform, color, $"Platform {number} (drifting)", kinematic: true, order: i);
                    AddDrift(drifting, platform.drift!, targets, number);
                    // The object itself is kept, since an outline taken now would be wrong once
                    // the slab moves; for the same reason it gets no navigation source.
                    geometry.DriftingPlatforms.Add(drifting);
                    break;
                // A missing motion becomes static above, and a name matching neither case also
                // ends here as a still slab.
                default:
                    var slab = BuildSlab(platforms, platform, color, $"Platform {number}", kinematic: false, order: i);
                    AddNavigationSource(slab, platform, LevelNavAreas.Ground);
                    geometry.StaticTops.Add(footprint.ToNavSurface(LevelNavAreas.Ground));
                    break;
            }
        }
    }

    /// <summary>
    /// A slab at its place with its look, its colliders and the `Platform` that tracks who stands on it. Discs always
    /// get a kinematic rigid body (one that never moves when the slab is static) so that their six collider boxes
    /// form one body whose contacts reach the slab's object.
    /// </summary>
    private static GameObject BuildSlab(GameObject parent, PlatformDefinition platform, Vector4 color, string name, bool kinematic, int order)
    {
        bool disc = platform.shape == LevelFormat.ShapeDisc;
        var slab = GameObject.Create(name, parent.Transform);
        slab.Layer = GameLayers.Ground;
        slab.Transform.LocalPosition = Vec3(platform.position!);
        slab.Transform.LocalRotation = Yaw(platform.yaw);
        if (kinematic || disc)
        {
            slab.AddComponent<Rigidbody>().IsKinematic = true;
        }

        // A disc's look takes its full width both ways, so radius 3 gives 6 × 6, while its
        // colliders below take the radius itself.
        var size = disc ? new Vector2(platform.radius!.Value * 2f) : new Vector2(platform.size![0], platform.size[1]);
        SlabParts.AddLook(slab, disc, size, platform.thickness, LevelColors.Lighter(color), LevelColors.Darker(color), order);
        if (disc)
        {
            SlabParts.AddDiscColliders(slab, platform.radius!.Value, platform.thickness);
        }
        else
        {
            SlabParts.AddBoxCollider(slab, size, platform.thickness);
        }

        slab.AddComponent<Platform>();
        return slab;
    }

    /// <summary>Marks a still top as walkable for the level's navigation mesh; the object sits at the top's centre.</summary>
    private static void AddNavigationSource(GameObject owner, PlatformDefinition platform, int area)
    {
        var source = owner.AddComponent<NavMeshSource>();
        source.Area = area;
        source.TopHeight = 0f;
        if (platform.shape == LevelFormat.ShapeDisc)
        {
            source.Shape = NavSurfaceShape.Disc;
            source.Radius = platform.radius!.Value;
        }
        else
        {
            source.Shape = NavSurfaceShape.Box;
            source.Size = new Vector2(platform.size![0], platform.size[1]);
        }
    }

    /// <summary>Drifting between target points, which are objects of their own so they stay put while the slab moves.</summary>
    private static void AddDrift(GameObject slab, DriftDefinition drift, GameObject targetGroup, int number)
    {
        var follow = slab.AddComponent<KinematicFollow>();
        follow._moveSpeed = drift.speed;
        follow.minRefreshTime = drift.minRefreshTime;
        follow.maxRefreshTime = drift.maxRefreshTime;
        // Points are local to the target group, not to the slab. ToArray runs the lambda at once,
        // so the target objects exist when the template is finished.
        follow._targets = drift.targets!.Select((point, k) =>
        {
            var target = GameObject.Create($"Platform {number} Target {k + 1}", targetGroup.Transform);
            target.Transform.LocalPosition = Vec3(point);
            return target;
        }).ToArray();
    }
}
