/*
 * Simulates a small arena frame by frame and judges the characters by totals instead of exact
 * paths. The test builds the platforms, the joystick script and the fighters, then on each frame
 * advances the engine and lets ArenaStats observe each enemy. Enemies are known by index
 * throughout: 0 and 1 live on the mesh platform, 2 and 3 on the free one, and the home arrays and
 * the checks depend on that order. At the end the totals are compared with loose thresholds, since
 * wandering varies with the seed.
 */
using System.Numerics;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.World;
using Xunit.Abstractions;

namespace Slapfall.Game.Tests.Characters;

/// <summary>
/// Two minutes of play on two platforms over water, one with a navigation mesh and one without: a player on a
/// scripted joystick and four enemies.
/// </summary>
public sealed class ArenaTests(ITestOutputHelper output) : CharacterWorld
{
    /// <summary>
    /// Half a platform's side, so each one reaches 7 m from its centre along X and Z.
    /// </summary>
    private const float HalfSize = 7f;

    public static TheoryData<int> Seeds() => new(1, 2, 3);
    private static readonly Vector3 MeshCenter = new(-10f, 0f, 0f);
    private static readonly Vector3 FreeCenter = new(10f, 0f, 0f);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TwoMinutes_PlayerFollowsTheStick_EnemiesWalkAndChase_NobodyLeavesItsPlatformAlone(int seed)
    {
        // Done before the fighters are made, so their random choices repeat for a given seed and a
        // failure can be replayed.
        Engine.Random.Reseed(seed);
        var meshPlatform = Slab(MeshCenter, 2f * HalfSize, 2f * HalfSize, walkable: true, "mesh-platform");
        var freePlatform = Slab(FreeCenter, 2f * HalfSize, 2f * HalfSize, walkable: false, "free-platform");
        // Called after both slabs exist, since the mesh is built from them; only the walkable one
        // contributes to it.
        BuildNavMesh();
        var joystick = Square(seconds: 120f);
        Level.Joystick = joystick;
        // Starts in the corner at (-3, -3) from the centre, so the 6 m square runs between -3 and
        // 3 and stays well inside the 7 m edge.
        var player = Fighter(FreeCenter + new Vector3(-3f, 0.1f, -3f), isPlayer: true, name: "player");
        // The mesh enemies' template looks for targets more often, so that two of them meet within the two minutes.
        var keen = new EnemyProfile { chaseTargetRate = 0.8f };
        var enemies = new[]
        {
            Fighter(MeshCenter + new Vector3(-3f, 0.1f, 2f), profile: keen, name: "mesh-1"),
            Fighter(MeshCenter + new Vector3(3f, 0.1f, -2f), profile: keen, name: "mesh-2"),
            Fighter(FreeCenter + new Vector3(3f, 0.1f, 3f), name: "free-1"),
            Fighter(FreeCenter + new Vector3(4f, 0.1f, -4f), name: "free-2"),
        };
        // Must stay in step with the order of the enemies array.
        var home = new[] { meshPlatform, meshPlatform, freePlatform, freePlatform };
        var homeCenter = new[] { MeshCenter, MeshCenter, FreeCenter, FreeCenter };

        var stats = new ArenaStats(enemies.Length);
        int frames = (int)(120f / Frame);
        // -1 means no segment has begun, so the first change only notes a start and records
        // nothing.
        int segment = -1;
        Vector3 segmentStart = default;
        for (int frame = 0; frame < frames; frame++)
        {
            // Read before the frame advances, so the position taken here ends the old side and
            // begins the new one. The side still being walked when the loop ends is not recorded:
            // 120 s holds 60 sides of 2 s, and the check below asks for at least 50.
            int now = joystick.SegmentAt(Slapfall.Engine.Time.GameTime);
            if (now != segment)
            {
                if (segment >= 0)
                {
                    stats.RecordPlayerSegment(joystick.DirectionOf(segment), player.Character!.Position - segmentStart);
                }

                segment = now;
                segmentStart = player.Character!.Position;
            }

            Engine.Frame(Frame);
            for (int e = 0; e < enemies.Length; e++)
            {
                stats.Observe(e, enemies[e], home[e], homeCenter[e], HalfSize);
            }
        }

        output.WriteLine(stats.Describe());
        Assert.Equal(0, stats.EnemiesThatLeft);
        Assert.True(stats.PlayerSegments >= 50, $"player segments {stats.PlayerSegments}");
        // One side in ten may go wrong, which leaves room for knocks from enemies.
        Assert.True(stats.PlayerSegmentsFollowed >= stats.PlayerSegments * 0.9, stats.Describe());
        for (int e = 0; e < 2; e++)
        {
            Assert.True(stats.RandomPoints[e] >= 5, $"enemy {e} walked to {stats.RandomPoints[e]} random points");
            // Demands that all random points lie inside the platform, not just most; a single one
            // outside means a target was picked off the mesh.
            Assert.True(stats.RandomPointsOnMesh[e] == stats.RandomPoints[e], "random points lie on the mesh platform");
        }

        // The two are added together because it is enough for one enemy of the pair to meet a
        // target.
        Assert.True(stats.MeshChases[0] + stats.MeshChases[1] > 0, "a mesh enemy chased a target");
        for (int e = 2; e < 4; e++)
        {
            Assert.True(stats.Walked[e] > 30f, $"free enemy {e} walked {stats.Walked[e]} m");
            // Even one frame spent chasing a target that stands elsewhere fails, as it could lead
            // the enemy over the edge.
            Assert.Equal(0, stats.ChasesOffPlatform[e]);
        }

        Assert.True(stats.FreeChases[2] + stats.FreeChases[3] > 0, "a free enemy chased a target on its platform");
    }

    /// <summary>Walks a 6 m square on the free platform, one side every two seconds.</summary>
    private static ScriptedJoystick Square(float seconds)
    {
        // The stick's Y drives world Z, so the sides run +X, +Z, -X, -Z and close the square every
        // 8 s.
        var sides = new[] { Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY };
        var script = new List<(float, Vector2)>();
        for (int i = 0; i * 2f < seconds; i++)
        {
            script.Add((2f, sides[i % sides.Length]));
        }

        return new ScriptedJoystick([.. script]);
    }

    /// <summary>
    /// Gathers what the enemies and the player did. The arrays are indexed by enemy, and both chase
    /// arrays are filled only for their own platform's pair, leaving zeros in the other slots.
    /// </summary>
    private sealed class ArenaStats(int count)
    {
        private readonly bool[] left = new bool[count];
        private readonly Vector3[] lastTarget = new Vector3[count];
        private readonly Vector3[] lastPosition = new Vector3[count];
        private readonly bool[] seen = new bool[count];
        private readonly BaseCharacter?[] previousTarget = new BaseCharacter?[count];

        public int[] RandomPoints { get; } = new int[count];

        public int[] RandomPointsOnMesh { get; } = new int[count];

        public int[] MeshChases { get; } = new int[count];

        public int[] FreeChases { get; } = new int[count];

        public int[] ChasesOffPlatform { get; } = new int[count];

        public float[] Walked { get; } = new float[count];

        public List<string> Log { get; } = [];


        public int EnemiesThatLeft => left.Count(l => l);

        public int PlayerSegments { get; private set; }

        public int PlayerSegmentsFollowed { get; private set; }

        /// <summary>
        /// Compares the direction held on the stick with the ground the player covered during that
        /// side.
        /// </summary>
        public void RecordPlayerSegment(Vector2 stick, Vector3 moved)
        {
            PlayerSegments++;
            var flat = new Vector2(moved.X, moved.Z);
            // A side counts as followed when the player moved over 3 m, half the intended 6 m,
            // within about 26 degrees of the stick (cosine above 0.9). The length is tested first,
            // so a player who stood still is never normalised, which would give NaN.
            if (flat.Length() > 3f && Vector2.Dot(Vector2.Normalize(flat), stick) > 0.9f)
            {
                PlayerSegmentsFollowed++;
            }
        }

        /// <summary>
        /// Must be called once per enemy after each frame, because it compares the present state
        /// with what the previous call saved.
        /// </summary>
        public void Observe(int e, BaseCharacter enemy, Platform home, Vector3 center, float halfSize)
        {
            var position = enemy.Character!.Position;

            // Leaving means passing an edge on X or Z, or sinking more than 0.5 m below zero
            // height.
            if (MathF.Abs(position.X - center.X) > halfSize || MathF.Abs(position.Z - center.Z) > halfSize || position.Y < -0.5f)
            {
                // Only the first departure is logged; the flag then stays set, so an enemy that
                // comes back still counts as having left.
                if (!left[e])
                {
                    Log.Add($"{enemy.Name} left at t={Slapfall.Engine.Time.GameTime:0.00} pos {position} last {lastPosition[e]} dir {enemy.Character.MoveDirection} v {enemy.Character.Velocity} chase {enemy.needChaseOtherCharacter} target {enemy.Target?.Name} platform {enemy.Platform?.Name}");
                }

                left[e] = true;
            }

            // The first call has no earlier position, and measuring from the array's zero would
            // add a false distance of about 10 m.
            if (seen[e])
            {
                Walked[e] += Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(lastPosition[e].X, lastPosition[e].Z));
            }

            seen[e] = true;
            lastPosition[e] = position;
            // A new target position marks a new decision. On the mesh it counts as a chase or a
            // random point, depending on whether the enemy is chasing at that moment; for free
            // enemies it is only remembered.
            if (enemy.targetPosition != lastTarget[e])
            {
                lastTarget[e] = enemy.targetPosition;
                bool onMesh = e < 2;
                if (onMesh && enemy.needChaseOtherCharacter)
                {
                    MeshChases[e]++;
                }
                else if (onMesh)
                {
                    RandomPoints[e]++;
                    if (MathF.Abs(enemy.targetPosition.X - center.X) <= halfSize && MathF.Abs(enemy.targetPosition.Z - center.Z) <= halfSize)
                    {
                        RandomPointsOnMesh[e]++;
                    }
                }
            }

            // On the frame where the target changes, the chase flag may still belong to the old
            // one, so such frames are left out of the free-chase counts.
            bool sameTarget = enemy.Target == previousTarget[e];
            previousTarget[e] = enemy.Target;
            if (e >= 2 && enemy.needChaseOtherCharacter && sameTarget)
            {
                // Counts frames, unlike the mesh figure, which counts new target positions; the
                // two cannot be compared.
                FreeChases[e]++;
                // A target with no platform, for instance while in the air, differs from home too
                // and counts as off the platform.
                if (enemy.Target?.Platform != home)
                {
                    ChasesOffPlatform[e]++;
                }
            }
        }

        public string Describe() =>
            $"left {EnemiesThatLeft}; player {PlayerSegmentsFollowed}/{PlayerSegments} segments followed; " +
            $"random points {string.Join(",", RandomPoints)}; mesh chases {string.Join(",", MeshChases)}; " +
            $"free chase frames {string.Join(",", FreeChases)}; off-platform chase frames {string.Join(",", ChasesOffPlatform)}; " +
            $"walked {string.Join(",", Walked.Select(w => w.ToString("0")))} m\n" + string.Join("\n", Log);
    }
}
