namespace Slapfall.Game.Services;

/// <summary>The fever's start and end, which light and put out the player's flame.</summary>
/// <remarks>
/// One relay per engine, never replaced in a run: the player's stickman listens while it is enabled and the fever
/// meter's start and end lists raise it (the level links them). A test may install its own before any stickman
/// wakes.
/// </remarks>
public interface IFeverFlame
{
    /// <summary>A fever started: the player's hand catches fire.</summary>
    event Action? Started;

    /// <summary>The fever is over: the flame goes out.</summary>
    event Action? Ended;

    /// <summary>Tells every listener the fever started.</summary>
    void RaiseStarted();

    /// <summary>Tells every listener the fever ended.</summary>
    void RaiseEnded();
}

/// <summary>The relay itself.</summary>
public sealed class FeverFlame : IFeverFlame
{
    public event Action? Started;

    public event Action? Ended;

    public void RaiseStarted() => Started?.Invoke();

    public void RaiseEnded() => Ended?.Invoke();
}
