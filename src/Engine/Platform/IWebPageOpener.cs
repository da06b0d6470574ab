namespace Slapfall.Engine.Platform;

/// <summary>Opens a web page outside the game (the system browser).</summary>
public interface IWebPageOpener
{
    /// <summary>Opens <paramref name="address"/>; failures are logged, never thrown.</summary>
    void Open(string address);
}
