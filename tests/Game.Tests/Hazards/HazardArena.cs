using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Content.Hazards;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Tests.Stickman;

namespace Slapfall.Game.Tests.Hazards;

/// <summary>The stickman arena with the hazards built as the levels build them.</summary>
public abstract class HazardArena : StickmanArena
{
    protected HazardArena()
    {
        Config.attackLayer = GameLayers.Mask(CapsuleLayer, GameLayers.Prop);
        Config.burningEffect = Slapfall.Game.Content.Effects.EffectTemplates.BurningPath;
        Slapfall.Game.Content.Effects.EffectTemplates.Register(Engine.Assets);
        HazardEffectTemplates.Register(Engine.Assets);
        Props = new GameObject("props");
        Effects = new GameObject("effects");
    }

    protected GameObject Props { get; }

    protected GameObject Effects { get; }

    protected Barrel BarrelAt(Vector3 feet, float radius = 3f) =>
        HazardBuilder.Barrel(Props.Transform, Effects.Transform, "barrel", feet, radius, 10000f, 10000f, 15f);

    /// <summary>Lifts the barrel <paramref name="rise"/> above its place and throws it at <paramref name="velocity"/>.</summary>
    protected static void Throw(Barrel barrel, float rise, Vector3 velocity)
    {
        barrel.rb!.Position += new Vector3(0f, rise, 0f);
        barrel.rb.Velocity = velocity;
    }
}
