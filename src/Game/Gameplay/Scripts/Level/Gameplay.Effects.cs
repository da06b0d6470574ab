using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

public sealed partial class Gameplay
{
    /// <summary>Time scale during slow motion.</summary>
    public const float SlowTimeScale = 0.6f;

    /// <summary>Amplitude and frequency factors of the haptic pulses.</summary>
    public const float SlapTapticAmplitude = 0.8f;

    public const float SlapTapticFrequency = 0.2f;

    public const float ReceiveSlapTapticFrequency = 0.8f;

    public const float RankUpTapticAmplitude = 0.1f;

    public const float RankUpTapticFrequency = 0.1f;

    /// <summary>
    /// Slows the game to <see cref="SlowTimeScale"/> with the camera on <paramref name="target"/> for
    /// <paramref name="time"/> seconds of real time; a newer slow motion replaces a running one.
    /// </summary>
    public void SlowMotion(Transform target, float time)
    {
        Time.TimeScale = SlowTimeScale;
        slowTween?.Kill();
        if (cameraController != null)
        {
            cameraController.Target = target;
        }

        slowTween = Tweens.DelayedCall(time, EndSlowMotion, realTime: true).SetLink(GameObject);
    }

    /// <summary>The camera stops following (the player's body drops out of view).</summary>
    public void StopCameraFollow()
    {
        if (cameraController != null)
        {
            cameraController.Enabled = false;
        }
    }

    /// <summary>The rewarded power-up: the player's flaming hand for the whole level, the fever meter off.</summary>
    public void PowerUp()
    {
        if (Player == null)
        {
            return;
        }

        Player.PowerUp();
        HasRVPowerUp = true;
        UI.Fever.TurnOff();
    }

    /// <summary>The player landed a slap; <paramref name="value"/> is the hand size plus 0.1.</summary>
    public static void SlapTaptic(float value)
    {
        Log.Info($"Slap taptic value: {value}");
        Haptics?.Emphasis(Math.Clamp(SlapTapticAmplitude * value, 0f, 1f), SlapTapticFrequency);
    }

    /// <summary>The player took a hit; <paramref name="value"/> is the attacker's hand size plus 0.1, or 0.3.</summary>
    public static void ReceiveSlapTaptic(float value)
    {
        Log.Info($"Receive slap taptic value: {value}");
        Haptics?.Emphasis(Math.Clamp(value, 0f, 1f), ReceiveSlapTapticFrequency);
    }

    public static void CollectKeyTaptic() => Haptics?.MediumImpact();

    public static void RankUpTaptic() => Haptics?.Emphasis(RankUpTapticAmplitude, RankUpTapticFrequency);

    public static void PlayerDieTaptic() => Haptics?.Vibrate();

    /// <summary>The device's pulses while the vibration switch is on; null (no pulse) while it is off.</summary>
    private static IHaptics? Haptics =>
        EngineContext.HasCurrent && UserSettings.Instance is { VibrateOn: true } ? EngineContext.Current.Platform<IHaptics>() : null;

    private static Engine.Logging.Logger Log => EngineContext.Current.Log;

    private void EndSlowMotion()
    {
        Time.TimeScale = 1f;
        slowTween = null;
        if (cameraController != null)
        {
            cameraController.Target = Player?.Character?.Transform ?? Player?.Transform;
        }
    }
}
