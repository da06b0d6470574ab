namespace Slapfall.Game.Services;

/// <summary>Whether the player holds the key of the current level; read and set through <c>Key.Holding</c>.</summary>
/// <remarks>The key's owner installs its own with <c>GameServices.Install&lt;IKeyHolder&gt;(...)</c>.</remarks>
public interface IKeyHolder
{
    /// <summary>The player picked up this level's key and has not lost it.</summary>
    bool Holding { get; set; }
}

/// <summary>A plain flag that lives as long as the engine, so it outlives the level scene.</summary>
public sealed class KeyFlag : IKeyHolder
{
    public bool Holding { get; set; }
}
