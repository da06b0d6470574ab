namespace Slapfall.Engine.Platform;

/// <summary>Short messages shown briefly over the game.</summary>
public interface IToastService
{
    /// <summary>Shows <paramref name="message"/> for a short while.</summary>
    void Show(string message);
}
