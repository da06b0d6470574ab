namespace Slapfall.Engine.Platform;

/// <summary>The app-open ad network: full-screen ads shown at start and on return to the foreground.</summary>
/// <remarks>Every callback arrives on the main thread.</remarks>
public interface IAppOpenAdNetwork
{
    /// <summary>Loads one ad for <paramref name="adUnitId"/>; exactly one of the two callbacks runs, at once or later.</summary>
    /// <param name="onLoaded">Gets the network's handle of the loaded ad.</param>
    /// <param name="onFailed">Gets the reason the load failed.</param>
    void Load(string adUnitId, Action<object> onLoaded, Action<string> onFailed);

    /// <summary>Shows a loaded ad: <paramref name="onOpened"/> when it is on screen, then either
    /// <paramref name="onClosed"/> or <paramref name="onFailedToShow"/> with the reason.</summary>
    void Show(object ad, Action onOpened, Action onClosed, Action<string> onFailedToShow);
}
