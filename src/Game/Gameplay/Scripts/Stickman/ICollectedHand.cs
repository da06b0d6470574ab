namespace Slapfall.Game.Gameplay.Stickman;

/// <summary>A collected hand on its way into a stickman's hand.</summary>
public interface ICollectedHand
{
    /// <summary>Moves one frame towards <paramref name="stickman"/>'s hand; false once it has arrived (or is gone).</summary>
    bool Advance(CharacterController stickman);
}
