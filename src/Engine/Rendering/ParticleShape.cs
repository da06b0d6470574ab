namespace Slapfall.Engine.Rendering;

/// <summary>The picture each particle of a system is drawn with.</summary>
public enum ParticleShape
{
    /// <summary>A soft round dot (smoke, glow, flames, foam).</summary>
    Disc,

    /// <summary>A five-pointed comic star (hit bursts).</summary>
    Star,

    /// <summary>A flat square flake (confetti).</summary>
    Square,
}
