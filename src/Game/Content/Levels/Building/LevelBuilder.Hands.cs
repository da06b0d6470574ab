/*
 * Builds a level's loose-hand fields and reports those whose settings leave cells empty.
 * BuildHandFields makes one holder per field, all drawing on a single template and palette, and
 * then passes the same field to WarnIfEmpty. That check only logs, and it runs after the pool is
 * attached, so a faulty field is still built. Both methods read the size without a null test and
 * so depend on a validated definition.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Hands;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Hands;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    /// <summary>Height of a hand field's box (only its width and depth count).</summary>
    public const float HandFieldBoxHeight = 0.2f;

    /// <summary>"Hand Fields": one pool per field in the stickmen's colours, sharing one inactive hand template.</summary>
    private void BuildHandFields(GameObject root, LevelDefinition level)
    {
        // A null list and an empty one both end here, so a level without fields gets neither the
        // group nor the template.
        if (level.handFields is not { Length: > 0 } fields)
        {
            return;
        }

        var group = Group(root, "Hand Fields");
        var template = LooseHandBuilder.Build(group.Transform);
        template.GameObject.Name = "Hand Template";
        var palette = Enumerable.Range(0, StickmanPalette.Count).Select(StickmanPalette.Of).ToArray();
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var holder = GameObject.Create($"Hand Field {i + 1}", group.Transform);
            holder.Transform.LocalPosition = Vec3(field.position!);
            var box = holder.AddComponent<BoxCollider>();
            box.Size = new Vector3(field.size![0], HandFieldBoxHeight, field.size[1]);
            // Disabled, the box takes no part in collisions and only carries the field's area to
            // the pool.
            box.Enabled = false;
            holder.AddComponent(new HandPool
            {
                box = box,
                padding = field.padding,
                fillRate = field.fillRate,
                colors = field.colors ?? [],
                colorList = palette,
                element = template,
                refreshTime = field.refreshTime,
            });
            WarnIfEmpty(level.name, $"handFields[{i}]", field, palette.Length);
        }
    }

    /// <summary>One warning for a field that will stay empty or draw colours it cannot show.</summary>
    private void WarnIfEmpty(string? levelName, string name, HandFieldDefinition field, int colorCount)
    {
        // Whole paddings that fit each way: a 3 × 0.4 field with padding 0.5 gives 6 columns but 0
        // rows, so it counts as too small.
        int columns = (int)MathF.Floor(field.size![0] / field.padding);
        int rows = (int)MathF.Floor(field.size[1] / field.padding);
        var colors = field.colors ?? [];
        // Repeats are dropped here and in the comparison below. With 8 colours, [9, 9, 2] has one
        // past index out of two distinct ones, a partial fault; [9, 9] has one out of one, so the
        // field stays empty.
        var past = colors.Where(c => c >= colorCount).Distinct().ToArray();
        // The empty list must be tested before the counts are compared, because 0 equals 0 and
        // would be reported as indices past the palette.
        string? problem = columns <= 0 || rows <= 0
            ? $"is smaller than one padding ({field.size[0]} × {field.size[1]} with padding {field.padding}); it stays empty"
            : colors.Length == 0
                ? "has no colours; it stays empty"
                : past.Length == colors.Distinct().Count()
                    ? $"draws only colour indices past the {colorCount} colours ({string.Join(", ", past)}); it stays empty"
                    : past.Length > 0
                        ? $"draws colour indices past the {colorCount} colours ({string.Join(", ", past)}); those draws leave a cell empty"
                        : null;
        if (problem is not null)
        {
            log.Warning($"Level \"{levelName}\": {name} {problem}.");
        }
    }
}
