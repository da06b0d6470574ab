/*
 * Sets up a headless engine with a grid of stickmen and runs it frame by frame, with the physics
 * step timed apart from the rest. The constructor chooses who gets knocked down; RunFrame slaps
 * those on a schedule of engine time before advancing the engine. Count and CountAwake report the
 * state reached. Dispose clears the current EngineContext, so arenas are used one after another.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Characters;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Ragdoll;

namespace Slapfall.RagdollBench;

/// <summary>Which stickmen of an arena get knocked down.</summary>
internal enum Mix
{
    AllStanding,
    Mixed,
    AllDown,
}

/// <summary>
/// Stickmen on one big platform: standing ones walk in place at full pace; knocked ones are slapped down
/// every few seconds and get up in between (or, with <see cref="Mix.AllDown"/>, stay down, mostly asleep).
/// </summary>
internal sealed class Arena : IDisposable
{
    public const float Frame = 1f / 60f;
    private const float Spacing = 2.5f;
    private const float KnockInterval = 3f;
    private const float Slap = 12000f;
    private const int GroundLayer = 1;
    private const int BodyLayer = 8;

    private readonly List<HumanoidRigParts> knocked = [];
    private readonly EngineContext engine;
    /// <summary>
    /// Starts at 0, so the first RunFrame already knocks.
    /// </summary>
    private float nextKnock;
    private int knockRound;

    public Arena(int count, Mix mix)
    {
        engine = new EngineContext(new EngineOptions { Seed = 3 });
        engine.Log.Quiet = true;
        var physics = PhysicsSystem.Install(engine);
        // Install has already registered the system; left in the list beside its timed wrapper, it
        // would step twice per fixed step.
        engine.FixedStepSystems.Remove(physics);
        Physics = new TimedPhysics(physics);
        engine.FixedStepSystems.Add(Physics);
        System = physics;
        var ground = new GameObject("ground") { Layer = GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        // Smallest square grid that holds them all: 50 stickmen give 8 columns, and index 49 lands
        // in column 1, row 6.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var holder = new GameObject("character");
            holder.Transform.Position = new Vector3(i % side * Spacing, 0f, i / side * Spacing);
            var rig = HumanoidRig.Build(holder.Transform, new HumanoidRigOptions { RagdollLayer = BodyLayer });
            rig.Marionette!.Root = holder.Transform;
            rig.Marionette.GroundMask = 1 << GroundLayer;
            // Mixed takes the odd indices, so 5 of 10 are knocked.
            bool down = mix == Mix.AllDown || (mix == Mix.Mixed && i % 2 == 1);
            if (down)
            {
                rig.Balance!.GetUpDelay = 1f;
                rig.Balance.CanGetUp = mix != Mix.AllDown;
                knocked.Add(rig);
            }
            else
            {
                rig.Animator!.SetFloat(Animator.ForwardParameter, 1f);
            }
        }
    }

    public TimedPhysics Physics { get; }

    public PhysicsSystem System { get; }

    public void Dispose()
    {
        System.Dispose();
        EngineContext.ClearCurrent();
    }

    public void RunFrame()
    {
        if (engine.Clock.Time >= nextKnock)
        {
            KnockDown();
            // Adding to the planned time, not the current one, keeps knocks at 0, 3, 6 s without
            // drift from frame overshoot.
            nextKnock += KnockInterval;
        }

        engine.Frame(Frame);
    }

    public (int Standing, int Down) Count()
    {
        int down = GameObject.FindObjectsOfType<BalanceBehaviour>().Count(b => !b.IsBalanced);
        return (GameObject.FindObjectsOfType<BalanceBehaviour>().Count - down, down);
    }

    /// <summary>Bodies of the world that are awake (static ones never are), and all of them.</summary>
    public (int Awake, int All) CountAwake()
    {
        var bodies = System.World.Bodies;
        return (bodies.Count(b => !b.IsSleeping), bodies.Count);
    }

    private void KnockDown()
    {
        knockRound++;
        foreach (var rig in knocked)
        {
            // Those still down are left alone, so a body at rest is not woken by another slap.
            if (!rig.Balance!.IsBalanced)
            {
                continue;
            }

            var hips = rig.Marionette!.GetMuscle(HumanoidBone.Hips)!;
            foreach (var muscle in rig.Marionette.Muscles)
            {
                // Clears leftover motion, so the slap starts from rest; a muscle slot may be null.
                muscle?.Body.SetVelocityZero();
            }

            rig.Balance.Unpin();
            // Each round turns the slap by 2.4 radians, the same for all rigs in that round.
            float angle = knockRound * 2.4f;
            // Must come before the force, since a kinematic body does not respond to forces.
            hips.SetKinematic(false);
            // Pushes up and sideways, 0.3 to the right of the hips so the body also spins. The
            // direction has length √2, so the force is about 16,970, not 12,000.
            hips.Body.AddForceAtPosition(new Vector3(MathF.Sin(angle), 1f, MathF.Cos(angle)) * Slap, hips.Node.Position + hips.Node.Right * 0.3f);
        }
    }
}
