using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Animation;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Gameplay.FX;

/// <summary>
/// Watches the level's stickmen against the sea: when a body's hips go under the surface it throws up the splash
/// effect there (sized by how fast it fell) and plays the splash sound, louder near the player. A body must come
/// back above the surface before it can splash again. Only looks and sound.
/// </summary>
[PresentationOnly]
public sealed class WaterSplashes : Component
{
    /// <summary>The splash effect's asset path.</summary>
    public const string SplashEffect = "FX/Splash";

    public const string SplashSound = "splash";

    /// <summary>Volume of the player's own splash, and the largest of an enemy's.</summary>
    public const float SplashVolume = 0.7f;

    /// <summary>Metres from the player at which an enemy's splash falls silent.</summary>
    public const float HearingDistance = 14f;

    /// <summary>The quietest splash that still plays, so a far fall is heard faintly.</summary>
    public const float QuietestVolume = 0.15f;

    /// <summary>Fall speeds (metres per second) of the smallest and of the biggest splash.</summary>
    public const float SlowFall = 3f;

    public const float FastFall = 16f;

    /// <summary>Splash scale of the slowest and of the fastest fall.</summary>
    public const float SmallestSplash = 0.7f;

    public const float BiggestSplash = 1.5f;

    /// <summary>Lift above the surface of the splash's origin, so its ring lies on the water, not in it.</summary>
    public const float SurfaceLift = 0.03f;

    private readonly Dictionary<CharacterController, Vector3> above = [];
    private readonly List<CharacterController> gone = [];
    private readonly List<CharacterController> watched = [];
    private FloatingWater? water;

    /// <summary>Splashes thrown so far.</summary>
    public int Splashes { get; private set; }

    /// <summary>The splash's scale for a body falling at <paramref name="speed"/> metres per second.</summary>
    public static float SplashScale(float speed)
    {
        float t = Math.Clamp((speed - SlowFall) / (FastFall - SlowFall), 0f, 1f);
        return float.IsFinite(t) ? SmallestSplash + ((BiggestSplash - SmallestSplash) * t) : SmallestSplash;
    }

    /// <summary>An enemy's splash volume at <paramref name="distance"/> metres from the player.</summary>
    public static float VolumeAt(float distance) =>
        MathF.Max(QuietestVolume, SplashVolume * (1f - Math.Clamp(distance / HearingDistance, 0f, 1f)));

    protected override void LateUpdate()
    {
        var level = LevelController.Instance;
        if (level == null)
        {
            return;
        }

        if (water == null || water.IsDestroyed)
        {
            water = level.GetComponentInChildren<FloatingWater>();
            above.Clear();
            if (water == null)
            {
                return;
            }
        }

        float surface = water.Transform.Position.Y;
        watched.Clear();
        foreach (var stickman in level.Stickmans)
        {
            watched.Add(stickman);
        }
        if (level.Player != null && !watched.Contains(level.Player))
        {
            watched.Add(level.Player);
        }

        foreach (var stickman in watched)
        {
            Watch(level, stickman, surface);
        }

        Forget();
    }

    private void Watch(LevelController level, CharacterController stickman, float surface)
    {
        if (stickman == null || stickman.IsDestroyed || !stickman.GameObject.ActiveInHierarchy || BodyOf(stickman) is not { } body)
        {
            return;
        }

        var now = body.Position;
        bool wasAbove = above.TryGetValue(stickman, out var last);
        if (now.Y >= surface)
        {
            above[stickman] = now;
            return;
        }

        if (!wasAbove)
        {
            return;
        }

        above.Remove(stickman);
        float dt = Time.DeltaTime;
        float speed = dt > 0f ? (last.Y - now.Y) / dt : 0f;
        Splash(new Vector3(now.X, surface + SurfaceLift, now.Z), SplashScale(speed), level, stickman);
    }

    private void Splash(Vector3 at, float scale, LevelController level, CharacterController stickman)
    {
        Splashes++;
        if (EngineContext.Current.Assets.Load<GameObject>(SplashEffect) is { } template)
        {
            var splash = GameObject.Instantiate(template, at, Quaternion.Identity, level.EffectParent);
            splash.Transform.LocalScale = new Vector3(scale);
        }

        float volume = SplashVolume;
        if (!stickman.IsPlayer)
        {
            if (level.Player?.Character is not { } player || stickman.Character is not { } movement)
            {
                return;
            }

            volume = VolumeAt(Vector3.Distance(player.Position, movement.Position));
        }

        SoundManager.Instance?.PlaySFX(SplashSound, volume);
    }

    /// <summary>Drops the bookkeeping of stickmen that left the level.</summary>
    private void Forget()
    {
        gone.Clear();
        foreach (var stickman in above.Keys)
        {
            if (stickman == null || stickman.IsDestroyed)
            {
                gone.Add(stickman!);
            }
        }

        foreach (var stickman in gone)
        {
            above.Remove(stickman);
        }
    }

    private static Transform? BodyOf(CharacterController stickman) =>
        stickman.Animator?.GetBoneTransform(HumanoidBone.Hips) ?? stickman.Character?.Transform;
}
