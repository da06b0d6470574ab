/*
 * Places a level's barrels, thrown objects and kickers by passing each definition's values to
 * HazardBuilder. The three lists are handled one after another, and a null list counts as empty.
 * Names count from 1 within each list, so the first barrel and the first kicker both carry the
 * number 1.
 */
using Slapfall.Engine;
using Slapfall.Game.Content.Hazards;
using Slapfall.Game.Content.Levels.Format;

namespace Slapfall.Game.Content.Levels.Building;

public sealed partial class LevelBuilder
{
    /// <summary>"Hazards": barrels, thrown objects and kickers; the barrels' explosions wait inactive in "Explosions".</summary>
    private static void BuildHazards(GameObject root, LevelDefinition level)
    {
        // One filled list is enough to create the group; with none, the root gets no empty
        // "Hazards" child.
        bool any = level.barrels is { Length: > 0 } || level.thrownObjects is { Length: > 0 } || level.kickers is { Length: > 0 };
        if (!any)
        {
            return;
        }

        var hazards = Group(root, "Hazards");
        var barrels = level.barrels ?? [];
        if (barrels.Length > 0)
        {
            // Explosions hang under the root beside "Hazards", not inside it, and the group exists
            // only when there are barrels.
            var explosions = Group(root, "Explosions");
            for (int i = 0; i < barrels.Length; i++)
            {
                var b = barrels[i];
                HazardBuilder.Barrel(hazards.Transform, explosions.Transform, $"Barrel {i + 1}", Vec3(b.position!), b.radius, b.kickForce, b.upForce, b.noiseAngle);
            }
        }

        var thrown = level.thrownObjects ?? [];
        for (int i = 0; i < thrown.Length; i++)
        {
            var o = thrown[i];
            HazardBuilder.Thrown(hazards.Transform, $"Thrown {i + 1} ({o.shape})", o.shape, Vec3(o.position!), Vec3(o.size), o.mass, o.force);
        }

        var kickers = level.kickers ?? [];
        for (int i = 0; i < kickers.Length; i++)
        {
            var k = kickers[i];
            HazardBuilder.Kicker(hazards.Transform, $"Kicker {i + 1}", Vec3(k.position!), k.yaw, k.pitch, new System.Numerics.Vector2(k.size[0], k.size[1]),
                k.launchImpulse, k.overrideVerticalVelocity, k.overrideLateralVelocity);
        }
    }
}
