using Slapfall.Engine;
using Slapfall.Game.Gameplay.Characters;

namespace Slapfall.MovementBench;

/// <summary>The level controller as the bench plays it: always in play, a roster, a player on a circling stick.</summary>
internal sealed class BenchLevel : ILevelContext
{
    public bool IsPlaying => true;

    public BaseCharacter? Player { get; set; }

    public IJoystick? Joystick { get; } = new CirclingStick();

    public List<BaseCharacter> Roster { get; } = [];

    public BaseCharacter? GetRandomStickman(GameObject? exclude)
    {
        int count = 0;
        foreach (var c in Roster)
        {
            if (c.GameObject != exclude && !c.IsDead)
            {
                count++;
            }
        }

        if (count == 0)
        {
            return null;
        }

        int pick = EngineContext.Current.Random.Range(0, count);
        foreach (var c in Roster)
        {
            if (c.GameObject != exclude && !c.IsDead && pick-- == 0)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>A stick turned slowly round, so the player walks in a wide circle.</summary>
    private sealed class CirclingStick : IJoystick
    {
        private const float TurnsPerSecond = 0.05f;

        public System.Numerics.Vector2 Direction
        {
            get
            {
                float angle = Time.GameTime * TurnsPerSecond * MathF.Tau;
                return new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }
    }
}
