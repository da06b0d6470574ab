namespace Slapfall.Game.Gameplay.Characters.Ragdoll;

/// <summary>A behaviour of a ragdoll rig; only the balance behaviour is used.</summary>
public interface IRagdollBehaviour
{
}

/// <summary>Keeps a ragdoll on its feet, lets it go loose on a knock-out and stands it up again.</summary>
public interface IBalanceBehaviour : IRagdollBehaviour
{
    /// <summary>Fires when the ragdoll is balanced again after getting up.</summary>
    event Action? RegainBalance;

    /// <summary>Fires whenever the ragdoll loses its balance, every knock-out included.</summary>
    event Action? LoseBalance;

    /// <summary>Fires for each contact of a muscle.</summary>
    event Action<MuscleCollision>? MuscleCollided;

    /// <summary>Balanced, unpinned or getting up.</summary>
    BalanceState State { get; }

    /// <summary>Seconds the loose ragdoll lies before it tries to get up.</summary>
    float GetUpDelay { get; set; }

    /// <summary>Whether the ragdoll gets up on its own after <see cref="GetUpDelay"/> (false for characters that are to die).</summary>
    bool CanGetUp { get; set; }

    /// <summary>Lets the ragdoll go loose at once.</summary>
    void Unpin();
}
