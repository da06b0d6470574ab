/*
 * Checks the camera shake's strength and decay, and the gain and pitch that SoundMix gives sound
 * clips. The shake tests send pulses to a CameraShake and step it by hand at 60 frames a second,
 * mostly through Peak, which plays the shake out while measuring it. The sound tests ask SoundMix
 * directly, so no audio is played.
 */
using System.Numerics;
using Slapfall.Desktop.Audio;
using Slapfall.Desktop.Rendering3D;

namespace Slapfall.Desktop.Tests;

public class CameraShakeTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The largest offset over the whole of a shake, sampled frame by frame.</summary>
    private static float Peak(CameraShake shake)
    {
        float peak = 0f;
        // The offset is read before the first Advance, so the start counts too. The loop runs 0.1
        // seconds past the shake's length, which leaves the shake used up afterwards.
        for (float t = 0f; t < CameraShake.Seconds + 0.1f; t += Frame)
        {
            peak = MathF.Max(peak, shake.OffsetFor(Quaternion.Identity).Length());
            shake.Advance(Frame);
        }

        return peak;
    }

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.3f, 0.9f)]
    public void AStrongerPulse_ShakesHarder_AndEveryShakeDiesAway(float weak, float strong)
    {
        var a = new CameraShake();
        a.Pulse(weak, 0.5f);
        var b = new CameraShake();
        b.Pulse(strong, 0.5f);

        float weakPeak = Peak(a);
        float strongPeak = Peak(b);

        Assert.True(strongPeak > weakPeak, $"{strongPeak} vs {weakPeak}");
        // The one percent of slack absorbs float rounding at the cap.
        Assert.True(strongPeak <= CameraShake.MaxOffset * 1.01f);
        // Peak has already advanced b past its end, so it must be at rest with an offset of
        // exactly zero.
        Assert.False(b.Shaking);
        Assert.Equal(Vector3.Zero, b.OffsetFor(Quaternion.Identity));
    }

    [Fact]
    public void TurnedOff_ItIgnoresEveryPulse()
    {
        var shake = new CameraShake { Enabled = false };
        shake.Pulse(1f, 1f);
        Assert.Equal(0f, Peak(shake));
    }

    [Fact]
    public void AWeakPulse_DuringAStrongShake_DoesNotCutItShort()
    {
        var shake = new CameraShake();
        shake.Pulse(1f, 0.5f);
        shake.Advance(Frame);
        shake.Pulse(0.1f, 0.5f);
        // Half the shake's length passes after the weak pulse. Had that pulse replaced the strong
        // one, the remaining peak would have to come from an amplitude of 0.1.
        shake.Advance(CameraShake.Seconds * 0.5f);
        Assert.True(shake.Shaking);
        Assert.True(Peak(shake) > 0.1f * CameraShake.MaxOffset);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void AnUnusablePulse_DoesNotShake(float amplitude)
    {
        // NaN has its own case because comparisons such as amplitude <= 0 are false for it, so a
        // plain range check can let it through.
        var shake = new CameraShake();
        shake.Pulse(amplitude, 0.5f);
        Assert.False(shake.Shaking);
    }

    [Theory]
    [InlineData("Sounds/slap3", SoundMix.SlapGain)]
    [InlineData("Sounds/slap1", SoundMix.SlapGain)]
    [InlineData("Sounds/hurt-2", SoundMix.EffectGain)]
    [InlineData("Sounds/Body Fall 1", SoundMix.EffectGain)]
    public void TheMix_KeepsSlapsAboveEveryOtherEffect(string clip, float gain)
    {
        Assert.Equal(gain, SoundMix.GainFor(clip));
        Assert.True(SoundMix.SlapGain > SoundMix.EffectGain);
    }

    [Fact]
    public void Repeats_VarySlightlyInPitch_WithinTheSpread()
    {
        var mix = new SoundMix();
        Assert.Equal(1f, mix.NextPitch("Sounds/slap3"));
        // ToList fixes the twelve pitches. A lazy query would call NextPitch again for each
        // assertion and check different values.
        var pitches = Enumerable.Range(0, 12).Select(_ => mix.NextPitch("Sounds/slap3")).ToList();

        Assert.All(pitches, p => Assert.InRange(p, 1f - SoundMix.PitchSpread, 1f + SoundMix.PitchSpread));
        Assert.True(pitches.Distinct().Count() > 6);
        // Repeats are counted per clip: slap4 still starts at exactly 1 after thirteen plays of
        // slap3.
        Assert.Equal(1f, mix.NextPitch("Sounds/slap4"));
    }
}
