using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Navigation;
using Slapfall.Game.Gameplay.Hands;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Gameplay.Shark;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>The bot goes for a loose hand of its colour this close, when no enemy is nearer.</summary>
    public float handReach = 4.5f;

    /// <summary>A hand this size or bigger does not need more hands.</summary>
    public float fullHandSize = 0.9f;

    /// <summary>A shark this close makes the bot keep a wider berth from the water's edge.</summary>
    public float sharkWariness = 5f;

    /// <summary>How far ahead the bot looks for the edge while a shark is near.</summary>
    public float sharkEdgeLookAhead = 2.2f;

    /// <summary>The bot slaps a barrel this close at an enemy this close to the barrel.</summary>
    public float barrelReach = 4f;

    public float barrelToEnemy = 3.2f;

    /// <summary>An enemy nearer its barrel than this is already caught in it: the bot does not line up.</summary>
    public float barrelTooClose = 0.5f;

    /// <summary>How far behind a barrel (away from its enemy) the bot lines up before it walks into it.</summary>
    public float barrelLineUp = 1.1f;

    /// <summary>Real seconds between two looks for the level's hands, barrels and sharks.</summary>
    public float hazardScanSeconds = 0.5f;

    [NonSerialized]
    private readonly List<Hand> hands = [];

    [NonSerialized]
    private readonly List<Barrel> barrels = [];

    [NonSerialized]
    private readonly List<SharkController> sharks = [];

    [NonSerialized]
    private readonly List<Kicker> kickers = [];

    /// <summary>The bot steps round spring pads: within this of one's centre counts as on it.</summary>
    public float kickerBerth = 1.1f;

    [NonSerialized]
    private float nextHazardScan;

    /// <summary>A hand of the player's colour to pick up first, or a barrel to slap at the enemy; null for neither.</summary>
    private Vector3? HazardGoal(CharacterController player, Vector3 position, NavMesh mesh, Vector3? enemy)
    {
        ScanHazards();
        float enemyDistance = enemy is { } e ? Flat(e - position).Length() : float.MaxValue;
        if (player.handSize < fullHandSize && NearestHand(player, position, mesh) is { } hand
            && Flat(hand - position).Length() < MathF.Min(handReach, enemyDistance))
        {
            return hand;
        }

        if (enemy is not { } foe)
        {
            return null;
        }

        foreach (var barrel in barrels)
        {
            if (barrel.IsDestroyed || barrel.Exploded || !barrel.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var at = barrel.Transform.Position;
            var toEnemy = Flat(foe - at);
            if (Flat(at - position).Length() > barrelReach || toEnemy.Length() > barrelToEnemy || toEnemy.Length() < barrelTooClose
                || Flat(foe - position).Length() < toEnemy.Length())
            {
                continue;
            }

            var lineUp = at - (Vector3.Normalize(toEnemy) * barrelLineUp);
            return Flat(lineUp - position).Length() > lineUpTolerance && IsGround(mesh, lineUp) ? lineUp : at;
        }

        return null;
    }

    /// <summary>While a balanced shark swims near, the way ahead is checked farther for the water's edge.</summary>
    private float EdgeLookAhead(Vector3 position)
    {
        foreach (var shark in sharks)
        {
            if (!shark.IsDestroyed && shark.InBalance && shark.Character is { } body && Flat(body.Position - position).Length() < sharkWariness)
            {
                return sharkEdgeLookAhead;
            }
        }

        return edgeLookAhead;
    }

    private Vector3? NearestHand(CharacterController player, Vector3 position, NavMesh mesh)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var hand in hands)
        {
            if (hand.IsDestroyed || !hand.GameObject.ActiveInHierarchy || hand.Target != null || hand.Color != player.colorIndex)
            {
                continue;
            }

            var at = hand.Transform.Position;
            float distance = Flat(at - position).Length();
            if (distance < bestDistance && (mesh.IsEmpty || mesh.AreConnected(position, at)))
            {
                bestDistance = distance;
                best = at;
            }
        }

        return best;
    }

    private void ScanHazards()
    {
        if (Time.RealtimeSinceStartup < nextHazardScan)
        {
            return;
        }

        nextHazardScan = Time.RealtimeSinceStartup + hazardScanSeconds;
        hands.Clear();
        GameObject.FindObjectsOfType(hands);
        barrels.Clear();
        GameObject.FindObjectsOfType(barrels);
        sharks.Clear();
        GameObject.FindObjectsOfType(sharks);
        kickers.Clear();
        GameObject.FindObjectsOfType(kickers);
    }

    /// <summary>True when <paramref name="point"/> lies on a spring pad (the bot does not let itself be flung about).</summary>
    private bool OnKicker(Vector3 point)
    {
        foreach (var kicker in kickers)
        {
            if (!kicker.IsDestroyed && Flat(kicker.Transform.Position - point).Length() < kickerBerth)
            {
                return true;
            }
        }

        return false;
    }
}
