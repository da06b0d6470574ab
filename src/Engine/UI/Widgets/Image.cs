using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;

namespace Slapfall.Engine.UI;

/// <summary>
/// A coloured shape, optionally showing a picture, optionally filled only partly (bars, radial timers), with an
/// optional outline outside its edge and a vertical colour gradient.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>Content path of a picture ("Sprites/Batman"), or a texture the host registered under that name; null for none.</summary>
    public string? PicturePath { get; set; }

    public UIShape ProceduralShape { get; set; } = UIShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle in canvas units (at most half the shorter side).</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Band width of a ring in canvas units.</summary>
    public float RingThickness { get; set; } = 16f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Drawn fraction, 0–1, for the fill methods other than None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? MathUtil.Clamp01(value) : fillAmount;
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the picture's aspect inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    public Vector4 OutlineColor { get; set; } = Colors.Clear;

    /// <summary>Outline width in canvas units, drawn just outside the shape; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>When set, the colour at the bottom edge (the top edge has <see cref="Graphic.Color"/>), multiplied like it.</summary>
    public Vector4? GradientBottomColor { get; set; }

    /// <summary>Tweens <see cref="FillAmount"/> over <paramref name="seconds"/> of game time.</summary>
    public Tween TweenFill(float amount, float seconds) =>
        Tweens.To(() => FillAmount, v => FillAmount = v, amount, seconds).SetTarget(this).SetLink(GameObject);
}
