namespace Slapfall.Engine.Platform;

/// <summary>Vibration pulses (a short camera shake on the desktop).</summary>
public interface IHaptics
{
    /// <summary>One emphasis pulse; amplitude and frequency in [0, 1].</summary>
    void Emphasis(float amplitude, float frequency);

    /// <summary>The medium-impact preset.</summary>
    void MediumImpact();

    /// <summary>The device's standard vibration.</summary>
    void Vibrate();
}
