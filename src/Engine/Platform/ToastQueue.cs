namespace Slapfall.Engine.Platform;

/// <summary>
/// Toasts kept for a host to draw: each message stays for <see cref="ShowSeconds"/> of real time (like a phone's
/// short toast) and is logged as it arrives.
/// </summary>
public sealed class ToastQueue(EngineContext engine) : IToastService
{
    /// <summary>How long one toast stays on screen, in real seconds.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The most toasts shown at once; older ones give way.</summary>
    public const int MaxShown = 3;

    private readonly List<(string Message, float Until)> shown = [];
    private readonly List<(string Message, float Progress)> current = new(MaxShown + 1);

    public void Show(string message)
    {
        if (string.IsNullOrWhiteSpace(message))
        {
            return;
        }

        engine.Log.Info($"Toast: {message}");
        shown.Add((message, engine.Clock.RealtimeSinceStartup + ShowSeconds));
        if (shown.Count > MaxShown)
        {
            shown.RemoveAt(0);
        }
    }

    /// <summary>
    /// The toasts still showing, oldest first, with how far each is through its time (0 to 1). The list is the
    /// queue's own, filled again by the next call: asked for every frame, it makes no garbage.
    /// </summary>
    public IReadOnlyList<(string Message, float Progress)> Current()
    {
        float now = engine.Clock.RealtimeSinceStartup;
        current.Clear();
        int kept = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            var toast = shown[i];
            if (toast.Until <= now)
            {
                continue;
            }

            shown[kept++] = toast;
            current.Add((toast.Message, 1f - (toast.Until - now) / ShowSeconds));
        }

        shown.RemoveRange(kept, shown.Count - kept);
        return current;
    }
}
