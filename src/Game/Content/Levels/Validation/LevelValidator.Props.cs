/*
 * Checks the optional objects of a level: a missing list or key is no problem, but whatever is
 * given must be complete and in range. CheckProps passes each list to Each, which limits its
 * length, builds the indexed field name and calls the check for one item. These checks only add
 * lines to the shared FieldChecker and return nothing. They do not depend on the platforms, so
 * props are not tested for standing on one.
 */
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Validation;

public static partial class LevelValidator
{
    private const string PropSideLimit = "the prop sizes the physics handles";
    private const string ForceLimit = "the strongest push the physics handles";

    /// <summary>Hand fields, sharks, barrels, thrown objects, kickers and the key.</summary>
    private static void CheckProps(FieldChecker check, LevelDefinition level)
    {
        // Hand fields have their own method because their size and padding must be checked
        // together; the other kinds are short enough for a lambda.
        Each(check, level.handFields, "handFields", "hand fields", CheckHandField);
        // The lambdas use the checker handed to them and the field name made by Each, such as
        // "sharks[2]", as the prefix for their own fields.
        Each(check, level.sharks, "sharks", "sharks", (c, shark, field) =>
        {
            c.Position(shark.position, 3, $"{field}.position");
            c.Angle(shark.yaw, $"{field}.yaw");
            c.OneOf(shark.profile, $"{field}.profile", LevelFormat.EnemyProfiles);
            c.OneOf(shark.template, $"{field}.template", LevelFormat.SharkTemplates);
        });
        Each(check, level.barrels, "barrels", "barrels", (c, barrel, field) =>
        {
            c.Position(barrel.position, 3, $"{field}.position");
            // The range below starts at 0 and would accept it, so Positive is what refuses a
            // radius of zero. The same pair is used for the launch impulse.
            if (c.Positive(barrel.radius, $"{field}.radius"))
            {
                c.Within(barrel.radius, 0f, LevelLimits.MaxBlastRadius, $"{field}.radius", "the widest blast");
            }

            // Zero is allowed for both forces, so a barrel may push in one direction only or not
            // at all.
            c.Within(barrel.kickForce, 0f, LevelLimits.MaxForce, $"{field}.kickForce", ForceLimit);
            c.Within(barrel.upForce, 0f, LevelLimits.MaxForce, $"{field}.upForce", ForceLimit);
            c.Between(barrel.noiseAngle, 0f, 180f, $"{field}.noiseAngle");
        });
        Each(check, level.thrownObjects, "thrownObjects", "thrown objects", (c, thrown, field) =>
        {
            c.Position(thrown.position, 3, $"{field}.position");
            c.OneOf(thrown.shape, $"{field}.shape", LevelFormat.ShapeBox, LevelFormat.ShapeCylinder, LevelFormat.ShapeSphere);
            c.Size(thrown.size, 3, LevelLimits.MinPropSide, LevelLimits.MaxPropSide, $"{field}.size", PropSideLimit);
            // Zero or negative mass gets the plain "must be positive" line; the range is then
            // tested only for positive masses, so one bad mass gives one line.
            if (c.Positive(thrown.mass, $"{field}.mass"))
            {
                c.Within(thrown.mass, LevelLimits.MinPropMass, LevelLimits.MaxPropMass, $"{field}.mass", "the masses the physics keeps stable beside a stickman");
            }

            c.Within(thrown.force, 0f, LevelLimits.MaxForce, $"{field}.force", ForceLimit);
        });
        Each(check, level.kickers, "kickers", "kickers", (c, kicker, field) =>
        {
            c.Position(kicker.position, 3, $"{field}.position");
            c.Angle(kicker.yaw, $"{field}.yaw");
            // Pitch runs from 0 to 90 degrees and cannot be negative, while yaw may be a full turn
            // either way.
            c.Between(kicker.pitch, 0f, 90f, $"{field}.pitch");
            c.Size(kicker.size, 2, LevelLimits.MinPropSide, LevelLimits.MaxPropSide, $"{field}.size", PropSideLimit);
            if (c.Positive(kicker.launchImpulse, $"{field}.launchImpulse"))
            {
                c.Within(kicker.launchImpulse, 0f, LevelLimits.MaxLaunchImpulse, $"{field}.launchImpulse", "the fastest launch the camera follows");
            }
        });
        // A level has at most one key, so it needs no index and does not go through Each.
        if (level.key is { } key)
        {
            check.Position(key.position, 3, "key.position");
        }
    }

    /// <summary>
    /// Here field is the hand field itself and name is its path in the file, unlike the other
    /// methods, where field is the path.
    /// </summary>
    private static void CheckHandField(FieldChecker check, HandFieldDefinition field, string name)
    {
        check.Position(field.position, 3, $"{name}.position");
        // The result is kept because the cell count below reads both numbers of the size, which is
        // sound only if this check passed.
        bool sized = check.Size(field.size, 2, LevelLimits.MinPropSide, LevelLimits.MaxPlatformSide, $"{name}.size", PlatformSideLimit);
        if (check.Positive(field.padding, $"{name}.padding")
            && check.Within(field.padding, LevelLimits.MinPropSide, LevelLimits.MaxPlatformSide, $"{name}.padding", PlatformSideLimit)
            && sized)
        {
            // Whole cells along each side, multiplied: a 10 by 6 field with padding 1.5 gives 6 *
            // 4 = 24. The product is a double and is capped before the cast, so a huge count still
            // fits an int and is refused.
            double cells = Math.Floor(field.size![0] / (double)field.padding) * Math.Floor(field.size[1] / (double)field.padding);
            check.Count((int)Math.Min(cells, int.MaxValue), LevelLimits.MaxHandFieldCells, $"{name}.padding", "cells over the field's size");
        }

        check.Between(field.fillRate, 0f, 1f, $"{name}.fillRate");
        if (check.Positive(field.refreshTime, $"{name}.refreshTime"))
        {
            check.Within(field.refreshTime, 0f, LevelLimits.MaxSeconds, $"{name}.refreshTime", SecondsLimit);
        }

        // A field without colours, or with indices past the palette, is built empty with a warning, not refused.
        var colors = field.colors ?? [];
        if (!check.Count(colors.Length, LevelLimits.MaxHandFieldColors, $"{name}.colors", "colour indices"))
        {
            return;
        }

        // Only negative indices are refused; how large an index may be is not tested here.
        for (int i = 0; i < colors.Length; i++)
        {
            check.NotNegative(colors[i], $"{name}.colors[{i}]");
        }
    }

    /// <summary>Checks each item of an optional list of at most <see cref="LevelLimits.MaxPropsPerKind"/> items.</summary>
    private static void Each<T>(FieldChecker check, T?[]? items, string name, string what, Action<FieldChecker, T, string> checkOne)
        where T : class
    {
        // A null list is accepted in silence. A list past the limit gives one line and its items
        // are skipped.
        if (items is null || !check.Count(items.Length, LevelLimits.MaxPropsPerKind, name, what))
        {
            return;
        }

        for (int i = 0; i < items.Length; i++)
        {
            string field = $"{name}[{i}]";
            // A null entry is reported under its index and the loop goes on, so checkOne never
            // receives null.
            if (check.Present(items[i], field))
            {
                checkOne(check, items[i]!, field);
            }
        }
    }
}
