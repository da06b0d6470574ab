using Slapfall.Engine.Tweening;
using Slapfall.Game.Gameplay.LevelFlow;

namespace Slapfall.Game.UI;

public sealed partial class Fever
{
    /// <summary>Default length of a fever in seconds.</summary>
    public const float DefaultFeverTime = 10f;

    /// <summary>Game seconds a charge takes to reach its new value.</summary>
    public const float ChargeSeconds = 0.5f;

    /// <summary>From this value on a charge fills the meter at once and starts the fever.</summary>
    public const float FeverThreshold = 0.95f;

    /// <summary>Seconds of one half of the glow's pulse.</summary>
    public const float GlowPulseSeconds = 0.35f;

    /// <summary>Run when a fever starts (the player's hand catches fire).</summary>
    public static readonly List<Action> OnStartFever = [];

    /// <summary>Run when a fever ends (the flame goes out).</summary>
    public static readonly List<Action> OnEndFever = [];

    private static float val;
    private static Tween? changeTween;
    private static Tween? feverReduceTween;
    private static float feverTimeStatic = DefaultFeverTime;
    private static float glowAlpha;
    private static Tween? glowTween;

    /// <summary>The meter's value, kept within 0..1.</summary>
    public static float Value
    {
        get => val;
        set => val = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : val;
    }

    /// <summary>A charge animation is running.</summary>
    public static bool charging => changeTween is { IsActive: true };

    /// <summary>A fever is running.</summary>
    public static bool fevering => feverReduceTween is { IsActive: true };

    /// <summary>Opacity of the glow over the bar.</summary>
    public static float GlowAlpha => glowAlpha;

    /// <summary>
    /// Charges (or, with a negative amount, lowers) the meter over half a second; reaching 0.95 fills it and starts
    /// the fever. Ignored during a fever.
    /// </summary>
    public static void ChangeAmount(float amount)
    {
        if (fevering || !float.IsFinite(amount))
        {
            return;
        }

        changeTween?.Kill();
        changeTween = Tweens.Value(val, val + amount, ChargeSeconds, OnChargeStep);
    }

    private static void OnChargeStep(float value)
    {
        Value = value;
        if (val >= FeverThreshold && !fevering)
        {
            val = 1f;
            changeTween?.Kill();
            StartFever();
        }
    }

    private static void StartFever()
    {
        RunAll(OnStartFever);
        feverReduceTween = Tweens.Value(val, 0f, feverTimeStatic, v => Value = v)
            .SetEase(Ease.Linear)
            .OnComplete(EndFever);
        glowTween?.Kill();
        glowTween = Tweens.Value(0f, 1f, GlowPulseSeconds, v => glowAlpha = v).SetLoops(-1, LoopType.Yoyo);
    }

    private static void EndFever()
    {
        RunAll(OnEndFever);
        glowTween?.Kill();
        glowTween = null;
        glowAlpha = 0f;
    }

    /// <summary>Stops the charge, the fever's drain and the glow without running the fever's end.</summary>
    private static void StopTweens()
    {
        changeTween?.Kill();
        changeTween = null;
        feverReduceTween?.Kill();
        feverReduceTween = null;
        glowTween?.Kill();
        glowTween = null;
        glowAlpha = 0f;
    }

    /// <summary>Empties the meter and stops its animations, as for a player starting afresh.</summary>
    public static void Empty() => StopAll();

    /// <summary>Stops every animation of the meter and empties it.</summary>
    private static void StopAll()
    {
        StopTweens();
        val = 0f;
    }

    // A copy, so that a handler may change the lists while they run.
    private static void RunAll(List<Action> actions) =>
        SceneActions.Run([.. actions], nameof(Fever));

    private static void ResetStatics()
    {
        Instance = null;
        val = 0f;
        changeTween = null;
        feverReduceTween = null;
        feverTimeStatic = DefaultFeverTime;
        glowAlpha = 0f;
        glowTween = null;
        OnStartFever.Clear();
        OnEndFever.Clear();
    }
}
