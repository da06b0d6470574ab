using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.Sharks;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Shark;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    /// <summary>Open water reaches this far beyond the outermost platforms.</summary>
    public const float SeaMargin = 3.5f;

    /// <summary>Side of one cell of the sea lanes.</summary>
    public const float LaneCell = 0.5f;

    /// <summary>Sharks keep at least this far from a platform's edge (their capsule and a little room).</summary>
    public const float LaneClearance = 0.9f;

    /// <summary>Side and thickness of the invisible sea floor.</summary>
    public const float SeaFloorSize = 120f;

    public const float SeaFloorThickness = 1f;

    private readonly EnemyProfile sharkProfile = new();

    /// <summary>"Sharks": the sea floor, the sea lanes round the platforms and every shark swimming on them.</summary>
    private void BuildSharks(GameObject root, LevelDefinition level)
    {
        if (level.sharks is not { Length: > 0 } sharks)
        {
            return;
        }

        float floorTop = (level.water ?? new WaterDefinition()).height - SharkBuilder.SwimDepth;
        var group = Group(root, "Sharks");
        var floor = GameObject.Create("Sea Floor", group.Transform);
        floor.Layer = GameLayers.SeaFloor;
        floor.Transform.LocalPosition = new Vector3(0f, floorTop - (SeaFloorThickness * 0.5f), 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(SeaFloorSize, SeaFloorThickness, SeaFloorSize);
        var footprints = (level.platforms ?? []).Select(PlatformFootprint.Of).ToList();
        group.AddComponent(new SharkWaters { lanes = SeaLanes(footprints, floorTop) });
        for (int i = 0; i < sharks.Length; i++)
        {
            var shark = sharks[i];
            if (shark.template != SharkBuilder.TemplateName)
            {
                log.Warning($"Level \"{level.name}\": sharks[{i}].template \"{shark.template}\" is not known; the plain shark swims instead.");
            }

            var p = shark.position!;
            SharkBuilder.Build(group.Transform, $"Shark {i + 1}", new Vector3(p[0], floorTop, p[2]), Yaw(shark.yaw), sharkProfile);
        }
    }

    /// <summary>
    /// The open water as strips one cell deep: each row of cells round the platforms, cut wherever a cell comes
    /// nearer than the clearance to a platform. Touching strips join into one mesh.
    /// </summary>
    public static List<NavSurface> SeaLanes(IReadOnlyList<PlatformFootprint> platforms, float height)
    {
        var lanes = new List<NavSurface>();
        if (platforms.Count == 0)
        {
            return lanes;
        }

        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var top in platforms)
        {
            float reach = top.IsDisc ? top.Radius : top.Size.Length() * 0.5f;
            minX = MathF.Min(minX, top.TopCenter.X - reach);
            maxX = MathF.Max(maxX, top.TopCenter.X + reach);
            minZ = MathF.Min(minZ, top.TopCenter.Z - reach);
            maxZ = MathF.Max(maxZ, top.TopCenter.Z + reach);
        }

        minX -= SeaMargin;
        minZ -= SeaMargin;
        int columns = (int)MathF.Ceiling((maxX + SeaMargin - minX) / LaneCell);
        int rows = (int)MathF.Ceiling((maxZ + SeaMargin - minZ) / LaneCell);
        for (int row = 0; row < rows; row++)
        {
            float z = minZ + ((row + 0.5f) * LaneCell);
            int start = -1;
            for (int column = 0; column <= columns; column++)
            {
                float x = minX + ((column + 0.5f) * LaneCell);
                bool open = column < columns && platforms.All(top => !top.Contains(x, z, LaneClearance));
                if (open && start < 0)
                {
                    start = column;
                }
                else if (!open && start >= 0)
                {
                    float width = (column - start) * LaneCell;
                    lanes.Add(NavSurface.Box(new Vector3(minX + (start * LaneCell) + (width * 0.5f), height, z), width, LaneCell));
                    start = -1;
                }
            }
        }

        return lanes;
    }
}
