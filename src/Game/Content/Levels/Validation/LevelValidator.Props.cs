using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Validation;

public static partial class LevelValidator
{
    /// <summary>Hand fields, sharks, barrels, thrown objects, kickers and the key.</summary>
    private static void CheckProps(FieldChecker check, LevelDefinition level)
    {
        Each(check, level.handFields, "handFields", CheckHandField);
        Each(check, level.sharks, "sharks", (c, shark, field) =>
        {
            c.Vector(shark.position, 3, $"{field}.position");
            c.Finite(shark.yaw, $"{field}.yaw");
            c.Text(shark.profile, $"{field}.profile");
            c.Text(shark.template, $"{field}.template");
        });
        Each(check, level.barrels, "barrels", (c, barrel, field) =>
        {
            c.Vector(barrel.position, 3, $"{field}.position");
            c.Positive(barrel.radius, $"{field}.radius");
            c.NotNegative(barrel.kickForce, $"{field}.kickForce");
            c.NotNegative(barrel.upForce, $"{field}.upForce");
            c.Between(barrel.noiseAngle, 0f, 180f, $"{field}.noiseAngle");
        });
        Each(check, level.thrownObjects, "thrownObjects", (c, thrown, field) =>
        {
            c.Vector(thrown.position, 3, $"{field}.position");
            c.OneOf(thrown.shape, $"{field}.shape", LevelFormat.ShapeBox, LevelFormat.ShapeCylinder, LevelFormat.ShapeSphere);
            c.PositiveVector(thrown.size, 3, $"{field}.size");
            c.Positive(thrown.mass, $"{field}.mass");
            c.NotNegative(thrown.force, $"{field}.force");
        });
        Each(check, level.kickers, "kickers", (c, kicker, field) =>
        {
            c.Vector(kicker.position, 3, $"{field}.position");
            c.Finite(kicker.yaw, $"{field}.yaw");
            c.Between(kicker.pitch, 0f, 90f, $"{field}.pitch");
            c.PositiveVector(kicker.size, 2, $"{field}.size");
            c.Positive(kicker.launchImpulse, $"{field}.launchImpulse");
        });
        if (level.key is { } key)
        {
            check.Vector(key.position, 3, "key.position");
        }
    }

    private static void CheckHandField(FieldChecker check, HandFieldDefinition field, string name)
    {
        check.Vector(field.position, 3, $"{name}.position");
        check.PositiveVector(field.size, 2, $"{name}.size");
        check.Positive(field.padding, $"{name}.padding");
        check.Between(field.fillRate, 0f, 1f, $"{name}.fillRate");
        check.Positive(field.refreshTime, $"{name}.refreshTime");

        // A field without colours, or with indices past the palette, is built empty with a warning, not refused.
        var colors = field.colors ?? [];
        for (int i = 0; i < colors.Length; i++)
        {
            check.NotNegative(colors[i], $"{name}.colors[{i}]");
        }
    }

    private static void Each<T>(FieldChecker check, T?[]? items, string name, Action<FieldChecker, T, string> checkOne)
        where T : class
    {
        if (items is null)
        {
            return;
        }

        for (int i = 0; i < items.Length; i++)
        {
            string field = $"{name}[{i}]";
            if (check.Present(items[i], field))
            {
                checkOne(check, items[i]!, field);
            }
        }
    }
}
