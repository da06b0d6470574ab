using System.Numerics;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// The window's stand-in for a phone's vibration: each haptic pulse shakes the view for a moment, harder for a
/// stronger pulse and quicker for a higher one. It lives in the renderer only — an offset added to the camera's
/// position when drawing — so the game's camera, state and timing never see it. It runs on real time.
/// </summary>
public sealed class CameraShake
{
    /// <summary>Real seconds a pulse shakes for.</summary>
    public const float Seconds = 0.28f;

    /// <summary>Largest offset in metres, for a pulse of amplitude 1.</summary>
    public const float MaxOffset = 0.28f;

    /// <summary>Shake rates for pulse frequency 0 and 1 (the haptics' "sharpness"), in swings per second.</summary>
    public const float SlowHz = 13f;

    public const float FastHz = 27f;

    /// <summary>The vertical swing runs at this multiple of the horizontal one, so the shake does not trace a line.</summary>
    private const float VerticalRate = 1.37f;

    private const float VerticalShare = 0.7f;

    private float strength;
    private float age = Seconds;
    private float hz = SlowHz;

    /// <summary>False when the command line turned the shake off: pulses are ignored.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while a pulse still shakes the view.</summary>
    public bool Shaking => Enabled && age < Seconds && strength > 0f;

    /// <summary>Starts a shake; a weaker pulse during a stronger shake does not cut it short.</summary>
    public void Pulse(float amplitude, float frequency)
    {
        if (!Enabled || !float.IsFinite(amplitude) || amplitude <= 0f)
        {
            return;
        }

        float a = Math.Clamp(amplitude, 0f, 1f);
        if (a >= Remaining)
        {
            strength = a;
            age = 0f;
            hz = SlowHz + ((FastHz - SlowHz) * Math.Clamp(float.IsFinite(frequency) ? frequency : 0f, 0f, 1f));
        }
    }

    /// <summary>Moves the shake on by <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        if (float.IsFinite(realSeconds) && realSeconds > 0f)
        {
            age = MathF.Min(Seconds, age + realSeconds);
        }
    }

    /// <summary>The offset to add to a camera turned by <paramref name="rotation"/>: across and up its own view.</summary>
    public Vector3 OffsetFor(Quaternion rotation)
    {
        if (!Shaking)
        {
            return Vector3.Zero;
        }

        float reach = MaxOffset * Remaining;
        float phase = age * hz * MathF.Tau;
        float x = MathF.Sin(phase) * reach;
        float y = MathF.Sin((phase * VerticalRate) + 1f) * reach * VerticalShare;
        return (Vector3.Transform(Vector3.UnitX, rotation) * x) + (Vector3.Transform(Vector3.UnitY, rotation) * y);
    }

    /// <summary>What is left of the pulse's strength: it dies away quadratically.</summary>
    private float Remaining
    {
        get
        {
            float left = 1f - (age / Seconds);
            return left <= 0f ? 0f : strength * left * left;
        }
    }
}
