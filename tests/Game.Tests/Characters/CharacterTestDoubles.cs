using System.Numerics;
using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.Game.Tests.Characters;

/// <summary>A level controller stand-in: a play flag, the ad flag, a roster and its player.</summary>
internal sealed class TestLevel : ILevelContext
{
    public bool IsPlaying { get; set; } = true;

    public BaseCharacter? Player { get; set; }

    public IJoystick? Joystick { get; set; }

    public List<BaseCharacter> Roster { get; } = [];

    public BaseCharacter? GetRandomStickman(GameObject? exclude)
    {
        var candidates = Roster.Where(c => c.IsActiveAndEnabled && !c.IsDead && c.GameObject != exclude).ToList();
        return candidates.Count == 0 ? null : candidates[EngineContext.Current.Random.Range(0, candidates.Count)];
    }
}

/// <summary>A joystick that plays a list of (seconds, direction) segments on game time, then holds still.</summary>
internal sealed class ScriptedJoystick : IJoystick
{
    private readonly (float Seconds, Vector2 Direction)[] script;

    public ScriptedJoystick(params (float Seconds, Vector2 Direction)[] script) => this.script = script;

    public float Duration => script.Sum(s => s.Seconds);

    public Vector2 Direction
    {
        get
        {
            float t = Time.GameTime;
            foreach (var (seconds, direction) in script)
            {
                if (t < seconds)
                {
                    return direction;
                }

                t -= seconds;
            }

            return Vector2.Zero;
        }
    }

    /// <summary>The segment playing at game time <paramref name="t"/>, or -1.</summary>
    public int SegmentAt(float t)
    {
        for (int i = 0; i < script.Length; i++)
        {
            if (t < script[i].Seconds)
            {
                return i;
            }

            t -= script[i].Seconds;
        }

        return -1;
    }

    public Vector2 DirectionOf(int segment) => script[segment].Direction;
}
