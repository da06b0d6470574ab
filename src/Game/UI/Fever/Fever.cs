using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// The fever meter. Slaps charge it; when it reaches full the fever starts: the player's hand burns while the meter
/// drains over <see cref="feverTime"/> seconds, and a glow pulses over the bar. Idle, it drains slowly. The value
/// and its animations are process-wide, so they outlive the level scene; the component only draws them. The file is
/// split: the meter's look here, the charge and the fever in Fever.Charge.cs.
/// </summary>
public sealed partial class Fever : Component
{
    /// <summary>The whole meter; shown while the meter is on.</summary>
    public GameObject? panel;

    /// <summary>The bar; its height shows the value.</summary>
    public Image? fill;

    /// <summary>Glow over the bar; only its opacity changes.</summary>
    public Image? glow;

    /// <summary>Bar height at value 0 (its width when <see cref="sideways"/>).</summary>
    public float minHeight;

    /// <summary>Bar height at value 1 (its width when <see cref="sideways"/>).</summary>
    public float maxHeight;

    /// <summary>The bar fills along its width: a meter lying along the screen's top edge.</summary>
    public bool sideways;

    /// <summary>Drain per second while neither charging nor in fever.</summary>
    public float reduceSpeed = 0.05f;

    /// <summary>Length of a fever in seconds.</summary>
    public float feverTime = DefaultFeverTime;

    static Fever() => GameStatics.Register(ResetStatics);

    /// <summary>The current meter, or null.</summary>
    public static Fever? Instance { get; private set; }

    /// <summary>
    /// Turns the meter on: any charge or fever still running stops, value 0, panel shown; the next slap charges.
    /// </summary>
    public static void TurnOn()
    {
        StopAll();
        if (Instance?.panel is { } shown)
        {
            shown.SetActive(true);
        }
    }

    /// <summary>
    /// Turns the meter off: any charge or fever still running stops, the panel hides, and no fever reaches anyone
    /// until handlers are registered again.
    /// </summary>
    public static void TurnOff()
    {
        StopTweens();
        if (Instance?.panel is { } hidden)
        {
            hidden.SetActive(false);
        }

        OnStartFever.Clear();
        OnEndFever.Clear();
    }

    /// <summary>A new meter belongs to a new level, which starts at 0 and not in fever.</summary>
    protected override void Awake()
    {
        Instance = this;
        feverTimeStatic = feverTime;
        StopAll();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (fill?.GetComponent<UIRect>() is { } bar)
        {
            var size = bar.SizeDelta;
            float length = minHeight + ((maxHeight - minHeight) * val);
            bar.SizeDelta = sideways ? size with { X = length } : size with { Y = length };
        }

        if (glow != null)
        {
            glow.Color = glow.Color with { W = glowAlpha };
        }

        if (!charging && !fevering)
        {
            Value = val - (reduceSpeed * Time.DeltaTime);
        }
    }
}
