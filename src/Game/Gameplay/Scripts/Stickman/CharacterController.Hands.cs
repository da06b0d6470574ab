using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Hands;
using Slapfall.Game.Gameplay.Hazards;

namespace Slapfall.Game.Gameplay.Stickman;

public sealed partial class CharacterController
{
    /// <summary>Name of the sound the player hears on picking up a hand.</summary>
    public const string CollectSound = "collect";

    public const float CollectVolume = 0.6f;

    /// <summary>A picked-up hand flies at this many metres per second of game time …</summary>
    public const float HandFlightSpeed = 8f;

    /// <summary>… and is taken in once it is this close to the hand bone.</summary>
    public const float HandArrivalDistance = 0.1f;

    /// <summary>Scale a picked-up hand shrinks to, over <see cref="HandShrinkSeconds"/>.</summary>
    public const float FlyingHandScale = 0.5f;

    public const float HandShrinkSeconds = 0.3f;

    /// <summary>A loose hand touched this stickman: only one of its own colour is picked up.</summary>
    public void OnHitHand(Hand hand)
    {
        if (hand == null || hand.Color != colorIndex || handBone == null)
        {
            return;
        }

        Collect(hand);

        // Under the level controller the hand no longer moves with its field; it keeps its place in the world.
        hand.Transform.SetParent((LevelContext.Current as Component)?.Transform, worldPositionStays: true);
        hand.Transform.TweenScale(FlyingHandScale, HandShrinkSeconds).SetLink(hand.GameObject);
    }

    /// <summary>The hand flies to this stickman's hand bone from now on (a flying hand switches to the newest catcher).</summary>
    public void Collect(Hand hand)
    {
        hand.Target = handBone;
        hands.Add(hand);
        if (IsPlayer)
        {
            PlayFixedSound(CollectSound, CollectVolume);
        }
    }

    /// <summary>
    /// Moves each shown hand still bound for this stickman's hand bone towards it; one that arrives is hidden, goes
    /// back to its pool and grows the hand one step. Entries stay in the list; finished ones no longer match.
    /// </summary>
    public void UpdateCollection()
    {
        float step = HandFlightSpeed * Time.DeltaTime;
        for (int i = 0; i < hands.Count; i++)
        {
            var hand = hands[i];
            if (hand == null || hand.IsDestroyed || !hand.GameObject.ActiveSelf || handBone == null || hand.Target != handBone)
            {
                continue;
            }

            var goal = handBone.Position;
            var at = hand.Transform.Position;
            var to = goal - at;
            float distance = to.Length();
            at = distance <= step ? goal : at + (to / distance * step);
            hand.Transform.Position = at;
            if (Vector3.Distance(at, goal) < HandArrivalDistance)
            {
                hand.GameObject.SetActive(false);
                hand.Target = null;
                hand.OnCollect();
                IncreaseHand();
                HazardTally.CountHandCollected();
            }
        }
    }
}
