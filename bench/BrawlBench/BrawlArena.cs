using System.Diagnostics;
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;

namespace Slapfall.BrawlBench;

/// <summary>
/// A headless brawl: one wide platform, stickmen in facing pairs (half with knock-out hands, half with small ones),
/// and every few seconds a third of them thrown loose, so balanced and unpinned ragdolls are always mixed.
/// </summary>
internal sealed class BrawlArena : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private const int GroundLayer = 1;
    private const int CapsuleLayer = 8;
    private const float PairGap = 1.2f;
    private const float Spacing = 3f;

    /// <summary>Room around the pairs, so that thrown stickmen land on the platform rather than in the water.</summary>
    private const float Margin = 15f;
    private const float KnockOutPeriod = 2f;
    private const float KnockOutGetUp = 1.5f;
    private static readonly Vector3 KnockOutBlow = new(0f, 6000f, 2500f);

    private readonly EngineContext engine;
    private readonly PhysicsSystem physics;
    private readonly TimedSystem timedPhysics;
    private readonly BrawlLevel level = new();
    private int knockOutRound;
    private float nextKnockOut = KnockOutPeriod;

    public BrawlArena(int count, int seed = 3)
    {
        GameStatics.ResetForTests();
        engine = new EngineContext(new EngineOptions { Seed = seed, Headless = true });
        engine.Log.Quiet = true;
        physics = PhysicsSystem.Install(engine);
        physics.Layers.SetCollision(CapsuleLayer, StickmanBlueprint.DefaultRagdollLayer, false);
        int index = engine.FixedStepSystems.IndexOf(physics);
        timedPhysics = new TimedSystem(physics);
        engine.FixedStepSystems[index] = timedPhysics;
        engine.Assets.Register(GameConst.ASSET_NAME, new GameConst
        {
            characterLayer = CapsuleLayer,
            attackLayer = 1 << CapsuleLayer,
            environmentLayer = 1 << GroundLayer,
        });
        LevelContext.Current = level;
        GameServices.Install<IStickmanLevel>(level);

        int pairs = (count + 1) / 2;
        int columns = (int)MathF.Ceiling(MathF.Sqrt(pairs));
        float side = (columns * Spacing) + (2f * Margin);
        var ground = new GameObject("platform") { Layer = GroundLayer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(side, 1f, side);

        // Everybody picks somebody to chase within a few seconds, so the pairs close in and brawl rather than wander off.
        var brawler = new EnemyProfile { chaseTargetRate = 1f, chasePlayerRate = 0f, refreshTargetTimeMin = 0.5f, refreshTargetTimeMax = 4f };
        var strong = StickmanTemplates.BuildEnemy(enemyProfile: brawler);
        var weak = StickmanTemplates.BuildEnemy(enemyProfile: brawler, colorIndex: 2);
        strong.handSize = 0.6f;
        weak.handSize = 0.3f;
        for (int i = 0; i < count; i++)
        {
            int pair = i / 2;
            bool second = i % 2 == 1;
            var centre = new Vector3(((pair % columns) - (columns / 2f)) * Spacing, 0f, ((pair / columns) - (columns / 2f)) * Spacing);
            var feet = centre + new Vector3(0f, 0f, second ? PairGap / 2f : -PairGap / 2f);
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, second ? MathF.PI : 0f);
            var stickman = GameObject.Instantiate((i % 4 < 2 ? strong : weak).GameObject, feet, facing).GetComponent<CharacterController>()!;
            level.Roster.Add(stickman);
        }
    }

    public int Count => level.Roster.Count;

    public int Deaths => level.Deaths;

    /// <summary>Ticks spent in the physics system (transform sync, world step, contact hooks) since the last reset.</summary>
    public long PhysicsTicks => timedPhysics.Ticks;

    /// <summary>The shape pairs Jitter's tree holds as possible collisions (walked every step).</summary>
    public int CandidatePairs => physics.World.Raw.DynamicTree.HashSetInfo.Count;

    public void ResetPhysicsTicks() => timedPhysics.Ticks = 0;

    /// <summary>Stickmen lying loose or getting up right now.</summary>
    public int Loose => level.Roster.Count(s => !s.IsDead && !s.InBalance);

    public void Frame()
    {
        engine.Frame(FrameSeconds);
        if (engine.Clock.Time < nextKnockOut)
        {
            return;
        }

        nextKnockOut += KnockOutPeriod;
        knockOutRound++;
        for (int i = knockOutRound % 3; i < level.Roster.Count; i += 3)
        {
            var stickman = level.Roster[i];
            if (!stickman.IsDead && stickman.InBalance)
            {
                stickman.KnockOut(KnockOutBlow, KnockOutGetUp);
            }
        }
    }

    public void Dispose()
    {
        physics.Dispose();
        GameStatics.ResetForTests();
        EngineContext.ClearCurrent();
    }

    /// <summary>Times the physics system it stands in for.</summary>
    private sealed class TimedSystem(IFixedStepSystem inner) : IFixedStepSystem
    {
        public long Ticks { get; set; }

        public void FixedStep(float deltaTime)
        {
            long start = Stopwatch.GetTimestamp();
            inner.FixedStep(deltaTime);
            Ticks += Stopwatch.GetTimestamp() - start;
        }
    }
}
