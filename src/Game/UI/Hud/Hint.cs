using Slapfall.Engine;
using Slapfall.Engine.UI;

namespace Slapfall.Game.UI;

/// <summary>What a hint teaches, and so when it has done its work.</summary>
public enum HintLesson
{
    /// <summary>Done once the player has walked a few steps from where it started.</summary>
    Walk,

    /// <summary>Done once it has been read for a while in play, or the first enemy is down.</summary>
    Read,
}

/// <summary>A tutorial caption that waits its turn: <see cref="HintGate"/> shows one hint at a time, by <see cref="order"/>.</summary>
public sealed class Hint : Component
{
    /// <summary>Lower orders show first.</summary>
    public int order;

    public HintLesson lesson = HintLesson.Read;

    /// <summary>The fade group the gate shows and hides the hint with (its activity stays the hint's own).</summary>
    [NonSerialized]
    public CanvasGroup? group;

    /// <summary>The lesson is done; the hint does not come back in this level.</summary>
    [NonSerialized]
    public bool done;

    /// <summary>Seconds of play it has been the hint on screen.</summary>
    [NonSerialized]
    public float shownFor;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
}
