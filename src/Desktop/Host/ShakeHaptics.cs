using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine.Platform;

namespace Slapfall.Desktop.Host;

/// <summary>The window's haptics: a desktop cannot vibrate, so every pulse shakes the camera instead.</summary>
public sealed class ShakeHaptics(CameraShake shake) : IHaptics
{
    /// <summary>The medium-impact preset and the standard vibration as pulses (amplitude, frequency).</summary>
    public const float MediumAmplitude = 0.5f;

    public const float MediumFrequency = 0.5f;

    public const float VibrateAmplitude = 1f;

    public const float VibrateFrequency = 0.3f;

    /// <inheritdoc />
    public void Emphasis(float amplitude, float frequency) => shake.Pulse(amplitude, frequency);

    /// <inheritdoc />
    public void MediumImpact() => shake.Pulse(MediumAmplitude, MediumFrequency);

    /// <inheritdoc />
    public void Vibrate() => shake.Pulse(VibrateAmplitude, VibrateFrequency);
}
